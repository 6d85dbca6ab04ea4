/*
 * Exercises a horizontal pager whose pages are each as wide as its viewport. `Build` makes the 600
 * x 300 view and fills it with pages, and the tests then turn them by call, by drag, by resize and
 * by arrow keys. The page index changes at once, while the content slides over later frames, so
 * tests step a second before they read a position. At rest the content's X is minus the page index
 * times the viewport width.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

public sealed class PagedScrollViewTests
{
    private static PagedScrollView Build(UIFixture ui, int pages)
    {
        var view = UIFixture.Element("ShipSelectScroll", ui.canvasObject.transform, Vector2.Zero, new Vector2(600, 300));
        // The `Image` gives drags on the viewport something to hit.
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var paged = view.gameObject.AddComponent<PagedScrollView>();
        paged.content = UIFixture.Element("Content", view.transform, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < pages; i++)
        {
            var page = new GameObject($"Page{i}", typeof(RectTransform));
            page.AddComponent<Image>();
            paged.AddPage(page);
        }
        // A frame has to run before the tests read the layout or send input.
        ui.host.Step();
        return paged;
    }

    [Fact]
    public void PagesAreViewportWideAndSideBySide()
    {
        using var ui = new UIFixture();
        var paged = Build(ui, pages: 3);

        Assert.Equal(3, paged.pageCount);
        Assert.Equal(0, paged.CurrentPage);
        var second = paged.content!.transform.GetChild(1).gameObject.GetComponent<RectTransform>()!;
        Assert.Equal(600, second.rect.width, 3);
        Assert.Equal(300, second.rect.height, 3);
        // The first page is centred on the screen at x = 640, and the next one lies a full
        // viewport width to its right.
        Assert.Equal(new Vector2(640 + 600, 360), GameHost.ScreenCentre(second));
    }

    [Fact]
    public void GoToPageReportsAndSnapsThere()
    {
        using var ui = new UIFixture();
        var paged = Build(ui, pages: 3);
        var reported = new List<int>();
        paged.onPageChanged.AddListener(reported.Add);

        paged.GoToPage(2);
        Assert.Equal(2, paged.CurrentPage);
        ui.host.StepSeconds(1f);
        Assert.Equal(-1200, paged.content!.anchoredPosition.X, 3);

        // Page 7 is past the end. It leaves the pager on page 2 and reports nothing, so going back
        // one lands on page 1 and the list holds just 2 and 1.
        paged.GoToPage(7);
        paged.PreviousPage();
        ui.host.StepSeconds(1f);

        Assert.Equal([2, 1], reported);
        Assert.Equal(-600, paged.content.anchoredPosition.X, 3);
    }

    /// <summary>
    /// Slow drags settle by distance: 400 of 600 pixels is over half a page and turns it, 200 is
    /// not. The 120 pixel drag is shorter still, but in two frames it is fast enough to count as a
    /// flick. Dragging right on the first page has no page to turn to and falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(-400f, 40, 1)]
    [InlineData(-200f, 40, 0)]
    [InlineData(-120f, 2, 1)]
    [InlineData(150f, 40, 0)]
    public void ReleaseSnapsToTheNearestPageOrTurnsOneOnAFlick(float dragX, int frames, int expectedPage)
    {
        using var ui = new UIFixture();
        var paged = Build(ui, pages: 3);

        ui.host.Drag(new Vector2(640, 360), new Vector2(640 + dragX, 360), steps: frames);
        ui.host.StepSeconds(1f);

        Assert.Equal(expectedPage, paged.CurrentPage);
        Assert.Equal(-600 * expectedPage, paged.content!.anchoredPosition.X, 3);
    }

    [Fact]
    public void PagesFollowAResizedViewport()
    {
        using var ui = new UIFixture();
        var paged = Build(ui, pages: 3);
        paged.GoToPage(1);
        ui.host.StepSeconds(1f);

        paged.GetComponent<RectTransform>()!.sizeDelta = new Vector2(800, 300);
        ui.host.Step();

        // The page index survives the resize and the offset follows the new width, from -600 to
        // -800.
        Assert.Equal(-800, paged.content!.anchoredPosition.X, 3);
        Assert.Equal(1, paged.CurrentPage);
    }

    [Fact]
    public void ArrowsCrossToAControlOnTheNextPageAndThePageTurnsToIt()
    {
        using var ui = new UIFixture();
        var paged = Build(ui, pages: 3);
        var buttons = new List<Button>();
        for (var i = 0; i < 3; i++)
        {
            // Each button sits in the middle of its own page, so the next one is 600 pixels away
            // and outside the mask when the arrow is pressed.
            buttons.Add(ui.AddButton($"Cell{i}", Vector2.Zero, new Vector2(120, 60), paged.content!.transform.GetChild(i)));
        }
        ui.events.SetSelectedGameObject(buttons[0].gameObject);
        ui.host.Step();

        ui.host.Tap(KeyCode.RightArrow);
        Assert.Same(buttons[1].gameObject, ui.events.currentSelectedGameObject);
        Assert.Equal(1, paged.CurrentPage);
        // The slide is given time to finish, so that the second press starts from a page at rest.
        ui.host.StepSeconds(1f);
        ui.host.Tap(KeyCode.RightArrow);
        ui.host.StepSeconds(1f);

        Assert.Same(buttons[2].gameObject, ui.events.currentSelectedGameObject);
        Assert.Equal(-1200, paged.content!.anchoredPosition.X, 3);
    }
}
