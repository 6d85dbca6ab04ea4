/*
 * Clicks the rows of the developer panel and checks that each hides its part of the battle on the
 * first click and brings it back on the second. Play sets the build switches before loading the
 * scene, and Flip clicks one row's toggle and steps a frame so that the change takes effect. A
 * second test starts without test mode and expects no panel.
 */
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>The battle's developer panel in the development battle (asteroids, sticks on the phone layout), clicked as a player would.</summary>
public sealed class TestPanelTests() : BundledGameFixture(seed: 3)
{
    private static Transform Hud => InGameFrame.__()!.GetMainCanvas()!.transform;

    private void Play(bool testMode)
    {
        // Whatever ran before may have read the switches already.
        BuildSwitches.Reset();
        BuildSwitches.SetTestMode(testMode);
        BuildSwitches.SetPc(false);
        host.LoadScene("battle");
        // The player's ship may arrive some frames after the scene has loaded, and the tests need
        // it to be there.
        host.StepUntil(() => InGameFrame.__()?.GetStage().GetPlayerShip() is not null, 600);
        host.Step(3);
    }

    private void Flip(string row)
    {
        host.Click(Hud.Find($"TestPanel/{row}/Toggle")!.GetComponent<RectTransform>()!);
        host.Step();
    }

    /// <summary>
    /// Searched anew at each read, so the number falls to zero while the asteroids are hidden.
    /// </summary>
    private static int Asteroids => GameObject.FindGameObjectsWithTag(ViewFrustum.AsteroidTag).Length;

    [Fact]
    public void EachSwitchHidesItsPartOfTheBattleAndShowsItAgain()
    {
        Play(testMode: true);
        // These references are taken before anything is hidden, so that the same objects can be
        // checked in both states.
        var camera = InGameFrame.__()!.GetMainCamera()!.transform;
        var player = InGameFrame.__()!.GetPlayerShip()!.gameObject;
        var stick = GameObject.Find(Controls.MoveJoystickName)!;
        var asteroids = Asteroids;
        // Without background children or asteroids the checks below would pass even if the
        // switches did nothing.
        Assert.True(camera.childCount > 0 && asteroids > 0);

        Flip("BgRow");
        Flip("PlayerRow");
        Flip("SticksRow");
        Flip("AsteroidsRow");
        Assert.All(Enumerable.Range(0, camera.childCount), i => Assert.False(camera.GetChild(i).gameObject.activeSelf));
        Assert.False(player.activeSelf || stick.activeSelf);
        Assert.Equal(0, Asteroids);

        Flip("BgRow");
        Flip("PlayerRow");
        Flip("SticksRow");
        Flip("AsteroidsRow");
        Assert.All(Enumerable.Range(0, camera.childCount), i => Assert.True(camera.GetChild(i).gameObject.activeSelf));
        Assert.True(player.activeSelf && stick.activeSelf);
        // The same number as at the start, so the asteroids were hidden and shown again, not lost.
        Assert.Equal(asteroids, Asteroids);
    }

    [Fact]
    public void WithoutTestModeThePanelIsGone()
    {
        Play(testMode: false);
        Assert.Null(Hud.Find("TestPanel"));
    }
}
