/*
 * Checks a clipped, vertically scrolling list through simulated frames, wheel turns, clicks and
 * key presses. BuildList puts the list on a UIFixture's canvas and runs one frame; the tests then
 * act through the fixture's host and read back positions, scroll offset or selection. The numbers
 * rest on the fixture's default 1280×720 screen, where the view spans heights 260 to 460.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

public sealed class ScrollListTests
{
    /// <summary>A 300×200 viewport at the screen centre with a clipped, fitted vertical list of 50-high buttons.</summary>
    internal static List<Button> BuildList(UIFixture ui, int items, out ScrollRect scroll)
    {
        var view = UIFixture.Element("List", ui.canvasObject.transform, Vector2.Zero, new Vector2(300, 200));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = UIFixture.Element("Content", view.transform, Vector2.Zero, new Vector2(0, 0));
        // Anchored along the view's top edge with the pivot at its own top, so a width of zero
        // means as wide as the view, the content grows downwards, and a positive Y offset is the
        // distance scrolled.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.fitContentHeight = true;
        scroll.content = content;
        var buttons = new List<Button>();
        for (var i = 0; i < items; i++)
        {
            buttons.Add(ui.AddButton($"Item{i}", Vector2.Zero, new Vector2(0, 50), content.transform));
        }
        ui.host.Step();
        return buttons;
    }

    [Fact]
    public void ItemsStackTopDownAndTheContentFitsThem()
    {
        using var ui = new UIFixture();
        var items = BuildList(ui, items: 6, out var scroll);

        // Six items of 50 make 300. The view's top is at 360 + 100 = 460, so the first two centres
        // lie 25 and 75 below that.
        Assert.Equal(300, scroll.content!.rect.height, 3);
        Assert.Equal(new Vector2(640, 460 - 25), GameHost.ScreenCentre(items[0].GetComponent<RectTransform>()!));
        Assert.Equal(new Vector2(640, 460 - 75), GameHost.ScreenCentre(items[1].GetComponent<RectTransform>()!));
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void WheelScrollsAndStopsAtTheEnd()
    {
        using var ui = new UIFixture();
        BuildList(ui, items: 6, out var scroll);
        ui.host.MoveMouse(new Vector2(640, 360));

        ui.host.backend.scroll = new Vector2(0, -1);
        ui.host.Step();
        Assert.Equal(30, scroll.content!.anchoredPosition.Y, 3);

        // One turn moved the content up by 30. Eleven would make 330, but the content overflows
        // the view by 300 - 200 = 100, so the offset must stop there.
        for (var i = 0; i < 10; i++)
        {
            ui.host.backend.scroll = new Vector2(0, -1);
            ui.host.Step();
        }
        Assert.Equal(100, scroll.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ItemsOutsideTheViewportAreClippedForPresses()
    {
        using var ui = new UIFixture();
        var items = BuildList(ui, items: 6, out _);
        var clicked = 0;
        items[4].onClick.AddListener(() => clicked++);
        // Item 4 has its centre at 460 - 225 = 235, under the view's lower edge at 260, so the
        // press lands where the mask hides the button.
        var hidden = GameHost.ScreenCentre(items[4].GetComponent<RectTransform>()!);
        Assert.True(hidden.Y < 260);

        ui.host.Click(hidden);

        Assert.Equal(0, clicked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ArrowsAndTheDpadWalkTheWholeListAndEachStepScrollsItsItemIntoView(bool gamepad)
    {
        using var ui = new UIFixture();
        var items = BuildList(ui, items: 8, out var scroll);
        // Centred at height 160, under the view, so that one more step down from the last item has
        // to leave the list.
        var below = ui.AddButton("Below", new Vector2(0, -200), new Vector2(120, 60));
        ui.events.SetSelectedGameObject(items[0].gameObject);
        ui.host.Step();

        foreach (var item in items.Skip(1).Append(below))
        {
            if (gamepad)
            {
                ui.host.TapButton(GamepadButton.DpadDown);
            }
            else
            {
                ui.host.Tap(KeyCode.DownArrow);
            }
            ui.host.Step();
            Assert.Same(item.gameObject, ui.events.currentSelectedGameObject);
            if (item != below)
            {
                // Wholly inside the view, which spans 260 to 460 on screen.
                Assert.InRange(GameHost.ScreenCentre(item.GetComponent<RectTransform>()!).Y, 284.9f, 435.1f);
            }
        }
        // The last item stands at the bottom of the view: 8 × 50 in a 200-high view.
        Assert.Equal(200, scroll.content!.anchoredPosition.Y, 3);
    }

    [Fact]
    public void AnItemUnderAPanelThatCoversTheListIsNotReachedBecauseItIsScrolledOut()
    {
        using var ui = new UIFixture();
        var items = BuildList(ui, items: 8, out _);
        // Covers heights 200 to 420 and with them items 1 to 3, centred at 385, 335 and 285, while
        // item 0 at 435 stays clear. Items 5 to 7 have their centres below the cover but are
        // scrolled out of the view, so the selection must pass them by and land on Ok.
        var cover = UIFixture.Element("Dialog", ui.canvasObject.transform, new Vector2(0, -50), new Vector2(400, 220));
        cover.gameObject.AddComponent<Image>();
        var ok = ui.AddButton("Ok", new Vector2(0, -200), new Vector2(120, 60));
        ui.events.SetSelectedGameObject(items[0].gameObject);
        ui.host.Step();

        ui.host.Tap(KeyCode.DownArrow);

        Assert.Same(ok.gameObject, ui.events.currentSelectedGameObject);
    }
}
