using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Ships;

/// <summary>The hull of every ship kind, one design per kind, each drawn once and shared with its wreck.</summary>
public static class ShipArt
{
    public const string Folder = ArtCatalogue.SpriteFolder + "ships/";

    public static IReadOnlyList<PaintedDesign> Designs { get; } =
    [
        .. PlayerFighters.All(),
        .. RepFamilies.All(),
        .. AlienShips.All(),
        .. SwarmShips.All(),
        .. FriendlyShips.All(),
    ];

    // Hulls are drawn once: the wreck recipes cut the same picture.
    private static readonly Dictionary<string, Lazy<SpriteImage>> Hulls =
        Designs.ToDictionary(d => d.Name, d => new Lazy<SpriteImage>(d.Render));

    public static string PathOf(string shipType) => Folder + shipType.ToLowerInvariant() + ".png";

    public static string HitPathOf(string shipType) => Folder + shipType.ToLowerInvariant() + "_hit.png";

    /// <summary>The drawn hull of a ship kind; callers must not dispose it.</summary>
    public static SpriteImage Hull(string shipType) => Hulls[shipType].Value;

    /// <summary>The hull's silhouette in warm white, the same size and pivot: the lamp that flashes over the hull when it is hit.</summary>
    public static SpriteImage HitGlow(string shipType)
    {
        var hull = Hull(shipType);
        var bitmap = new SKBitmap(hull.Bitmap.Info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(255, 244, 228, 190), SKBlendMode.SrcIn) })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(hull.Bitmap, 0, 0, paint);
        }
        return hull with { Bitmap = bitmap };
    }

    public static IEnumerable<ArtRecipe> Recipes() =>
        Designs.SelectMany<PaintedDesign, ArtRecipe>(d =>
            [new ArtRecipe(PathOf(d.Name), () => Hull(d.Name).Copy()), new ArtRecipe(HitPathOf(d.Name), () => HitGlow(d.Name))]);
}
