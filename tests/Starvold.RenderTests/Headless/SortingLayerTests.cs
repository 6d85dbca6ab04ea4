/*
 * Checks how declared sorting layers are merged into one drawing order and how a renderer treats
 * an undeclared name. The expected orders contain nothing from other cases, so the tests rely on
 * the layer list starting afresh with each host.
 */
using Starvold.Engine;

namespace Starvold.RenderTests.Headless;

/// <summary>A game declares its layers in drawing order; what is already known keeps its place.</summary>
public sealed class SortingLayerTests
{
    /// <summary>
    /// Each row has a first list, a second list and the merged order. A new name goes next to the
    /// shared name it was listed beside: Backdrop just before Default, Hulls just after it and so
    /// ahead of Ships. A list that shares no name is added at the end, and repeating a list adds
    /// nothing.
    /// </summary>
    public static TheoryData<string[], string[], string> Declarations => new()
    {
        { ["Background", "Default", "Ships", "Top"], [], "Background Default Ships Top" },
        { ["Background", "Default", "Ships"], ["Background", "Default", "Ships"], "Background Default Ships" },
        // A second list (the demo's beside the game's) fits its new names round the ones it shares.
        { ["Background", "Default", "Ships"], ["Backdrop", "Default", "Hulls"], "Background Backdrop Default Hulls Ships" },
        { ["Background", "Default", "Ships"], ["Ships", "Effects"], "Background Default Ships Effects" },
        { ["Default", "Ships"], ["Overlay", "Glow"], "Default Ships Overlay Glow" },
    };

    [Theory]
    [MemberData(nameof(Declarations))]
    public void DeclaredLayersSortInTheOrderGiven(string[] first, string[] second, string expected)
    {
        using var host = new GameHost();
        SortingLayer.Declare(first);
        SortingLayer.Declare(second);

        Assert.Equal(expected, string.Join(' ', SortingLayer.layers.Select(l => l.name)));
        // A layer's sorting value must equal its index in the merged list, also after later names
        // were put in between.
        Assert.All(SortingLayer.layers, (layer, i) => Assert.Equal(i, SortingLayer.GetLayerValueFromName(layer.name)));
    }

    [Fact]
    public void ARendererNamingALayerNobodyDeclaredSaysSoAndDrawsOnDefault()
    {
        using var host = new GameHost();
        using var log = Log.Capture();
        var renderer = new GameObject("Hull").AddComponent<SpriteRenderer>();

        renderer.sortingLayerName = "Ships";

        Assert.Equal(SortingLayer.DefaultName, renderer.sortingLayerName);
        Assert.Contains(log.Lines, line => line.Contains("'Ships' does not exist", StringComparison.Ordinal));
        SortingLayer.Declare(SortingLayer.DefaultName, "Ships");
        // The name is assigned again because the first attempt left the renderer on the default
        // layer. Ships now comes second, which gives it the value 1.
        renderer.sortingLayerName = "Ships";
        Assert.Equal(1, SortingLayer.GetLayerValueFromID(renderer.sortingLayerID));
    }
}
