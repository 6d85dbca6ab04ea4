using Starvold.Engine;

namespace Starvold.ContentBuilder.Lint;

/// <summary>Runs every content rule over the packed bundles; each rule reads the names it checks from the game itself.</summary>
public static class ContentLint
{
    private static readonly IContentRule[] Rules =
    [
        new TemplateFoldersRule(),
        new ClosingPanelRule(),
        new KindArtRule(),
        new EffectArtRule(),
        new EffectRegistryRule(),
        new SoundRegistryRule(),
        new WreckPiecesRule(),
        new SortingLayersRule(),
    ];

    public static IEnumerable<string> Run(IReadOnlyList<AssetBundle> bundles, GameTypes game)
    {
        var content = new ContentContext(bundles, game);
        return Rules.SelectMany(rule => rule.Check(content));
    }
}
