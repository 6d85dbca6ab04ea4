/*
 * Plays the way from the star map through the hangar into a battle, and the way back out. Both
 * tests begin with OpenSkirmishBriefing, which loads the map scene and selects the skirmish
 * mission in code. From there on only gamepad buttons drive the menu, and the steps between
 * presses give the hangar frames to change its menu step.
 */
using Starvold.Engine;
using Starvold.Tests.starmap;

namespace Starvold.Tests.menu;

/// <summary>The hangar inside the star map from the built bundles: the map hands it the mission, it hands back the battle.</summary>
public sealed class StarMapHangarTests() : BundledGameFixture(seed: 3)
{
    private static PlanetMissionManager Selection => MainMenuFrame.__()!.GetPlanetMissionManager()!;

    /// <summary>
    /// Looked up afresh on each use, so no test holds on to a hangar from before a scene load.
    /// </summary>
    private static MissionDetailsParentController Hangar => GameObject.FindObjectOfType<MissionDetailsParentController>()!;

    private void OpenSkirmishBriefing()
    {
        host.LoadScene(MainMenuFrame.SceneName);
        host.Step(5);
        var skirmish = GameFrame.__().GetMissionsManager()!.GetSkirmishMission()!;
        Selection.OnMissionSelect(Selection.transform, skirmish);
        host.Step(2);
    }

    [Fact]
    public void AGamepadAloneFliesTheChosenLoadoutFromTheStarMap()
    {
        OpenSkirmishBriefing();
        Assert.Equal(MissionDetailsParentController.MenuStep.MissionDetails, Hangar.GetMenuStep());

        host.TapButton(GamepadButton.South);
        host.Step(3);
        host.TapButton(GamepadButton.South);
        host.Step(40);
        Assert.Equal(MissionDetailsParentController.MenuStep.WeaponSelect, Hangar.GetMenuStep());
        // Focus has to land inside a scroll list first; the walk to the start button then begins
        // from a weapon cell.
        host.TapButton(GamepadButton.DpadRight);
        host.Step(2);
        var cell = EventSystem.current!.currentSelectedGameObject!;
        Assert.True(cell.GetComponentInParent<ScrollRect>() is not null, $"focus went to {cell.name} under {cell.transform.parent?.name}");
        new FocusMap(host, MenuDevice.Gamepad).WalkTo(Hangar.startMissionBtn!.gameObject);
        host.TapButton(GamepadButton.South);

        // Loading takes an unknown number of frames, so the wait ends when the player's ship
        // exists, with 600 as its limit.
        host.StepUntil(() => InGameFrame.__()?.GetStage().GetPlayerShip() is not null, 600);
        Assert.Equal("skirmish", SceneManager.GetActiveScene().name);
        Assert.Equal(ShipType.Flea, InGameFrame.__()!.GetStage().GetPlayerShip()!.shipType);
    }

    [Fact]
    public void BackingOutOfTheBriefingGivesTheMapItsPlanetsBackAndKeepsTheGameRunning()
    {
        OpenSkirmishBriefing();
        Assert.True(Selection.IsPlanetSelected());

        host.TapButton(GamepadButton.East);
        host.Step(2);

        Assert.Equal(MissionDetailsParentController.MenuStep.Hidden, Hangar.GetMenuStep());
        Assert.False(Selection.IsPlanetSelected());
        Assert.True(GameLoop.RunFrame());
    }
}
