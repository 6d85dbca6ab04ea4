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

    /// <summary>The drawn hull of a ship kind; callers must not dispose it.</summary>
    public static SpriteImage Hull(string shipType) => Hulls[shipType].Value;

    public static IEnumerable<ArtRecipe> Recipes() =>
        Designs.Select(d => new ArtRecipe(PathOf(d.Name), () => Hull(d.Name).Copy()));
}
