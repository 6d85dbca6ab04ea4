using Starvold.Engine;

namespace Starvold.Tests.platform;

/// <summary>The house banner in the skirmish from the built bundles, on the touch layout and the desktop build.</summary>
public sealed class BannerTests() : BundledGameFixture(seed: 3)
{
    /// <summary>The skirmish on a screen of the given size, its banner requested and shown.</summary>
    private void PlaySkirmish(bool desktop, int width = 1280, int height = 720)
    {
        BuildSwitches.Reset();
        BuildSwitches.SetPc(desktop);
        AssetBundle.UnloadAllAssetBundles();
        GameLoop.Start(new HeadlessBackend(width, height));
        Assert.True(ContentBundles.TryOpenAll(out var error), error);
        host.LoadScene("skirmish");
        host.Step(3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(400, 720)]
    public void OnTheTouchLayoutTheBannerSitsAtTheBottomAndCoversNeitherStick(int width, int height)
    {
        PlaySkirmish(desktop: false, width, height);

        var banner = GameObject.Find("BANNER(Clone)/Image");
        Assert.NotNull(banner);
        var box = ScreenRect(banner.transform);
        Assert.Equal(0f, box.yMin, 0.5f);
        Assert.Equal(width / 2f, box.center.X, 0.5f);
        foreach (var stick in new[] { "MoveJoystick", "ShootJoystick" })
        {
            Assert.False(box.Overlaps(ScreenRect(GameObject.Find(stick)!.transform)), stick);
        }
    }

    [Fact]
    public void TheDesktopBuildHasNoAdsAndNoBanner()
    {
        PlaySkirmish(desktop: true);

        Assert.Null(InGameFrame.__()!.GetAdsManager());
        Assert.Null(GameObject.Find("BANNER(Clone)"));
    }
}
