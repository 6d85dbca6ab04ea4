using Starvold.Engine;

namespace Starvold.Tests.starmap;

/// <summary>
/// Every kind of panel on the star map, reached and opened with the keyboard alone and with a gamepad alone:
/// direction presses steer a visible focus to it, Enter or A opens its screen, Escape or B (or the screen's
/// focused back button) comes back to the map as it was.
/// </summary>
public sealed class StarMapPanelsWithoutMouseTests() : StarMapFixture(missions: 14)
{
    private static PlanetFlyingUi PanelOf(string panel) => panel switch
    {
        "first mission" => Panels().OfType<PlanetMission>().Single(p => p.GetMission()!.GetUniqueId() == 100),
        "closed mission" => Panels().OfType<PlanetMission>().Single(p => p.GetMission()!.GetUniqueId() == 105),
        "skirmish" => SkirmishPanel,
        _ => Panels().OfType<ColonyPlanet>().Single(),
    };

    // The floating panels orbit with their planets: they are steered to at several points of the orbit.
    public static TheoryData<MenuDevice, string, float> PanelsByDevice => new()
    {
        { MenuDevice.Keyboard, "first mission", 0f },
        { MenuDevice.Keyboard, "closed mission", 0f },
        { MenuDevice.Keyboard, "skirmish", 0f },
        { MenuDevice.Keyboard, "skirmish", 20f },
        { MenuDevice.Keyboard, "colony", 0f },
        { MenuDevice.Keyboard, "colony", 10f },
        { MenuDevice.Keyboard, "colony", 20f },
        { MenuDevice.Keyboard, "colony", 30f },
        { MenuDevice.Gamepad, "first mission", 0f },
        { MenuDevice.Gamepad, "closed mission", 0f },
        { MenuDevice.Gamepad, "skirmish", 0f },
        { MenuDevice.Gamepad, "skirmish", 20f },
        { MenuDevice.Gamepad, "colony", 0f },
        { MenuDevice.Gamepad, "colony", 15f },
        { MenuDevice.Gamepad, "colony", 25f },
    };

    [Theory]
    [MemberData(nameof(PanelsByDevice))]
    public void APanelIsReachedWithAVisibleFocusOpenedAndLeftWithoutTheMouse(MenuDevice device, string panel, float secondsOnTheMap)
    {
        OpenMapAndWaitForPanels();
        host.StepSeconds(secondsOnTheMap);
        var target = PanelOf(panel);
        var button = target.GetMissionPanel()!;

        MoveFocusTo(device, button);
        host.Step();
        Assert.True(FocusIsShownOn(button), $"the focus on the {panel} panel is not drawn");
        host.Select(device);
        host.StepSeconds(1.5f);

        Assert.True(Map.GetPlanetMissionManager()!.IsPlanetSelected());
        Assert.False(button.activeSelf);
        if (target is ColonyPlanet)
        {
            var colony = ColonyParentPanelController.instance!;
            Assert.True(colony.IsOpened());
            // The colony screen gives its back button the focus, so the same press leaves it.
            Assert.Equal(colony.backBtn!.gameObject, Focus);
            host.Select(device);
        }
        else
        {
            Assert.Equal(MissionDetailsParentController.MenuStep.MissionDetails, Hangar.GetMenuStep());
            Assert.Same(target.GetMission(), Map.GetPlanetMissionManager()!.GetSelectedMission());
            host.Back(device);
        }
        host.StepSeconds(1.5f);

        Assert.False(Map.GetPlanetMissionManager()!.IsPlanetSelected());
        Assert.Equal(MissionDetailsParentController.MenuStep.Hidden, Hangar.GetMenuStep());
        Assert.False(ColonyParentPanelController.instance!.IsOpened());
        Assert.True(button.activeSelf);
    }

    [Fact]
    public void NothingUnseenTakesTheFocusOnTheMap()
    {
        OpenMapAndWaitForPanels();
        var seen = new HashSet<GameObject>();
        // Round the map's edge and across it, both ways: every stop must be a control the player can see.
        foreach (var direction in new[] { MoveDirection.Down, MoveDirection.Left, MoveDirection.Up, MoveDirection.Right, MoveDirection.Down, MoveDirection.Right, MoveDirection.Up, MoveDirection.Left })
        {
            for (var i = 0; i < 8; i++)
            {
                host.Move(MenuDevice.Keyboard, direction);
                host.Step();
                Assert.NotNull(Focus);
                seen.Add(Focus);
                Assert.True(IsSeen(Focus), $"the focus went to '{Focus.transform.parent?.name}/{Focus.name}', which cannot be seen");
            }
        }
        Assert.True(seen.Count > 4);
    }

    private static bool FocusIsShownOn(GameObject control) =>
        control.transform.Find("Focus") is { gameObject.activeInHierarchy: true } || control.transform.Find(nameof(FocusOutline)) is { gameObject.activeInHierarchy: true };

    /// <summary>Drawn: every canvas group above it lets it show.</summary>
    private static bool IsSeen(GameObject control)
    {
        for (var t = control.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { alpha: < 0.05f })
            {
                return false;
            }
        }
        return control.activeInHierarchy;
    }
}
