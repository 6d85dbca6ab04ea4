using Starvold.ContentBuilder.Art.Asteroids;
using Starvold.ContentBuilder.Art.Ships;

namespace Starvold.ContentBuilder.Art.Shatter;

/// <summary>The wreck pieces of every ship kind and asteroid kind, named "&lt;kind&gt;_&lt;n&gt;" from 1.</summary>
public static class ShatterArt
{
    public const string Folder = ArtCatalogue.SpriteFolder + "shatter/";

    /// <summary>How many pieces a wreck of each kind breaks into: bigger pictures make more pieces.</summary>
    public static IReadOnlyDictionary<string, int> PieceCounts { get; } =
        ShipArt.Designs.ToDictionary(d => d.Name, d => Math.Clamp(3 + (int)d.PixelsPerUnit, 4, 7))
            .Concat(AsteroidArt.Kinds.Select(k => KeyValuePair.Create(k.Name, k.Pieces)))
            .ToDictionary();

    private static readonly Dictionary<string, Lazy<SpriteImage[]>> Pieces = PieceCounts.ToDictionary(
        kind => kind.Key,
        kind => new Lazy<SpriteImage[]>(() => ShatterCutter.Cut(Whole(kind.Key), kind.Value, "shatter " + kind.Key)));

    public static string PathOf(string kind, int number) => $"{Folder}{kind.ToLowerInvariant()}_{number}.png";

    public static IEnumerable<ArtRecipe> Recipes() => PieceCounts.SelectMany(kind => Enumerable.Range(0, kind.Value)
        .Select(i => new ArtRecipe(PathOf(kind.Key, i + 1), () => Pieces[kind.Key].Value[i].Copy())));

    /// <summary>The picture a kind's wreck is cut from.</summary>
    public static SpriteImage Whole(string kind) =>
        ShipArt.Designs.Any(d => d.Name == kind) ? ShipArt.Hull(kind) : AsteroidArt.Asteroid(kind);
}
