/*
 * Drives the pause menu and the end panels through simulated keys and gamepad buttons and watches
 * which object the event system has selected. Open builds a campaign of two missions, starts the
 * battle and brings up one of four variants of the panel. Tests then tap keys and check the focus,
 * the pause, the cursor or the scene being loaded. In flight nothing may hold the focus, so an
 * empty selection is an expected result and not an error.
 */
using Starvold.Engine;
using Starvold.Tests.starmap;

namespace Starvold.Tests.battle;

/// <summary>The pause menu and the end panels with keys and gamepad alone, through the event system.</summary>
public sealed class HudEndPanelFocusTests : HudFixture
{
    public enum Variant { Menu, Won, Lost, PlayerDead }

    private static GameObject? Focused => EventSystem.current!.currentSelectedGameObject;

    /// <summary>
    /// Adds a frame after the tap so that the focus and the panels have reacted before the test
    /// looks at them.
    /// </summary>
    private void Tap(GamepadButton button)
    {
        host.TapButton(button);
        host.Step();
    }

    private void Tap(KeyCode key)
    {
        host.Tap(key);
        host.Step();
    }

    /// <summary>A battle of a two-mission campaign with its end panel (or the menu) up.</summary>
    private void Open(Variant variant)
    {
        var missions = DataAsset.CreateInstance<MissionsManager>();
        var next = DataAsset.CreateInstance<TestMission>();
        // The second mission gives the won battle somewhere to go: the win variant starts on the
        // next-mission button, and pressing it must lead to this one. The manager is handed to the
        // frame before the battle starts.
        missions.missions = [mission, next];
        missions.OnBound();
        frame.missionsManager = missions;
        frame.focusOutline = instant.LoadAsset<GameObject>("assets/prefabs/ui/focusoutline.prefab.json");
        StartBattle();
        switch (variant)
        {
            case Variant.Menu:
                Tap(KeyCode.Escape);
                break;
            case Variant.Won:
                mission.completed = true;
                break;
            case Variant.Lost:
                mission.lost = true;
                break;
            case Variant.PlayerDead:
                KillPlayer();
                break;
        }
        // Setting a flag or killing the player only creates the cause. These frames let the game
        // notice it and put the panel up.
        host.Step(2);
    }

    [Theory]
    [InlineData(Variant.Menu, "ContinueBtn")]
    [InlineData(Variant.Won, "NextMissionBtn")]
    [InlineData(Variant.Lost, "RestartBtn")]
    [InlineData(Variant.PlayerDead, "RebuildBtn")]
    public void EachPanelStartsOnItsMainButton(Variant variant, string first)
    {
        Open(variant);
        Assert.Equal(first, Focused?.name);
    }

