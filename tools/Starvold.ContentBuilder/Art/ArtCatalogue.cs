namespace Starvold.ContentBuilder.Art;

/// <summary>
/// Every texture of the game, drawn from recipes. <see cref="All"/> is the entry point for the bundle
/// packer; <see cref="WriteAll"/> puts each PNG and its ".sprite.json" under a folder by asset path.
/// </summary>
public static class ArtCatalogue
{
    public const string SpriteFolder = "assets/sprites/";
    public const string BackgroundFolder = "assets/textures/backgrounds/";

    /// <summary>The recipes of every group, in contact-sheet order.</summary>
    public static IReadOnlyList<ArtRecipe> Recipes() =>
    [
        .. Ships.ShipArt.Recipes(),
        .. Shatter.ShatterArt.Recipes(),
        .. Asteroids.AsteroidArt.Recipes(),
        .. Planets.PlanetArt.Recipes(),
        .. Weapons.WeaponArt.Recipes(),
        .. Bullets.BulletArt.Recipes(),
        .. Fx.FxArt.Recipes(),
        .. Backgrounds.StarBackgroundArt.Recipes(),
        .. Ui.UiArt.Recipes(),
        .. Ui.PerkIcons.Recipes(),
    ];

    /// <summary>Draws and encodes every texture, in parallel; the result is in recipe order.</summary>
    public static IReadOnlyList<ArtAsset> All() => Render(Recipes());

    public static IReadOnlyList<ArtAsset> Render(IReadOnlyList<ArtRecipe> recipes)
    {
        var assets = new ArtAsset[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            var image = recipes[i].Render();
            using (image.Bitmap)
            {
                assets[i] = new ArtAsset(recipes[i].Path, image.EncodePng(), image.Meta);
            }
        });
        return assets;
    }

    /// <summary>Writes every texture and its metadata under <paramref name="outDir"/>.</summary>
    public static void WriteAll(IReadOnlyList<ArtAsset> assets, string outDir)
    {
        foreach (var asset in assets)
        {
            var file = System.IO.Path.Combine(outDir, asset.Path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, asset.Png);
            File.WriteAllText(System.IO.Path.Combine(outDir, asset.MetaPath), asset.Meta.ToJson());
        }
    }
}
