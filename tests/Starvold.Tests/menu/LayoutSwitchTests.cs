/*
 * Flips the phone-layout toggle in the star map's settings and then loads a battle to see which
 * controls it builds. Each test goes through OpenMapAndSwitchLayout and PlaySkirmish in turn. The
 * layout state outlives the scene loads, so a second pass through the first helper switches the
 * setting back.
 */
using Starvold.Engine;

namespace Starvold.Tests.menu;

/// <summary>The phone-layout setting switched on the star map: it applies there at once and the next battle opens in it, with no restart.</summary>
public sealed class LayoutSwitchTests() : BundledGameFixture(seed: 3)
{
    private const string LayoutToggle = "MenuDialogs/SettingsPanel/GeneralPage/ToggleRow_Phonelayout(on-screensticks)/Toggle";

    private void OpenMapAndSwitchLayout()
    {
        host.LoadScene(MainMenuFrame.SceneName);
        host.Step(5);
        host.Click(Find("MenuDialogs/SettingsBtn").GetComponent<RectTransform>()!);
        // The settings panel needs this time to open before the toggle on it can be clicked.
        host.StepSeconds(0.7f);
        host.Click(Find(LayoutToggle).GetComponent<RectTransform>()!);
        host.Step(3);
    }

    /// <summary>
    /// Throws with the path, so a renamed object is reported by name and not as a null reference
    /// later on.
    /// </summary>
    private static GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException($"no {path}");

    private void PlaySkirmish()
    {
        host.LoadScene("skirmish");
        host.StepUntil(() => InGameFrame.__()?.GetStage().GetPlayerShip() is not null, 600);
        host.Step(3);
    }

    [Fact]
    public void ThePhoneLayoutSwitchedOnTheMapShowsItsBannerAtOnceAndTheNextBattleHasTheSticks()
    {
        Assert.True(GameFrame.IS_PC);
        OpenMapAndSwitchLayout();

        Assert.False(GameFrame.IS_PC);
        Assert.True(GameFrame.__().GetPlayerOptions().touchLayout);
        // The stored text is checked besides the live option, since the choice has to reach the
        // preferences too.
        Assert.Contains("\"touchLayout\":true", Prefs.GetString(PlayerOptions.Key), StringComparison.Ordinal);
        Assert.NotNull(GameObject.Find(AdsManager.BannerObjectName));
        Assert.Null(MainMenuFrame.__()!.GetComponent<CursorUpdater>());

        PlaySkirmish();
        Assert.NotNull(GameObject.Find("MoveJoystick"));
        Assert.NotNull(GameObject.Find("ShootJoystick"));
    }

    [Fact]
    public void SwitchedBackTheBannerGoesTheCursorReturnsAndTheNextBattleHasNoSticks()
    {
        OpenMapAndSwitchLayout();
        PlaySkirmish();
        // The same toggle is clicked a second time, from a map loaded anew after a battle in the
        // phone layout, which brings the desktop layout back.
        OpenMapAndSwitchLayout();

        Assert.True(GameFrame.IS_PC);
        Assert.False(GameFrame.__().GetPlayerOptions().touchLayout);
        Assert.Null(GameObject.Find(AdsManager.BannerObjectName));
        Assert.NotNull(MainMenuFrame.__()!.GetComponent<CursorUpdater>());

        PlaySkirmish();
        Assert.Null(GameObject.Find("MoveJoystick"));
        Assert.Null(GameObject.Find("ShootJoystick"));
    }
}
