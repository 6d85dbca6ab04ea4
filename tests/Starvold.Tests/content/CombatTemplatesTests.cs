using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.content;

/// <summary>Every ship and weapon template of the built content: registered once, armed as its kind says, and able to hurt.</summary>
public sealed class CombatTemplatesTests : ContentFixture
{
    public static TheoryData<ShipType> ShipKinds => [.. Enum.GetValues<ShipType>().Where(NeedsTemplate)];

    public static TheoryData<WeaponType> WeaponKinds => [.. Enum.GetValues<WeaponType>().Where(NeedsTemplate)];

    [Fact]
    public void EveryShipKindHasExactlyOneTemplateAndEveryShipDocumentIsRegistered()
    {
        AssertOnePerKind(frame.ships.Select(t => t!.GetComponent<Ship>()!.shipType), NeedsTemplate);
        Assert.Equal(TemplatesIn("assets/prefabs/ships/"), frame.ships.Length);
    }

    [Fact]
    public void EveryWeaponKindHasExactlyOneTemplateAndEveryWeaponDocumentIsRegistered()
    {
        AssertOnePerKind(frame.weapons.Select(t => t!.GetComponent<Weapon>()!.weaponType), NeedsTemplate);
        Assert.Equal(TemplatesIn("assets/prefabs/weapons/"), frame.weapons.Length);
    }

    [Theory]
    [MemberData(nameof(ShipKinds))]
    public void EveryShipIsFittedToItsHullAndMountsItsDefaultWeaponsOnItsOwnPoints(ShipType kind)
    {
        using var log = Log.Capture();
        var ship = Armed(kind, new Vector2(2f, -1f));
        host.Step(3);

        var collider = ship.GetComponent<Collider2D>()!;
        Assert.InRange(ship.GetWidth(), 0.5f, 5f);
        Assert.InRange(ship.GetHeight(), 0.5f, 5f);
        // The collider covers most of the drawn hull and nothing outside it.
        Assert.InRange(collider.bounds.size.X / ship.GetWidth(), 0.6f, 1f);
        Assert.InRange(collider.bounds.size.Y / ship.GetHeight(), 0.6f, 1f);
        var expected = ShipHelper.GetDefaulWeapons(kind) ?? [];
        Assert.Equal(expected.OrderBy(e => e.Key), ship.GetWeapons().Select(w => KeyValuePair.Create(w.Key, w.Value.GetWeaponType())).OrderBy(e => e.Key));
        foreach (var (place, weapon) in ship.GetWeapons())
        {
            // A two-sided gun stands on the left point, its mirrored half on the right one.
            var points = ship.GetGunPlaces()[place];
            Assert.Equal(weapon.IsTwoSided() ? 2 : 1, points.Count);
            AssertOnItsPoints(weapon, points, weapon.IsTwoSided(), $"{kind} {place}");
            // A mounted gun must not stop shots or beams: its collider only wakes when the ship drops it at death.
            Assert.False(weapon.GetComponent<Collider2D>()?.enabled ?? false, $"{weapon.GetWeaponType()} collides while mounted");
            Assert.Equal(!weapon.IsBuildIn(), weapon.GetComponent<Rigidbody2D>() is not null && weapon.GetComponent<Collider2D>() is not null);
        }
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(WeaponKinds))]
    public void EveryWeaponHurtsAnEnemyInItsLineOfFire(WeaponType kind)
    {
        using var log = Log.Capture();
        var shooter = Spawn(CarrierOf(kind), Vector2.Zero, Fraction.Friend);
        var twoSided = frame.GetWeaponPrefab(kind).GetComponent<Weapon>()!.isTwoSided;
        shooter.AddWeapon(kind, GunPlaceFit.PlaceFor(shooter.GetGunPlaces(), GunPlace.W1, twoSided)!.Value);
        var target = Spawn(ShipType.AlienStation1, new Vector2(0f, 4.5f), Fraction.Enemy);
        host.Step();

        shooter.WeaponsLookAt(target.transform.position.xy);
        shooter.StartShoot();
        host.StepSeconds(3f);

        Assert.True(target.GetHealth() < target.maxHealth, $"{kind} did not reach a hull 4.5 units ahead");
        Assert.Empty(log.Errors);
    }

    /// <summary>The player's fighters from Flea to Locust: each has more hull and more firepower than the one before.</summary>
    [Fact]
    public void EachPlayerShipIsAStepUpFromThePreviousOne()
    {
        ShipType[] fighters = [ShipType.Flea, ShipType.Louse, ShipType.Scarab, ShipType.Mantis, ShipType.Cricket, ShipType.Locust];
        var previous = (health: 0f, dps: 0f);
        foreach (var kind in fighters)
        {
            var health = frame.GetShipPrefab(kind).GetComponent<Ship>()!.maxHealth;
            var dps = ShipHelper.GetDefaulWeapons(kind)!.Values.Sum(DamagePerSecond);

            Assert.True(health > previous.health * 1.2f, $"{kind} has {health} health after {previous.health}");
            Assert.True(dps > previous.dps * 1.1f, $"{kind} deals {dps:0} per second after {previous.dps:0}");
            previous = (health, dps);
        }
    }

    private static void AssertOnePerKind<TKind>(IEnumerable<TKind> registered, Func<TKind, bool> needsTemplate) where TKind : struct, Enum
    {
        var kinds = registered.ToList();
        Assert.All(Enum.GetValues<TKind>(), kind => Assert.Equal(needsTemplate(kind) ? 1 : 0, kinds.Count(k => k.Equals(kind))));
    }

    /// <summary>What a weapon deals per second at 60 frames per second on a target it never misses.</summary>
    private float DamagePerSecond(WeaponType kind)
    {
        var weapon = frame.GetWeaponPrefab(kind).GetComponent<Weapon>()!;
        return weapon switch
        {
            Laser laser => laser.hitDamage,
            Railgun railgun => railgun.hitDamage / 60f / railgun.shootFreq,
            _ => weapon.bullet!.GetComponent<Bullet>()!.hitDamage / weapon.shootFreq,
        };
    }

    /// <summary>A hull that carries the weapon by default (the mega laser needs its converging points), else the Flea.</summary>
    private static ShipType CarrierOf(WeaponType kind) =>
        Enum.GetValues<ShipType>().FirstOrDefault(s => ShipHelper.GetDefaulWeapons(s)?.ContainsValue(kind) == true && s != ShipType.AlienRotator, ShipType.Flea);
}
