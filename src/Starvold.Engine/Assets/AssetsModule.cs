namespace Starvold.Engine;

/// <summary>Ties bundles and deliveries to the frame loop: deliveries advance each frame; a fresh engine closes every bundle.</summary>
internal sealed class AssetsModule : EngineModule
{
    public static readonly AssetsModule instance = new();

    private AssetsModule()
    {
    }

    public override void LateFrame() => BundleDelivery.Advance();

    public override void Reset()
    {
        BundleDelivery.CancelAll();
        AssetBundle.UnloadAllAssetBundles();
    }
}
