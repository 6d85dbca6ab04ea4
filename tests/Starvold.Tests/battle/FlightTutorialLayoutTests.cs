/*
 * Opens mission 1 once with the desktop switch on and once with it off, waits for the matching
 * controls panel, and compares the screen rectangle of each of its texts with the 1280 by 720
 * screen and with the joysticks.
 */
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>Mission 1 opens with the flight-controls panel of the layout in use: every text of it on the screen and clear of the sticks.</summary>
public sealed class FlightTutorialLayoutTests() : BundledGameFixture(seed: 3)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryTextOfTheFlightControlsPanelIsOnTheScreenAndClearOfTheSticks(bool desktop)
    {
        BuildSwitches.Reset();
        BuildSwitches.SetPc(desktop);
        host.LoadScene("mission1");
        host.StepSeconds(1.5f);

        Behaviour panel = desktop ? GameObject.FindObjectOfType<TutPcControlsPanel>()! : GameObject.FindObjectOfType<TutJoystickControlsPanel>()!;
        Assert.NotNull(panel);
        // Joysticks inside the panel are part of it and are left out. What remains are the sticks
        // of the HUD, none on desktop and two otherwise.
        var sticks = GameObject.FindObjectsOfType<Joystick>().Where(j => !j.transform.IsChildOf(panel.transform)).Select(ScreenRect).ToList();
        Assert.Equal(desktop ? 0 : 2, sticks.Count);
        foreach (var text in panel.GetComponentsInChildren<Text>())
        {
            var box = ScreenRect(text);
            Assert.True(box.xMin >= 0f && box.yMin >= 0f && box.xMax <= 1280f && box.yMax <= 720f, $"'{text.text}' leaves the screen: {box}");
            Assert.All(sticks, stick => Assert.False(stick.Overlaps(box), $"'{text.text}' lies over a stick"));
        }
    }
}
