/*
 * Checks how the hangar's ship list is laid out in pages and how a cell leads back to its ship.
 * Most tests call OpenGridOf, which opens the playable ships for the player and repeats them to
 * the wanted count, so the ship behind an index is known. They then turn pages by button, by key
 * or directly and read the scroll, the menu step or the ship shown on the weapon panel. Cells are
 * clicked on screen, so a page has to come to rest before one of them is used.
 */
using Starvold.Engine;

namespace Starvold.Tests.menu;

public sealed class HangarGridTests : HangarFixture
{
    /// <summary>
    /// The order matters: the ship expected at an index is worked out from it.
    /// </summary>
    private static readonly ShipType[] playable = [ShipType.Flea, ShipType.Louse, ShipType.Scarab, ShipType.Mantis, ShipType.Cricket, ShipType.Locust];

    /// <summary>The hangar's own ships repeated to <paramref name="count"/> entries, so entry i is playable[i % 6].</summary>
    private void OpenGridOf(int count)
    {
        for (var i = 0; i < playable.Length; i++)
        {
            Soul.OpenShip(playable[i]);
        }
        OpenBriefing(h => h.ships = [.. Enumerable.Range(0, count).Select(i => ShipTemplate(playable[i % playable.Length]))]);
        host.Tap(KeyCode.Return);
        host.Step(3);
    }

    /// <summary>
    /// Pages are the count divided by six, rounded up: 7 / 6 gives 2 and 13 / 6 gives 3.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(12, 2)]
    [InlineData(13, 3)]
    public void TheGridHoldsSixShipsAPage(int ships, int pages)
    {
        OpenGridOf(ships);

        var scroll = hangar.GetShipSelectScroll()!;
        Assert.Equal(pages, scroll.pageCount);
        // Null entries in the list are not ships and are left out of the count.
        Assert.Equal(ships, hangar.GetShipsToSelect().Count(s => s is not null));
        Assert.Equal(pages > 1, hangar.nextPageBtn!.interactable);
        Assert.False(hangar.prevPageBtn!.interactable);
    }

    [Fact]
    public void TheFirstCellOfTheLastPageChoosesTheShipAtItsIndex()
    {
        OpenGridOf(13);
        var scroll = hangar.GetShipSelectScroll()!;
        ClickOn(hangar.nextPageBtn!.gameObject);
        ClickOn(hangar.nextPageBtn.gameObject);
        host.Step(60);
        Assert.Equal(2, scroll.CurrentPage);

        var page3 = scroll.content!.transform.GetChild(2);
        // The page's last child is clicked, and it must stand for the page's first entry, 2 × 6 +
        // 0 = 12.
        ClickOn(page3.GetChild(page3.childCount - 1).gameObject);
        host.Step(2);

        // Entry 12 is playable[0]: the Flea.
        Assert.Equal(ShipType.Flea, hangar.GetWeaponShipPreview()!.shipType);
    }

    [Fact]
    public void BackOnTheLastPageStepsBackPageByPageBeforeLeavingTheGrid()
    {
        OpenGridOf(13);
        var scroll = hangar.GetShipSelectScroll()!;
        // From page 2, two presses of Escape only turn pages; the third, on page 0, leaves for the
        // mission details.
        scroll.GoToPage(2);

        host.Tap(KeyCode.Escape);
        host.Step();
        Assert.Equal(1, scroll.CurrentPage);
        host.Tap(KeyCode.Escape);
        host.Step();
        Assert.Equal(0, scroll.CurrentPage);
        Assert.Equal(MissionDetailsParentController.MenuStep.ShipSelect, hangar.GetMenuStep());
        host.Tap(KeyCode.Escape);
        Assert.Equal(MissionDetailsParentController.MenuStep.MissionDetails, hangar.GetMenuStep());
    }

    [Fact]
    public void EveryShipModelIsPreparedOnceAndTheGridThenStopsPreparing()
    {
        // The seventh ship lies on the second page, so models off the visible page are checked as
        // well.
        OpenGridOf(7);
        host.Step(10);

        foreach (var ship in hangar.GetShipsToSelect())
        {
            // The preview model must have lost its driver and stand at its preview scale.
            Assert.Null(ship!.GetComponent<BaseDriver>());
            Assert.Equal(ship.previewScale, ship.transform.localScale.X, 3);
        }
        // The counter covers this thread only and does not drop after a collection. The ten steps
        // above let the preparing finish; after that 65536 bytes over 30 frames allow about 2 KB a
        // frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
    }

    [Fact]
    public void TheHangarsOwnShipsFillSeveralPagesAndTheLargestHullFitsTheWeaponPanel()
    {
        Soul.OpenShip(ShipType.RepNCOdyssey);
        ToShipGrid();
        var scroll = hangar.GetShipSelectScroll()!;
        Assert.True(scroll.pageCount > 1);
        // ToWeapons would click without turning the page, and this ship's cell is on the last one,
        // so the steps are made one by one.
        scroll.GoToPage(scroll.pageCount - 1);
        host.Step(60);
        ClickOn(ShipCell(ShipType.RepNCOdyssey));
        host.Step(40);

        var preview = hangar.GetWeaponShipPreview()!;
        Assert.Equal(ShipType.RepNCOdyssey, preview.shipType);
        // Scale times the hull's largest extent is its size on the panel, at most 9 with 0.01 for
        // rounding.
        Assert.InRange(preview.transform.localScale.X * preview.GetMaxSize(), 8f, 9.01f);
        Assert.Equal(5, hangar.GetGunPlaceBtns().Count);
    }
}
