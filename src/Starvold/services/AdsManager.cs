using System.Numerics;
using Starvold.Engine;
using Starvold.Platform;

namespace Starvold;

/// <summary>
/// The banner on the touch layout, added by the scene's frame. On this build the banner is our own
/// (no ad network): it sits at the bottom centre, and a joystick it would cover is lifted above it.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const string BannerObjectName = "BANNER(Clone)";
    private static readonly Vector2 TestBannerSize = new(320f, 50f);

    public string bannerId = "";

    [NonSerialized] private HouseBannerAds? ads;
    [NonSerialized] private readonly Vector3[] corners = new Vector3[4];

    public GameObject? Banner => ads?.Banner;

    protected override void Start()
    {
        var frame = GameFrame.__();
        bannerId = frame.adsBannerId;
        if (frame.houseBanner is not { } template)
        {
            Log.Warning("The game frame names no house banner; the touch layout shows none.");
            return;
        }
        ServiceQueue.Attach();
        ads = new HouseBannerAds(template, ServiceQueue.MainThread);
        ads.Initialize(onInitialized);
    }

    // Switched to the desktop layout on the star map, the banner goes with its manager.
    protected override void OnDestroy()
    {
        if (ads?.Banner is { } banner && banner.Exists())
        {
            Destroy(banner);
        }
    }

    private void onInitialized()
    {
        if (IsDestroyed || ads is null)
        {
            return;
        }
        ads.LoadBanner(bannerId);
        if (GameFrame.TEST_MODE && ads.Banner is { } banner)
        {
            fitForTests(banner);
        }
        keepSticksClear();
    }

    private static void fitForTests(GameObject banner)
    {
        if (banner.GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.enabled = false;
        }
        if (banner.transform.Find("Image")?.GetComponent<RectTransform>() is { } image)
        {
            image.sizeDelta = TestBannerSize;
        }
    }

    /// <summary>Moves a joystick that would overlap the banner up until it clears it.</summary>
    private void keepSticksClear()
    {
        if (ads?.Banner?.transform.Find("Image")?.GetComponent<RectTransform>() is not { } image)
        {
            return;
        }
        var banner = ScreenRect(image);
        foreach (var stick in GameObject.FindObjectsOfType<Joystick>())
        {
            if (stick.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            var box = ScreenRect(rect);
            if (box.xMin < banner.xMax && box.xMax > banner.xMin && box.yMin < banner.yMax && box.yMax > banner.yMin)
            {
                var lift = (banner.yMax - box.yMin) / Math.Max(rect.transform.parent?.lossyScale.Y ?? 1f, 1e-4f);
                rect.anchoredPosition += new Vector2(0f, lift);
            }
        }
    }

    private Rect ScreenRect(RectTransform rect)
    {
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
