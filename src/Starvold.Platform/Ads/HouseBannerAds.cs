using Starvold.Engine;

namespace Starvold.Platform;

/// <summary>
/// The banner without an ad network: our own banner, cloned from a template (an overlay canvas named
/// "BANNER" holding its picture), in the scene that asked for it.
/// </summary>
public sealed class HouseBannerAds(GameObject template, MainThreadQueue mainThread) : IBannerAds
{
    public GameObject? Banner { get; private set; }

    public void Initialize(Action done) => mainThread.Post(done);

    public void LoadBanner(string bannerId)
    {
        if (!Banner.Exists())
        {
            Banner = EngineObject.Instantiate(template);
            Log.Info($"House banner '{bannerId}' shown");
        }
    }
}
