using Starvold.Engine;

namespace Starvold;

/// <summary>
/// What the "instant" bundle hands the game once it is open. The registries of templates, clips and effects
/// are named in the game frame's own document; the star backgrounds are looked up here by texture name.
/// </summary>
public static class InstantAssets
{
    public const string BundleName = "instant";
    public const string StarsBgAsset = "assets/data/starsbg.asset.json";

    /// <summary>Fills the star background's per-planet textures; any other bundle is left as it is.</summary>
    public static void Unpack(AssetBundle bundle)
    {
        if (!bundle.name.Contains(BundleName, StringComparison.Ordinal))
        {
            return;
        }
        if (bundle.LoadAsset<StarsBg>(StarsBgAsset) is not { } starsBg)
        {
            Log.Error($"Bundle '{bundle.name}' has no {StarsBgAsset}: the backdrops are drawn untextured");
            return;
        }
        starsBg.SetPlanetStarsBgs(SpaceSectorHelperForBuild.GetFromAssetBundle(bundle));
    }
}