    [Theory]
    [InlineData(Variant.Won, new[] { "GoToMainMenuBtn", "NextMissionBtn", "RateBtn", "RestartBtn" })]
    [InlineData(Variant.PlayerDead, new[] { "GoToMainMenuBtn", "RebuildBtn", "RestartBtn" })]
    [InlineData(Variant.Menu, new[] { "ContinueBtn", "GoToMainMenuBtn", "RestartBtn" })]
    public void TheArrowsReachEveryButtonOfThePanelAndNothingOfTheHudBehindIt(Variant variant, string[] buttons)
    {
        Open(variant);
        // Bait for the navigation: a button outside the panel, to its left, that a left arrow
        // could pick if the HUD behind stayed within reach.
        PerkButtonBeside();
        // Repeated visits fall together and the names come out in ordinal order, which is why the
        // expected lists are written alphabetically and not in the order of the keys.
        var visited = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow })
        {
            Tap(key);
            Assert.True(Focused!.transform.IsChildOf(Element("FinMissionPanel").transform), $"the focus left the panel for {Focused.name}");
            visited.Add(Focused.name);
        }
        Assert.Equal(buttons, visited);
    }

    /// <summary>A button on the HUD's left side, where the perk buttons sit.</summary>
    private static Button PerkButtonBeside()
    {
        var go = new GameObject("PerkStandIn");
        go.transform.SetParent(Canvas, false);
        // The first sibling is drawn beneath the rest of the canvas, so the button lies behind the
        // panel as the HUD does.
        go.transform.SetAsFirstSibling();
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new System.Numerics.Vector2(80, 80);
        rt.anchoredPosition = new System.Numerics.Vector2(-560, -100);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    [Fact]
    public void InFlightTheArrowsAndSpaceMoveNoFocusAndPressNoHudButtonAndThePauseGivesThemBack()
    {
        StartBattle();
        var presses = 0;
        PerkButtonBeside().onClick.AddListener(() => presses++);
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.Space);
        // The counter catches a press that moved no focus, and the check after it catches a focus
        // that pressed nothing.
        Assert.Equal(0, presses);
        Assert.Null(Focused);

        Tap(KeyCode.Escape);
        Tap(KeyCode.DownArrow);
        Assert.NotNull(Focused);
        // The second Escape closes the menu again, and the selection must be emptied with it, or
        // the next Space in flight would press a button.
        Tap(KeyCode.Escape);
        host.Step();
        Assert.Null(Focused);
    }

    [Fact]
    public void TheFocusIsDrawnOnceTheKeysAreUsed()
    {
        Open(Variant.Lost);
        Tap(KeyCode.LeftArrow);
        // The outline is looked up as a child of the focused button, under the name of its class.
        var outline = Focused!.transform.Find(nameof(FocusOutline));
        Assert.True(outline is not null && outline.gameObject.activeInHierarchy, $"no outline on {Focused.name}");
    }

    [Fact]
    public void TheGamepadsBClosesThePauseMenuAndTheGameRunsOnWithTheGunSightBack()
    {
        Open(Variant.Menu);
        var cursor = InGameFrame.__()!.GetComponent<CursorUpdater>()!;
        Assert.True(frame.IsPaused());
        Assert.Equal(CursorType.Pointer, cursor.GetCursorType());
        Tap(GamepadButton.East);
        // None of the four may remain: menu flag, pause, panel or the shade behind it. One left
        // over would keep the battle blocked or covered.
        Assert.False(Hud.IsMenuVisible() || frame.IsPaused() || Shown("FinMissionPanel") || Shown("FinMissionShade"));
        Assert.Equal(CursorType.Shoot, cursor.GetCursorType());
        // Pressed again in battle it is the perk key again, not a way out of the battle.
        Tap(GamepadButton.East);
        // A null here means no scene is being loaded, so the button did not leave for the star
        // map.
        Assert.Null(InGameFrame.__()!.GetComponent<ScenesLoader>()!.GetLoading());
    }

    [Theory]
    [InlineData(Variant.Won, MenuDevice.Gamepad)]
    [InlineData(Variant.Lost, MenuDevice.Gamepad)]
    [InlineData(Variant.PlayerDead, MenuDevice.Gamepad)]
    [InlineData(Variant.PlayerDead, MenuDevice.Keyboard)]
    public void OnAnEndPanelTheBackKeyGoesToTheStarMap(Variant variant, MenuDevice device)
    {
        Open(variant);
        var loader = InGameFrame.__()!.GetComponent<ScenesLoader>()!;
        host.Back(device);
        host.Step();
        // If no scene is being loaded the name is null, and the comparison fails instead of
        // throwing.
        Assert.Equal(MainMenuFrame.SceneName, loader.GetLoading()?.sceneName);
    }

    [Fact]
    public void EscapeOverTheWinPanelOpensTheMenuWhoseOwnFocusAndBackAnswer()
    {
        Open(Variant.Won);
        Tap(KeyCode.Escape);
        Assert.True(Hud.IsMenuVisible());
        Assert.Equal("ContinueBtn", Focused?.name);
        // Return presses the focused ContinueBtn, so the menu opened over the win panel closes
        // through its own button and the pause ends.
        Tap(KeyCode.Return);
        Assert.False(Hud.IsMenuVisible() || frame.IsPaused());
    }

    [Fact]
    public void EnterOnTheFocusedButtonPressesIt()
    {
        Open(Variant.Won);
        // The win panel starts with the focus on the next-mission button, so no arrow is needed
        // before Return.
        Tap(KeyCode.Return);
        Assert.Same(frame.missionsManager!.missions[1], frame.GetCurrentMission());
    }
}
