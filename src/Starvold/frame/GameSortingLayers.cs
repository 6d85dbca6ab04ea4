using Starvold.Engine;

namespace Starvold;

/// <summary>The layers the game's renderers sort into, bottom to top: backdrops, everyday things, hulls, effects, previews.</summary>
public static class GameSortingLayers
{
    public const string Background = "Background";
    public const string Ships = "Ships";
    public const string Effects = "Effects";

    /// <summary>Over everything in the world: the weapon and ship previews of the menus.</summary>
    public const string Top = "Top";

    public static readonly IReadOnlyList<string> BottomToTop = [Background, SortingLayer.DefaultName, Ships, Effects, Top];

    /// <summary>Declares the layers; every engine start (and reset) forgets them, so each start of the content declares them again.</summary>
    public static void Declare() => SortingLayer.Declare(BottomToTop);
}
