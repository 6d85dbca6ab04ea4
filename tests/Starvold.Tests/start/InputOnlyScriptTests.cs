using Starvold.Engine;
using Starvold.Tests.starmap;

namespace Starvold.Tests.start;

/// <summary>
/// A player with a gamepad alone, or the keyboard alone, from the star map through the settings, the briefing and
/// the loadout into mission 1's battle, its pause menu and back to the star map: every press goes through the
/// devices and the event system, and no pointer is used.
/// </summary>
public sealed class InputOnlyScriptTests() : BundledGameFixture(seed: 3)
{
    private enum Press { Up, Down, Left, Right, Confirm, Back, Pause }

    private MenuDevice device;

    private static string Focused => EventSystem.current?.currentSelectedGameObject?.name ?? "(nothing)";

    private void Do(Press press, int times = 1, float settle = 0.1f)
    {
        for (var i = 0; i < times; i++)
        {
            Tap(press);
            host.StepSeconds(settle);
        }
    }

    private void Tap(Press press)
    {
        if (press == Press.Pause)
        {
            // In battle the pause is Start on the pad and Escape on the keyboard.
            if (device == MenuDevice.Gamepad)
            {
                host.TapButton(GamepadButton.Start);
            }
            else
            {
                host.Tap(KeyCode.Escape);
            }
        }
        else if (press == Press.Confirm)
        {
            host.Select(device);
        }
        else if (press == Press.Back)
        {
            host.Back(device);
        }
        else
        {
            host.Move(device, press switch
            {
                Press.Up => MoveDirection.Up,
                Press.Down => MoveDirection.Down,
                Press.Left => MoveDirection.Left,
                _ => MoveDirection.Right,
            });
        }
    }

    [Theory]
    [InlineData(MenuDevice.Gamepad)]
    [InlineData(MenuDevice.Keyboard)]
    public void FromTheStarMapThroughTheSettingsAndTheLoadoutIntoMissionOneAndBack(MenuDevice device)
    {
        this.device = device;
        host.LoadScene(MainMenuFrame.SceneName);
        host.StepSeconds(2f);

        // The first press lands on the highest panel on the left, mission 1's; the settings button ends the top row.
        Do(Press.Up);
        Assert.Equal("MissionPanel(Clone)", Focused);
        Do(Press.Right, 7);
        Assert.Equal("SettingsBtn", Focused);
        Do(Press.Confirm, settle: 0.7f);
        Assert.True(SettingsParentController.__()!.IsPanelShown());
        Do(Press.Down);
        Assert.StartsWith("SliderRow_Musicvolume", EventSystem.current!.currentSelectedGameObject!.transform.parent!.name, StringComparison.Ordinal);
        Do(Press.Left, 2);
        Do(Press.Back, settle: 0.7f);
        Assert.False(SettingsParentController.__()!.IsPanelShown());
        Assert.False(QuitDlgController.__()!.isVisible);
        Assert.Equal(0.8f, PlayerOptions.Load().musicVolume, 3);

        // Back on the map the focus is on the settings button again: along the top row to mission 1 and its briefing.
        Assert.Equal("SettingsBtn", Focused);
        Do(Press.Left, 7);
        Do(Press.Confirm, settle: 1.2f);
        var hangar = GameObject.FindObjectOfType<MissionDetailsParentController>()!;
        Assert.Equal(MissionDetailsParentController.MenuStep.MissionDetails, hangar.GetMenuStep());
        Do(Press.Confirm, settle: 1.2f);
        Assert.Equal(MissionDetailsParentController.MenuStep.ShipSelect, hangar.GetMenuStep());
        Assert.Equal(0, GameFrame.__().GetCurrentMission()!.GetId());
        Do(Press.Confirm, settle: 1.2f);
        Assert.Equal(MissionDetailsParentController.MenuStep.WeaponSelect, hangar.GetMenuStep());
        Do(Press.Down);
        Assert.Equal("StartMissionBtn", Focused);
        Do(Press.Confirm);

        host.StepUntil(() => InGameFrame.__()?.GetStage().GetPlayerShip() is not null, 900);
        Assert.Equal(GameFrame.__().GetCurrentMission()!.GetInGameSceneName(), SceneManager.GetActiveScene().name);
        // The pause menu comes up over the tutorial's controls panel that mission 1 opens with.
        host.StepSeconds(1f);
        Do(Press.Pause);
        Assert.True(GameFrame.__().IsPaused());
        Assert.Equal("ContinueBtn", Focused);
        Do(Press.Left);
        Assert.Equal("GoToMainMenuBtn", Focused);
        Do(Press.Confirm);

        host.StepUntil(() => MainMenuFrame.__() is not null, 900);
        Assert.Equal(MainMenuFrame.SceneName, SceneManager.GetActiveScene().name);
        Assert.False(GameFrame.__().IsPaused());
    }
}
