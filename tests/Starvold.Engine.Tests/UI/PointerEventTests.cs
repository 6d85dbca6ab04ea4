/*
 * Covers what a pointer does to controls: which one a click reaches, how hover and press change a
 * button's state and tint, and when the selection moves or clears. Tests add buttons around the
 * screen centre at (640, 360), send mouse input through the host and read listeners, states or the
 * event system. `DrawnColours` adds the renderer's view, so drawing order and hit order can be
 * compared in the same scene. States and tints are read after a step, since moving the mouse or
 * setting its button needs a frame to take effect.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

public sealed class PointerEventTests
{
    [Fact]
    public void ClickOnOverlappingButtonsReachesOnlyTheTopOne()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var below = ui.AddButton("Below", new Vector2(0, 0), new Vector2(200, 100));
        var above = ui.AddButton("Above", new Vector2(50, 0), new Vector2(200, 100));
        below.onClick.AddListener(() => clicks.Add("below"));
        above.onClick.AddListener(() => clicks.Add("above"));

        // The lower button spans x 540 to 740 and the upper one 590 to 790. At 660 both lie under
        // the pointer and the later sibling wins; at 560 there is just the lower one.
        ui.host.Click(new Vector2(640 + 20, 360));
        Assert.Equal(["above"], clicks);

        ui.host.Click(new Vector2(640 - 80, 360));
        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void SetAsFirstSiblingSendsAnElementBehindForDrawingAndHits()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var red = ui.AddButton("Red", Vector2.Zero, new Vector2(200, 100));
        red.GetComponent<Image>()!.color = Color.red;
        var blue = ui.AddButton("Blue", Vector2.Zero, new Vector2(200, 100));
        blue.GetComponent<Image>()!.color = Color.blue;
        red.onClick.AddListener(() => clicks.Add("red"));
        blue.onClick.AddListener(() => clicks.Add("blue"));
        Assert.Equal(["red", "blue"], DrawnColours());

        // Siblings are drawn first to last, and hits go to the last one drawn. Moving blue to the
        // front of the list therefore puts it under red for both.
        blue.transform.SetAsFirstSibling();
        ui.host.Click(new Vector2(640, 360));

        Assert.Equal(["red"], clicks);
        Assert.Equal(["blue", "red"], DrawnColours());
    }

    [Fact]
    public void HoverHighlightsAndPressTintsTheTargetGraphic()
    {
        using var ui = new UIFixture();
        var button = ui.AddButton("Button", Vector2.Zero, new Vector2(200, 100));
        // Without a fade the tint has its final value in the same step; otherwise the checks below
        // could read a colour halfway through the blend.
        button.colors = button.colors with { highlightedColor = Color.yellow, pressedColor = Color.gray, fadeDuration = 0f };
        var image = button.GetComponent<Image>()!;

        ui.host.MoveMouse(new Vector2(640, 360));
        ui.host.Step();
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        Assert.Equal(Color.yellow, image.tint);

        ui.host.SetMouseButton(0, true);
        ui.host.Step();
        Assert.Equal(Color.gray, image.tint);
        // The press selects the button, before the mouse is released.
        Assert.Equal(button.gameObject, ui.events.currentSelectedGameObject);

        ui.host.SetMouseButton(0, false);
        ui.host.MoveMouse(new Vector2(10, 10));
        ui.host.Step();
        // The pointer has left, so the highlight is gone, but letting go elsewhere does not clear
        // the selection and the button shows that state.
        Assert.Equal(SelectionState.Selected, button.currentSelectionState);
    }

    [Fact]
    public void PressOnEmptySpaceClearsTheSelection()
    {
        using var ui = new UIFixture();
        var button = ui.AddButton("Button", Vector2.Zero, new Vector2(200, 100));
        ui.host.Click(new Vector2(640, 360));
        Assert.True(ui.events.hasSelection);

        ui.host.Click(new Vector2(20, 20));

        Assert.False(ui.events.hasSelection);
        Assert.Null(ui.events.currentSelectedGameObject);
    }

    /// <summary>
    /// Each row switches off one condition and leaves the other two on, so each is shown to stop
    /// the click by itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void NoClickWhenNotInteractableOrTheGroupForbidsIt(bool buttonInteractable, bool groupInteractable, bool groupBlocks)
    {
        using var ui = new UIFixture();
        var panel = UIFixture.Element("Panel", ui.canvasObject.transform, Vector2.Zero, new Vector2(400, 400));
        // The group sits on the parent, so its settings have to reach the button through the
        // hierarchy.
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.interactable = groupInteractable;
        group.blocksRaycasts = groupBlocks;
        var button = ui.AddButton("Button", Vector2.Zero, new Vector2(200, 100), panel.transform);
        button.interactable = buttonInteractable;
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);

        ui.host.Click(new Vector2(640, 360));

        Assert.Equal(0, clicked);
    }

    [Fact]
    public void DraggingOffAButtonInsideAScrollListScrollsInsteadOfClicking()
    {
        using var ui = new UIFixture();
        var list = ScrollListTests.BuildList(ui, items: 10, out var scroll);
        var clicked = 0;
        list[1].onClick.AddListener(() => clicked++);
        var start = GameHost.ScreenCentre(list[1].GetComponent<RectTransform>()!);

        // Press and release both happen near the button, but the movement turns the press into a
        // scroll, which cancels the click.
        ui.host.Drag(start, start + new Vector2(0, 60));

        Assert.Equal(0, clicked);
        // Checks for more than 50 of the 60 pixels, so a little movement lost at the start of the
        // drag does not fail the test.
        Assert.True(scroll.content!.anchoredPosition.Y > 50);
    }

    /// <summary>Which of red and blue each drawn quad is, in draw order (tints only darken them).</summary>
    private static List<string> DrawnColours()
    {
        var list = new DrawList();
        UIRenderer.Draw(list);
        var colours = new List<string>();
        var vertices = list.Vertices;
        // One vertex per quad is enough, as a button's quad has a single colour.
        for (var i = 0; i < vertices.Length; i += 4)
        {
            var c = vertices[i].color;
            // The colour is packed with red in the lowest byte and blue in the third. The larger
            // of the two names the quad; when they are equal, as in white or grey, it would read
            // as "blue", so the scene must hold red and blue graphics alone.
            colours.Add((c & 0xFF) > ((c >> 16) & 0xFF) ? "red" : "blue");
        }
        return colours;
    }

    [Fact]
    public void AButtonThatLostTheFocusWhileSwitchedOffComesBackUnfocused()
    {
        using var ui = new UIFixture();
        var first = ui.AddButton("First", new Vector2(-300, 0), new Vector2(200, 100));
        var other = ui.AddButton("Other", new Vector2(300, 0), new Vector2(200, 100));
        first.Select();
        ui.host.Step();
        Assert.Equal(SelectionState.Selected, first.currentSelectionState);

        // A screen hides the map's panels, then puts the focus on its own button.
        first.gameObject.SetActive(false);
        other.Select();
        first.gameObject.SetActive(true);
        ui.host.Step();

        // A selected state kept from before the button was switched off would show two focused
        // buttons at once.
        Assert.Equal(SelectionState.Normal, first.currentSelectionState);
        Assert.Equal(SelectionState.Selected, other.currentSelectionState);
    }
}
