using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.menu;

/// <summary>A hull with a left and a right point on W1 and a single Back, and a two-sided gun, none of which the content has yet.</summary>
public sealed class TwoSidedWeaponTests : HangarFixture
{
    private const WeaponType TwoSided = WeaponType.ElectronEqualizer;

    private readonly GameObject wingShip;
    private readonly GameObject wingGun;

    public TwoSidedWeaponTests()
    {
        wingGun = GameObject.CreateTemplate("WingGun");
        wingGun.AddComponent<SpriteRenderer>();
        var gun = wingGun.AddComponent<Blaster>();
        gun.weaponType = TwoSided;
        gun.isTwoSided = true;
        GameObject.CreateTemplate(WeaponPoints.BarrelEnd).transform.SetParent(wingGun.transform, false);
        frame.weapons = [.. frame.weapons.Where(w => w!.GetComponent<Weapon>()!.weaponType != TwoSided), wingGun];

        wingShip = GameObject.CreateTemplate("WingShip");
        wingShip.AddComponent<SpriteRenderer>();
        wingShip.AddComponent<Ship>().shipType = ShipType.Flea;
        foreach (var (point, x) in new[] { ("GunPlaceLeftW1", -0.4f), ("GunPlaceRightW1", 0.4f), ("GunPlaceBack", 0f) })
        {
            var child = GameObject.CreateTemplate(point).transform;
            child.SetParent(wingShip.transform, false);
            child.localPosition = new Vector3(x, 0f, 0f);
        }
        Soul.OpenWeapon(TwoSided);
    }

    /// <summary>The mounted halves of the wing gun: the mirrored half carries no weapon of its own, only the name.</summary>
    private static int HalvesOn(Ship ship) =>
        Enumerable.Range(0, ship.transform.childCount).Count(i => ship.transform.GetChild(i).name.StartsWith("WingGun", StringComparison.Ordinal));

    [Fact]
    public void BothHalvesOfATwoSidedWeaponComeAndGoTogether()
    {
        // The Flea's default Blaster would want a single W1 point: this hull starts from a saved loadout instead.
        SelectedWeaponSaver.Save(ShipType.Flea, new Dictionary<GunPlace, WeaponType> { [GunPlace.Back] = WeaponType.Blaster });
        OpenBriefing(h =>
        {
            h.ships = [wingShip];
            h.weapons = [frame.GetWeaponPrefab(WeaponType.Blaster), wingGun];
        });
        host.Tap(KeyCode.Return);
        host.Step(3);
        ClickOn(hangar.GetShipsToSelect()[0]!.GetComponent<SnapToUi>()!.snapToTr!.gameObject);
        host.Step(5);
        var ship = hangar.GetWeaponShipPreview()!;
        var mirror = Assert.Single(hangar.GetWeaponsToSelectSecondSide())!;
        Assert.True(mirror.gameObject.activeSelf);
        Assert.True(mirror.transform.localScale.X < 0f);

        ClickOn(WeaponCell(TwoSided));
        host.Step();
        Assert.Equal(2, HalvesOn(ship));
        var firstPair = ship.GetWeapons()[GunPlace.W1].GetSecondSide()!;

        // One-sided: it moves to the single Back point and leaves the pair alone.
        ClickOn(WeaponCell(WeaponType.Blaster));
        host.Step();
        Assert.Equal(GunPlace.Back, hangar.GetActiveGunPlace());
        Assert.Equal(2, HalvesOn(ship));

        ClickOn(GunPlaceButton(GunPlace.W1));
        ClickOn(WeaponCell(TwoSided));
        host.Step();
        Assert.Equal(2, HalvesOn(ship));
        Assert.False(firstPair.Exists());
        Assert.True(ship.GetWeapons()[GunPlace.W1].GetSecondSide().Exists());
        Assert.Equal(new[] { GunPlace.W1, GunPlace.Back }, ship.GetWeapons().Keys.Order().ToArray());

        host.Tap(KeyCode.Escape);
        host.Step();
        Assert.False(mirror.gameObject.activeSelf);
        Assert.False(hangar.GetWeaponsToSelect()[1]!.gameObject.activeSelf);
    }
}
