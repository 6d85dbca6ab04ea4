/*
 * Checks how a joystick turns a pointer's offset from its centre into a reading and a knob
 * position. `Build` makes a 200 x 200 stick, so 100 pixels from the centre is full deflection in
 * these tests. Single-pointer cases go through the host's mouse, while the two-touch case hands
 * pointer lists straight to the event system.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

public sealed class JoystickTests
{
    private static Joystick Build(UIFixture ui, string name, Vector2 position)
    {
        var background = UIFixture.Element(name, ui.canvasObject.transform, position, new Vector2(200, 200));
        // The `Image` gives the pointer something to hit, so it must be on the same object as the
        // joystick.
        background.gameObject.AddComponent<Image>();
        var joystick = background.gameObject.AddComponent<Joystick>();
        joystick.handle = UIFixture.Element("Handle", background.transform, Vector2.Zero, new Vector2(60, 60));
        joystick.handle.gameObject.AddComponent<Image>();
        return joystick;
    }

    [Fact]
    public void DraggedFullyRightReadsOneAndZeroWhenReleased()
    {
        using var ui = new UIFixture();
        var stick = Build(ui, "MoveJoystick", Vector2.Zero);

        // A drag of 300 pixels goes far beyond the 100 pixel radius, so both the reading and the
        // knob stop at the edge.
        ui.host.Drag(new Vector2(640, 360), new Vector2(640 + 300, 360), release: false);
        Assert.Equal(1f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);
        Assert.Equal(new Vector2(100, 0), stick.handle!.anchoredPosition);

        ui.host.SetMouseButton(0, false);
        ui.host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.handle.anchoredPosition);
    }

    [Fact]
    public void HandleRangeLimitsTheKnobNotTheReading()
    {
        using var ui = new UIFixture();
        var stick = Build(ui, "MoveJoystick", Vector2.Zero);
        stick.handleRange = 0.5f;

        ui.host.Drag(new Vector2(640, 360), new Vector2(640, 360 - 50), release: false);

        // 50 of 100 pixels down reads -0.5. The knob moves by that reading times the radius times
        // the range: -0.5 x 100 x 0.5 = -25.
        Assert.Equal(-0.5f, stick.Vertical, 4);
        Assert.Equal(new Vector2(0, -25), stick.handle!.anchoredPosition);
    }

    [Fact]
    public void VisualOnlyMoveLeavesTheReadingsAtZero()
    {
        using var ui = new UIFixture();
        var stick = Build(ui, "MoveJoystick", Vector2.Zero);

        stick.ShowHandleDirection(new Vector2(0, 3));

        // The direction of length 3 is cut to length 1, which puts the knob on the edge.
        Assert.Equal(new Vector2(0, 100), stick.handle!.anchoredPosition);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void TwoTouchesHoldTwoSticksAtOnce()
    {
        using var ui = new UIFixture();
        var move = Build(ui, "MoveJoystick", new Vector2(-400, 0));
        var shoot = Build(ui, "ShootJoystick", new Vector2(400, 0));
        var frame = new List<PointerInput> { new(PointerInput.MouseId, Vector2.Zero, held: false) };

        frame.Add(new PointerInput(1, new Vector2(240, 360), held: true));
        frame.Add(new PointerInput(2, new Vector2(1040, 360), held: true));
        // The first call presses each stick at its centre, 400 pixels either side of x = 640. The
        // second moves each touch 100 pixels, a full deflection, under the same pointer ids.
        ui.events.ProcessPointers(frame);
        frame[1] = new PointerInput(1, new Vector2(240, 460), held: true);
        frame[2] = new PointerInput(2, new Vector2(940, 360), held: true);
        ui.events.ProcessPointers(frame);

        Assert.Equal(new Vector2(0, 1), move.Direction);
        Assert.Equal(new Vector2(-1, 0), shoot.Direction);

        // A touch missing from the list counts as lifted: its stick returns to zero while the
        // other keeps its reading.
        frame.RemoveAt(2);
        ui.events.ProcessPointers(frame);
        Assert.Equal(Vector2.Zero, shoot.Direction);
        Assert.Equal(new Vector2(0, 1), move.Direction);
    }
}
