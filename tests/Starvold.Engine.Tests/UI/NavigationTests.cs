/*
 * Follows the selection as arrow keys move it between buttons. Each test lays out buttons in a
 * `UIFixture`, taps or holds keys through the host and reads `currentSelectedGameObject` from the
 * event system. Beyond plain movement, the cases cover controls hidden by a panel, a navigation
 * root that limits the search, and the repeat of a held key. Positions matter here, since the
 * target depends on where the buttons lie on screen.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

public sealed class NavigationTests
{
    [Fact]
    public void ArrowsReachAButtonAndEnterPressesIt()
    {
        using var ui = new UIFixture();
        var left = ui.AddButton("Left", new Vector2(-200, 0), new Vector2(120, 60));
        ui.AddButton("Middle", new Vector2(0, 0), new Vector2(120, 60));
        var right = ui.AddButton("Right", new Vector2(200, 0), new Vector2(120, 60));
        var below = ui.AddButton("Below", new Vector2(0, -150), new Vector2(120, 60));
        var pressed = new List<string>();
        right.onClick.AddListener(() => pressed.Add("right"));
        below.onClick.AddListener(() => pressed.Add("below"));

        // With nothing selected, the first arrow does not move from anywhere; it gives the focus
        // to the left button. Two more presses then pass the middle one to reach the right one.
        ui.host.Tap(KeyCode.RightArrow);
        Assert.Equal(left.gameObject, ui.events.currentSelectedGameObject);
        ui.host.Step();
        ui.host.Tap(KeyCode.RightArrow);
        ui.host.Step();
        ui.host.Tap(KeyCode.RightArrow);
        Assert.Equal(right.gameObject, ui.events.currentSelectedGameObject);
        ui.host.Step();
        ui.host.Tap(KeyCode.Return);
        Assert.Equal(["right"], pressed);

        ui.host.Tap(KeyCode.LeftArrow);
        ui.host.Step();
        // The left arrow has moved from right to middle, and the button below lies straight under
        // that one.
        ui.host.Tap(KeyCode.DownArrow);
        Assert.Equal(below.gameObject, ui.events.currentSelectedGameObject);
        ui.host.Step();
        ui.host.Tap(KeyCode.Space);
        Assert.Equal(["right", "below"], pressed);
    }

    [Fact]
    public void FocusStaysOnThePanelOnTop()
    {
        using var ui = new UIFixture();
        var behind = ui.AddButton("Behind", new Vector2(-100, 0), new Vector2(120, 60));
        // The dialog spans 350 pixels left to 150 right of the screen centre and so covers the
        // button behind it completely. The Ok button lands at x = 50, which leaves the covered one
        // as the nearest candidate to its left.
        var panel = UIFixture.Element("Dialog", ui.canvasObject.transform, new Vector2(-100, 0), new Vector2(500, 300));
        panel.gameObject.AddComponent<Image>();
        var ok = ui.AddButton("Ok", new Vector2(150, 0), new Vector2(120, 60), panel.transform);

        // Even the first pick, made with no selection, has to skip the covered button.
        ui.host.Tap(KeyCode.DownArrow);
        Assert.Equal(ok.gameObject, ui.events.currentSelectedGameObject);
        ui.host.Step();
        ui.host.Tap(KeyCode.LeftArrow);

        Assert.Equal(ok.gameObject, ui.events.currentSelectedGameObject);
        Assert.NotEqual(behind.gameObject, ui.events.currentSelectedGameObject);
    }

    [Fact]
    public void WithANavigationRootArrowsStayAmongItsControlsEvenWhereTheScreenBehindIsUncovered()
    {
        using var ui = new UIFixture();
        var behind = ui.AddButton("Behind", new Vector2(-300, 0), new Vector2(120, 60));
        // The dialog starts 100 pixels left of the centre, and the button behind ends at 240
        // pixels left. Nothing covers that button, so the root alone keeps the focus from it.
        var dialog = UIFixture.Element("Dialog", ui.canvasObject.transform, new Vector2(100, 0), new Vector2(400, 200));
        var yes = ui.AddButton("Yes", new Vector2(0, 0), new Vector2(120, 60), dialog.transform);
        ui.events.navigationRoot = dialog.transform;
        ui.events.SetSelectedGameObject(yes.gameObject);

        ui.host.Tap(KeyCode.LeftArrow);
        Assert.Equal(yes.gameObject, ui.events.currentSelectedGameObject);

        ui.events.navigationRoot = null;
        ui.host.Step();
        // The same key from the same button now leaves the dialog, which shows that the earlier
        // press was held back by the root.
        ui.host.Tap(KeyCode.LeftArrow);
        Assert.Equal(behind.gameObject, ui.events.currentSelectedGameObject);
    }

    [Fact]
    public void HeldArrowRepeatsAfterADelay()
    {
        using var ui = new UIFixture();
        var buttons = new List<Button>();
        for (var i = 0; i < 5; i++)
        {
            buttons.Add(ui.AddButton($"B{i}", new Vector2(-400 + (i * 200), 0), new Vector2(120, 60)));
        }
        ui.events.SetSelectedGameObject(buttons[0].gameObject);

        ui.host.Press(KeyCode.RightArrow);
        // The first move comes with the press itself, before any repeat.
        ui.host.Step();
        Assert.Equal(buttons[1].gameObject, ui.events.currentSelectedGameObject);
        // After 0.45 seconds the key is still within the initial delay. In the next 0.3 seconds
        // the focus has to go from the second button to the fifth, so at least three repeats must
        // fit in there.
        ui.host.StepSeconds(0.45f);
        Assert.Equal(buttons[1].gameObject, ui.events.currentSelectedGameObject);
        ui.host.StepSeconds(0.3f);
        ui.host.Release(KeyCode.RightArrow);

        Assert.Equal(buttons[4].gameObject, ui.events.currentSelectedGameObject);
    }
}
