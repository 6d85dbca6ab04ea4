/*
 * Drives buttons, a slider and analogue sticks through the host and reads the outcome from click
 * listeners, control values and `Input`. The UI tests build their scene in a `UIFixture`, whose
 * host and event system share the input state. The stick test needs no canvas and uses a bare
 * `GameHost`. Input that is held or tilted carries over between steps, so the tests also check
 * when it ends.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

/// <summary>The host's input helpers go through the devices and the event system, so a test cannot click what a player could not.</summary>
public sealed class GameHostInputTests
{
    public enum Obstacle { None, CoveredByPanel, NotInteractable, GroupNotInteractable }

    /// <summary>
    /// The same click is sent in each case, and the expected count is 1 only without an obstacle.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.None, 1)]
    [InlineData(Obstacle.CoveredByPanel, 0)]
    [InlineData(Obstacle.NotInteractable, 0)]
    [InlineData(Obstacle.GroupNotInteractable, 0)]
    public void ClickReachesAButtonOnlyWhenAPlayerCouldClickIt(Obstacle obstacle, int expectedClicks)
    {
        using var ui = new UIFixture();
        // The holder gives the button a parent, so that a `CanvasGroup` can switch it off without
        // touching the button itself.
        var holder = UIFixture.Element("Holder", ui.canvasObject.transform, Vector2.Zero, new Vector2(400, 300));
        var button = ui.AddButton("Button", Vector2.Zero, new Vector2(200, 100), holder);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        switch (obstacle)
        {
            case Obstacle.CoveredByPanel:
                // Added after the holder, the panel is a later sibling and lies on top. Its
                // `Image` is what catches the pointer, and at 600 x 400 it covers the whole
                // button.
                UIFixture.Element("Panel", ui.canvasObject.transform, Vector2.Zero, new Vector2(600, 400)).gameObject.AddComponent<Image>();
                break;
            case Obstacle.NotInteractable:
                button.interactable = false;
                break;
            case Obstacle.GroupNotInteractable:
                holder.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
        }
        ui.host.Step();

        ui.host.Click(button.GetComponent<RectTransform>()!);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void DragMovesASliderAndAHeldDragKeepsTheButtonDown()
    {
        using var ui = new UIFixture();
        var slider = UIFixture.Element("Slider", ui.canvasObject.transform, Vector2.Zero, new Vector2(400, 40)).gameObject.AddComponent<Slider>();
        slider.gameObject.AddComponent<Image>();
        ui.host.Step();

        // The drag starts at the slider's centre, which is 0.5 of its 400 pixels, and moves 100
        // pixels right: 0.5 + 100 / 400 = 0.75. With `release: false` the button is still down for
        // the next check.
        ui.host.Drag(slider.GetComponent<RectTransform>()!, new Vector2(100, 0), release: false);
        Assert.True(Input.GetMouseButton(0));
        ui.host.ReleasePointer();

        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0.75f, slider.normalizedValue, 2);
    }

    [Fact]
    public void GamepadTapAndHeldKeysNavigateAndSubmitThroughTheEventSystem()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var left = ui.AddButton("Left", new Vector2(-200, 0), new Vector2(150, 80));
        var right = ui.AddButton("Right", new Vector2(200, 0), new Vector2(150, 80));
        left.onClick.AddListener(() => clicks.Add("left"));
        right.onClick.AddListener(() => clicks.Add("right"));
        // Navigation starts from a known button: right and South press "right", then the left
        // arrow and Return come back to press "left".
        ui.events.SetSelectedGameObject(left.gameObject);

        ui.host.TapButton(GamepadButton.DpadRight);
        ui.host.TapButton(GamepadButton.South);
        ui.host.Hold(KeyCode.LeftArrow, 2);
        ui.host.Tap(KeyCode.Return);

        Assert.Equal(["right", "left"], clicks);
    }

    [Fact]
    public void StickTiltsStayUntilTheStickIsMovedAgain()
    {
        using var host = new GameHost();
        host.TiltLeftStick(new Vector2(0.5f, 0f));
        host.TiltRightStick(new Vector2(0f, -1f));
        // Several frames pass without new stick input, which shows that a step does not recentre
        // the sticks.
        host.Step(3);
        Assert.Equal(0.5f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(new Vector2(0f, -1f), Input.rightStick);

        host.TiltLeftStick(Vector2.Zero);
        host.Step();
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }
}
