/*
 * Plays the route between star map and skirmish with one input device at a time. The campaign is
 * empty, so the skirmish is the only mission on the map. One test covers map to briefing and back,
 * one covers battle to map, and the mouse test covers the full circle; WaitForBattle must come
 * before Die, which needs a player ship.
 */
using Starvold.Engine;

namespace Starvold.Tests.starmap;

/// <summary>Star map, the skirmish's briefing, the skirmish, death and back: the whole way with the mouse alone, and the map's and the battle's part with the keyboard alone.</summary>
public sealed class StarMapToSkirmishTests() : StarMapFixture(missions: 0)
{
    [Fact]
    public void TheKeyboardAloneOpensTheSkirmishBriefingFromTheMapAndEscapeBacksOut()
    {
        OpenMapAndWaitForPanels();
        // The first direction press only has to wake the focus; steering to the skirmish panel
        // starts from wherever it lands.
        host.Tap(KeyCode.DownArrow);
        host.Step();
        Assert.NotNull(Focus);
        MoveFocusTo(MenuDevice.Keyboard, SkirmishPanel.GetMissionPanel()!);
        host.Tap(KeyCode.Return);
        host.Step(3);

        Assert.Equal(MissionDetailsParentController.MenuStep.MissionDetails, Hangar.GetMenuStep());
        Assert.True(Map.GetPlanetMissionManager()!.GetSelectedMission()!.IsEndlessSkirmish());
        Assert.False(SkirmishPanel.GetMissionPanel()!.activeSelf);

        host.Tap(KeyCode.Escape);
        host.Step(3);
        Assert.Equal(MissionDetailsParentController.MenuStep.Hidden, Hangar.GetMenuStep());
        Assert.True(SkirmishPanel.GetMissionPanel()!.activeSelf);
        Assert.True(GameLoop.RunFrame());
    }

    [Fact]
    public void FromTheSkirmishTheKeyboardAloneComesBackToTheMapAfterDying()
    {
        // Loads the battle directly, so the return must work without the map having been open
        // before.
        host.LoadScene("skirmish");
        WaitForBattle();

        Die();
        MoveFocusTo(MenuDevice.Keyboard, StarMapButton);
        host.Tap(KeyCode.Return);

        // The map's frame is null until its scene is up, which makes it the sign of arrival.
        host.StepUntil(() => MainMenuFrame.__() is not null, 120);
        Assert.Equal(MainMenuFrame.SceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheMouseAloneFliesTheSkirmishFromTheMapAndComesBackAfterDying()
    {
        OpenMapAndWaitForPanels();
        host.Click(RectOf(SkirmishPanel));
        host.Step(3);
        // Applying the mission leads on to the ship choice, where the focus marks the offered
        // ship. The mouse test reads that focus only to know where to click.
        host.Click(Hangar.applyMissionBtn!.GetComponent<RectTransform>()!);
        host.Step(3);
        // The ship the briefing offers first, clicked where it stands.
        host.Click(Focus!.GetComponent<RectTransform>()!);
        host.Step(40);
        host.Click(Hangar.startMissionBtn!.GetComponent<RectTransform>()!);
        WaitForBattle();

        Die();
        host.Click(StarMapButton.GetComponent<RectTransform>()!);

        host.StepUntil(() => MainMenuFrame.__() is not null, 120);
        Assert.Equal(MainMenuFrame.SceneName, SceneManager.GetActiveScene().name);
    }
}
