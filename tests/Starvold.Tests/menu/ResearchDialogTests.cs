/*
 * Covers the research dialog, where crystals buy ships and weapons. The tests set a balance, open
 * the dialog by clicking an unopened item or by calling Research directly, and press its learn
 * button. A purchase takes the price, opens the item on Soul and carries the player on: a ship
 * leads to the weapon panel, a weapon is mounted. With too few crystals the dialog changes to its
 * not-enough panel and nothing is spent.
 */
using Starvold.Engine;

namespace Starvold.Tests.menu;

public sealed class ResearchDialogTests : HangarFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void AShipIsLearnedOnlyWhenTheCrystalsCoverItsPrice(int spare)
    {
        ToShipGrid();
        var price = ShipTemplate(ShipType.Louse).GetComponent<Ship>()!.openCost;
        // A spare of 0 is the exact price, which must suffice and leave nothing. A spare of -1 is
        // one crystal short, which must be refused without a charge.
        Soul.SetCrystals(price + spare);

        ClickOn(ShipCell(ShipType.Louse));
        host.Step(3);
        Assert.True(Research.IsOpened());
        ClickOn(DialogChild("LearnBtn"));
        host.Step(3);

        if (spare >= 0)
        {
            Assert.Equal(0, Soul.GetCrystals());
            Assert.True(Soul.IsShipOpened(ShipType.Louse));
            Assert.Equal(MissionDetailsParentController.MenuStep.WeaponSelect, hangar.GetMenuStep());
            Assert.Equal(ShipType.Louse, hangar.GetWeaponShipPreview()!.shipType);
            // The overlay that marks a locked ship is gone from the grid cell as well, without the
            // grid being opened anew.
            Assert.Null(ShipCell(ShipType.Louse).transform.Find("GameItemBgDisabled(Clone)"));
        }
        else
        {
            Assert.Equal(price - 1, Soul.GetCrystals());
            Assert.False(Soul.IsShipOpened(ShipType.Louse));
            Assert.True(Research.IsNotEnoughCrystals());
            Assert.True(DialogChild("NotEnoughtCrystalsPanel").activeSelf);
            Assert.False(DialogChild("LearnBtn").activeSelf);
            Assert.Equal(MissionDetailsParentController.MenuStep.ShipSelect, hangar.GetMenuStep());
        }
    }

    [Fact]
    public void AWeaponLearnedWithExactlyItsPriceIsMountedOnTheActiveGunPlace()
    {
        ToWeapons(ShipType.Flea);
        var price = frame.GetWeaponPrefab(WeaponType.Minigun).GetComponent<Weapon>()!.openCost;
        Soul.SetCrystals(price);

        ClickOn(WeaponCell(WeaponType.Minigun));
        host.Step(3);
        ClickOn(DialogChild("LearnBtn"));
        host.Step(3);

        Assert.Equal(0, Soul.GetCrystals());
        Assert.True(Soul.IsWeaponOpened(WeaponType.Minigun));
        // W1 is the active place after entering with the Flea, so the minigun replaces what was
        // there.
        Assert.Equal(WeaponType.Minigun, hangar.GetWeaponShipPreview()!.GetWeapons()[GunPlace.W1].weaponType);
        // Mounting also writes the saved loadout, with no need to leave the panel first.
        Assert.Equal(WeaponType.Minigun, SelectedWeaponSaver.Get(ShipType.Flea)![GunPlace.W1]);
    }

    [Fact]
    public void AResearchedShipShowsNoPriceAndIsNeverChargedAgain()
    {
        ToShipGrid();
        Soul.SetCrystals(5000);
        ClickOn(ShipCell(ShipType.Louse));
        host.Step(3);
        ClickOn(DialogChild("LearnBtn"));
        host.Step(60);
        // Taken after the purchase, so a later difference could come from a second charge alone.
        var left = Soul.GetCrystals();

        host.Tap(KeyCode.Escape);
        host.Step(3);
        // A click on the cell of an opened ship would go straight to its weapons, so the dialog is
        // reached through the info button.
        ClickOn(ShipCell(ShipType.Louse).transform.Find("ShipInfoBtn")!.gameObject);
        host.Step(3);
        Assert.True(Research.IsOpened());
        Assert.False(DialogChild("LearnBtn").activeSelf);
        Assert.False(DialogChild("CostTxt").activeSelf);
        // With the learn button hidden, Return must not buy the ship a second time by way of the
        // keyboard.
        host.Tap(KeyCode.Return);
        host.Step(3);

        Assert.Equal(left, Soul.GetCrystals());
        Assert.Single(Soul.shipsOpened, ShipType.Louse);
    }

    [Fact]
    public void OpeningTheDialogForTwoItemsInARowLeavesOneModel()
    {
        ToShipGrid();
        Research.ShowForShip(ShipTemplate(ShipType.Scarab).GetComponent<Ship>()!);
        host.Step(2);
        // Called while the first item is still on show, so the Scarab's model has to go before the
        // Mantis's takes its place.
        Research.ShowForShip(ShipTemplate(ShipType.Mantis).GetComponent<Ship>()!);
        host.Step(2);

        var models = GameObject.FindObjectsOfType<Ship>().Where(s => s.gameObject.activeInHierarchy).ToArray();
        Assert.Single(models);
        Assert.Equal(ShipType.Mantis, models[0].shipType);
    }

    [Fact]
    public void TheBackButtonOfTheNotEnoughPanelClosesTheDialogAndEscapeThenGoesBackOnePanel()
    {
        ToShipGrid();
        Soul.SetCrystals(0);
        ClickOn(ShipCell(ShipType.Cricket));
        host.Step(3);
        // The first Return presses the learn button, and without crystals that brings up the
        // not-enough panel. The second presses that panel's back button.
        host.Tap(KeyCode.Return);
        host.Step(2);
        Assert.True(Research.IsNotEnoughCrystals());

        host.Tap(KeyCode.Return);
        host.Step(60);
        Assert.False(Research.IsOpened());
        Assert.Equal(MissionDetailsParentController.MenuStep.ShipSelect, hangar.GetMenuStep());
        // With the dialog closed, Escape belongs to the hangar again and goes back a single panel,
        // from the grid to the briefing.
        host.Tap(KeyCode.Escape);
        Assert.Equal(MissionDetailsParentController.MenuStep.MissionDetails, hangar.GetMenuStep());
    }

    [Fact]
    public void TheResearchModelCarriesTheWeaponOnAPlaceItsHullHas()
    {
        ToWeapons(ShipType.Flea);
        ClickOn(WeaponCell(WeaponType.Minigun));
        host.Step(3);

        var model = Research.GetPreviewShip()!;
        // Exactly one weapon may be on the model: the one being researched, without the Flea's
        // default beside it.
        Assert.Equal(WeaponType.Minigun, Assert.Single(model.GetWeapons()).Value.weaponType);
        Assert.Empty(log.Errors);
    }
}
