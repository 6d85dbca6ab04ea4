namespace Starvold.Platform;

/// <summary>A banner advertisement at the bottom of the screen.</summary>
public interface IBannerAds
{
    /// <summary>Starts the service; <paramref name="done"/> runs on the main thread when it is ready.</summary>
    void Initialize(Action done);

    /// <summary>Shows the banner of the given unit at the standard size (320 x 50) at the bottom of the screen.</summary>
    void LoadBanner(string bannerId);
}
