/*
 * Runs the star map under chosen build switches and checks whether the object named AdTestCanvas
 * is still there. Each test sets the switches before loading a scene, then steps two frames so the
 * overlay can decide.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.platform;

/// <summary>The test builds' banner overlay on the star map, from the built bundles.</summary>
public sealed class AdTestCanvasTests() : BundledGameFixture(seed: 6)
{
    /// <summary>
    /// Each row breaks one condition: the first has no test mode, the second is a desktop build.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OutsideTestBuildsOrOnTheDesktopTheOverlayRemovesItself(bool testMode, bool desktop)
    {
        BuildSwitches.Reset();
        BuildSwitches.SetTestMode(testMode);
        BuildSwitches.SetPc(desktop);

        host.LoadScene(MainMenuFrame.SceneName);
        host.Step(2);

        Assert.Null(GameObject.Find("AdTestCanvas"));
    }

    [Fact]
    public void ATouchTestBuildKeepsTheOverlayAcrossScenesWithItsPictureDoubled()
    {
        BuildSwitches.Reset();
        BuildSwitches.SetTestMode(true);
        BuildSwitches.SetPc(false);

        host.LoadScene(MainMenuFrame.SceneName);
        host.Step(2);
        host.LoadScene("skirmish");
        host.Step(2);

        // Looked up only after the second scene load.
        var image = GameObject.Find("AdTestCanvas/Image")!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(320f, 50f), image.sizeDelta);
        Assert.Equal(8f, image.anchoredPosition.Y);
    }
}
