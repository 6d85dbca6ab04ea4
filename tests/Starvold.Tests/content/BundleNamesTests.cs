/*
 * Runs ContentLint over loaded asset bundles: once on the two built files, where it must report
 * nothing, and once on a bundle written in memory, where it must name each gap. Both tests collect
 * their bundles in one list, which is the lint's input and also what Dispose unloads when the test
 * ends.
 */
using Starvold.ContentBuilder.Lint;
using Starvold.Engine;

namespace Starvold.Tests.content;

/// <summary>The built bundles hold every asset the game looks up by folder or by name.</summary>
public sealed class BundleNamesTests : IDisposable
{
    private static readonly GameTypes Game = new([typeof(GameFrame).Assembly]);

    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty and holds one test's
    /// bundles.
    /// </summary>
    private readonly List<AssetBundle> opened = [];

    public void Dispose()
    {
        foreach (var bundle in opened)
        {
            bundle.Unload();
        }
    }

    [Fact]
    public void TheBuiltBundlesLackNothingTheGameLooksUp()
    {
        // Each bundle enters the list as soon as it is loaded, so Dispose still unloads this one
        // if the next load throws.
        opened.Add(AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "bundles", "instant.bundle")));
        opened.Add(AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "bundles", "scenes.bundle")));

        Assert.Empty(ContentLint.Run(opened, Game));
    }

    [Fact]
    public void ABundleWithoutTemplateFoldersOrThePanelIsToldWhatIsMissing()
    {
        var writer = new AssetBundleWriter("instant");
        // A wreck alone is not a ship template, and an attackable planet is not a skirmish planet.
        writer.Add("assets/prefabs/ships/shatter/fleashatter.prefab.json", """{"name": "FleaShatter"}"""u8.ToArray());
        writer.Add("assets/prefabs/planets/urlanisplanethelhable.prefab.json", """{"name": "Urlanis"}"""u8.ToArray());
        opened.Add(AssetBundle.LoadFromBytes(writer.ToBytes(), "instant.bundle"));

        var missing = ContentLint.Run(opened, Game).ToList();

        Assert.Contains("no ship templates under \"assets/prefabs/ships/\" in the instant bundle", missing);
        // The wreck is the only document in the ships folder, and it must neither count as a
        // template nor be named in a message.
        Assert.DoesNotContain(missing, m => m.Contains("wreck", StringComparison.Ordinal));
        Assert.Contains("no weapon templates under \"assets/prefabs/weapons/\" in the instant bundle", missing);
        Assert.Contains("no skirmish planet templates under \"assets/prefabs/planets/\" in the instant bundle", missing);
        Assert.Contains("template \"ToBeContinuedPanel.prefab\" is missing", missing);
        Assert.Contains("no effect manager (FxManager) document binds in the instant bundle", missing);
    }
}
