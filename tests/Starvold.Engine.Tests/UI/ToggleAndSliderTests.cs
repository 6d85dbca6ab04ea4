/*
 * Checks that toggles and sliders keep value, visuals and change events in step, whether set from
 * code or by the pointer. Both controls sit at the middle of the fixture's default screen, so
 * presses aim at (640, 360).
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

public sealed class ToggleAndSliderTests
{
    [Fact]
    public void ToggleSetFromCodeWithoutNotifyRaisesNoEvent()
    {
        using var ui = new UIFixture();
        var (toggle, check) = AddToggle(ui);
        var events = new List<bool>();
        toggle.onValueChanged.AddListener(events.Add);

        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);
        Assert.Empty(events);

        // Setting the property raises an event, and the click then flips the toggle back and
        // raises another, which gives true and then false.
        toggle.isOn = true;
        ui.host.Click(new Vector2(640, 360));

        Assert.Equal([true, false], events);
        Assert.False(check.enabled);
    }

    /// <summary>
    /// The slider spans 440 to 840 on screen. Ending at 0.75 means x = 740: with whole numbers from
    /// 0 to 10 that is 7.5, which becomes 8. Ending at 1.5 lies past the right end and is held at
    /// the maximum.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0f, 1f, false, 0.75f)]
    [InlineData(0.75f, 0f, 10f, true, 8f)]
    [InlineData(1.5f, 0f, 1f, false, 1f)]
    public void DragAlongASliderSetsItsValueAndFill(float along, float min, float max, bool whole, float expected)
    {
        using var ui = new UIFixture();
        var slider = UIFixture.Element("Slider", ui.canvasObject.transform, Vector2.Zero, new Vector2(400, 20)).gameObject.AddComponent<Slider>();
        slider.gameObject.AddComponent<Image>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        var fill = UIFixture.Element("Fill", slider.transform, Vector2.Zero, Vector2.Zero);
        slider.fillRect = fill;
        // Null stands for no event, so a drag that changes the value silently fails too.
        float? reported = null;
        slider.onValueChanged.AddListener(v => reported = v);

        ui.host.Drag(new Vector2(640, 360), new Vector2(640 - 200 + (400 * along), 360));

        Assert.Equal(expected, slider.value, 4);
        Assert.Equal(expected, reported);
        // The fill follows the value after rounding: 8 out of 10 puts its edge at 0.8, not at the
        // pointer's 0.75.
        Assert.Equal(slider.normalizedValue, fill.anchorMax.X, 4);
    }

    internal static (Toggle toggle, Image check) AddToggle(UIFixture ui)
    {
        var box = UIFixture.Element("Toggle", ui.canvasObject.transform, Vector2.Zero, new Vector2(40, 40));
        box.gameObject.AddComponent<Image>();
        var check = UIFixture.Element("Checkmark", box.transform, Vector2.Zero, new Vector2(30, 30)).gameObject.AddComponent<Image>();
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        return (toggle, check);
    }
}
