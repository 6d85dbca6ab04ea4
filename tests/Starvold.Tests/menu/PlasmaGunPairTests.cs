using Starvold.Engine;

namespace Starvold.Tests.menu;

/// <summary>The content's two-sided gun, the plasma gun, on the real hangar: which hulls carry it and how the briefing shows it.</summary>
public sealed class PlasmaGunPairTests : HangarFixture
{
    [Fact]
    public void EveryHangarHullWithAPairOfPointsMountsBothHalvesAndNoPlaceHasAStrayPoint()
    {
        OpenBriefing();
        var carriers = new List<ShipType>();
        foreach (var template in hangar.GetShipsToSelect())
        {
            var ship = EngineObject.Instantiate(ShipTemplate(template!.shipType)).GetComponent<Ship>()!;
            foreach (var (place, points) in ship.GetGunPlaces())
            {
                // Either one plain point or exactly a left and a right one: a third would draw a dot no weapon stands on.
                var names = points.Select(p => p.name).ToArray();
                Assert.True(names is [_] || names.SequenceEqual([$"GunPlaceLeft{place}", $"GunPlaceRight{place}"]), $"{ship.shipType} {place}: {string.Join(", ", names)}");
            }
            if (GunPlaceFit.PlaceFor(ship.GetGunPlaces(), GunPlace.W1, true) is { } pair)
            {
                ship.AddWeapon(WeaponType.PlasmaGun, pair);
                var gun = ship.GetWeapons()[pair];
                var points = ship.GetGunPlaces()[pair];
                AssertOnItsPoints(gun, points, twoSided: true, ship.shipType.ToString());
                carriers.Add(ship.shipType);
            }
            EngineObject.Destroy(ship.gameObject);
        }
        host.Step();

        Assert.Equal(new[] { ShipType.Mantis, ShipType.Cricket, ShipType.Locust }, carriers);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheListShowsThePlasmaGunWithItsMirroredHalfAndATapMountsThePairOnW2()
    {
        Soul.OpenShip(ShipType.Mantis);
        Soul.OpenWeapon(WeaponType.PlasmaGun);
        ToWeapons(ShipType.Mantis);
        var listed = hangar.GetWeaponsToSelect().First(w => w!.weaponType == WeaponType.PlasmaGun)!;
        var mirror = Assert.Single(hangar.GetWeaponsToSelectSecondSide())!;

        Assert.Equal(WeaponType.PlasmaGun, mirror.weaponType);
        Assert.True(mirror.gameObject.activeSelf);
        Assert.True(mirror.transform.localScale.X < 0f && listed.transform.localScale.X > 0f);
        Assert.True(mirror.transform.position.X > listed.transform.position.X);
        // The pair's button draws a line and a dot to each of its two points.
        Assert.Equal(2, hangar.GetGunPlaceBtns().Single(g => g.gunPlace == GunPlace.W2).gunPlaceDots.Count);

        var ship = hangar.GetWeaponShipPreview()!;
        var onW1 = ship.GetWeapons()[GunPlace.W1];
        ClickOn(GunPlaceButton(GunPlace.W1));
        ClickOn(WeaponCell(WeaponType.PlasmaGun));
        host.Step();

        Assert.Equal(GunPlace.W2, hangar.GetActiveGunPlace());
        Assert.True(ship.GetWeapons()[GunPlace.W2].GetSecondSide().Exists());
        Assert.Same(onW1, ship.GetWeapons()[GunPlace.W1]);
        Assert.Empty(log.Errors);
    }
}
