using Starvold.Engine;
using Starvold.Tests.menu;

namespace Starvold.Tests.starmap;

/// <summary>
/// The whole way star map → skirmish briefing → skirmish → death → "Star map" → star map, with the keyboard
/// alone and with a gamepad alone: every press goes through the devices and the event system.
/// </summary>
public sealed class StarMapToSkirmishWithoutMouseTests() : StarMapFixture(missions: 0)
{
    [Theory]
    [InlineData(MenuDevice.Keyboard)]
    [InlineData(MenuDevice.Gamepad)]
    public void TheSkirmishIsFlownFromTheMapAndTheMapComesBackAfterDying(MenuDevice device)
    {
        OpenMapAndWaitForPanels();
        MoveFocusTo(device, SkirmishPanel.GetMissionPanel()!);
        host.Select(device);
        host.Step(3);
        Assert.Equal(MissionDetailsParentController.MenuStep.MissionDetails, Hangar.GetMenuStep());

        // The briefing puts the focus on its apply button, then on the first ship.
        Assert.Equal(Hangar.applyMissionBtn!.gameObject, Focus);
        host.Select(device);
        host.Step(3);
        Assert.NotNull(Focus);
        host.Select(device);
        host.Step(40);
        // The weapon screen's grid is walked by the shortest way to the start button, as a player would find it.
        new FocusMap(host, device).WalkTo(Hangar.startMissionBtn!.gameObject);
        host.Select(device);

        WaitForBattle();
        Die();
        MoveFocusTo(device, StarMapButton);
        host.Select(device);

        host.StepUntil(() => MainMenuFrame.__() is not null, 120);
        Assert.Equal(MainMenuFrame.SceneName, SceneManager.GetActiveScene().name);
    }
}
