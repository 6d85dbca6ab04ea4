using Starvold.Engine;

namespace Starvold;

/// <summary>Loads every planet's backdrop textures from the downloaded content by their names.</summary>
public static class SpaceSectorHelperForBuild
{
    public const string TextureFolder = "assets/textures/backgrounds/";

    /// <summary>One record per planet of the list, in its order; a texture the bundle lacks is logged (when first shown) and left empty.</summary>
    public static PlanetStarsBg[] GetFromAssetBundle(AssetBundle assetBundle) =>
        [.. StarsBgHelper.getPreInited().Select(p => new PlanetStarsBg(p.planetType,
            () => load(assetBundle, p.hazeTex), () => load(assetBundle, p.starsProTex), () => load(assetBundle, p.starsSimpleTex)))];

    private static Texture2D? load(AssetBundle bundle, string name)
    {
        var path = TextureFolder + name.ToLowerInvariant() + ".png";
        var texture = bundle.isLoaded && bundle.Contains(path) ? bundle.LoadAsset<Texture2D>(path) : null;
        if (texture is null)
        {
            Log.Error($"The star background texture \"{name}\" is not in bundle '{bundle.name}'; its layer is drawn untextured");
        }
        return texture;
    }
}
