/*
 * Exercises a ship as the hub of a battle: steering, mounting and firing weapons, hull fires,
 * death, cloning, labels and default loadouts. Weapon tests register templates by kind first, then
 * build the ship, step the host and mount; AddWeapon creates the ship's own copy from the
 * template, and GetWeapons exposes it by gun place. Tests that destroy something usually step once
 * more before checking, because objects leave the scene with the step. The side of a ship is held
 * by its driver component, which MakeShip adds.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.combat;

public sealed class ShipTests : CombatFixture
{
    [Fact]
    public void AShipAtRestPushedSidewaysSwingsItsNoseIntoTheTravel()
    {
        var ship = MakeShip(Vector2.Zero);
        // A setting of the ship that scales its push. The actual motion is read from the rigid
        // body further down.
        ship.velocity = 300f;
        host.Step();
        for (var i = 0; i < 30; i++)
        {
            // Called before every step, so the push is renewed each frame for the whole 30 frames.
            ship.MoveRight();
            host.Step();
        }
        var body = ship.GetComponent<Rigidbody2D>()!;
        Assert.True(body.velocity.X > 0.5f, $"moving right at {body.velocity}");
        // Clockwise, towards the right: the z angle falls from 360 towards (and past) 270.
        Assert.InRange(Rotations.ZAngle(ship.transform.rotation), 200f, 355f);
    }

    /// <summary>
    /// Both rows expect a positive, counter-clockwise spin. A target of -10 degrees is read as 350,
    /// so the ship takes the long way round instead of turning 10 degrees clockwise.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(-10f, 1f)]
    public void ATurnPushesUntilWithinTheDeviationTheLongWayIfNeeded(float degrees, float expectedSign)
    {
        var ship = MakeShip(Vector2.Zero);
        ship.velocity = 20f;
        host.Step();
        // Heading 0 points up while cosine and sine measure from the right, hence the added 90. A
        // heading of 10 becomes 100 degrees, a point slightly left of straight up.
        var radians = (degrees + 90f) * Mathf.Deg2Rad;
        ship.RotateTo(new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * 5f);
        host.Step(3);
        var body = ship.GetComponent<Rigidbody2D>()!;
        // The difference is not wrapped: 350 - 0 turns counter-clockwise through 350 degrees.
        Assert.Equal(expectedSign, MathF.Sign(body.angularVelocity));
        // The long turn is checked for its direction only; waiting for the ship to settle applies
        // to the short one.
        if (degrees < 0f)
        {
            return;
        }
        host.StepUntil(() => !ship.IsRotating(), 600);
        // The turn stops once it is near enough rather than exactly on target, so 5 degrees either
        // side of 10 are accepted.
        Assert.InRange(Rotations.ZAngle(ship.transform.rotation), 5f, 15f);
    }

    [Fact]
    public void MountingOnAnOccupiedPlaceReplacesTheWeaponAndItsMirror()
    {
        RegisterWeapon<PlasmaGun>(WeaponType.PlasmaGun, w => w.isTwoSided = true);
        RegisterWeapon<Blaster>(WeaponType.Blaster);
        var ship = MakeShip(Vector2.Zero);
        // The single point serves a one-sided weapon, and the left and right points serve the two
        // sides of the plasma gun. All belong to W1, so both weapons compete for one place.
        AddPoint(ship, "GunPlaceW1", new Vector2(0f, 0.3f));
        AddPoint(ship, "GunPlaceLeftW1", new Vector2(-0.3f, 0f));
        AddPoint(ship, "GunPlaceRightW1", new Vector2(0.3f, 0f));
        host.Step();
        ship.AddWeapon(WeaponType.PlasmaGun, GunPlace.W1);
        // Both sides are fetched before the replacement, since afterwards the dictionary holds
        // only the new weapon.
        var first = ship.GetWeapons()[GunPlace.W1];
        var mirror = first.GetSecondSide()!;

        ship.AddWeapon(WeaponType.Blaster, GunPlace.W1);
        host.Step();

        Assert.False(first.gameObject.Exists());
        Assert.False(mirror.Exists());
        Assert.Equal(WeaponType.Blaster, Assert.Single(ship.GetWeapons()).Value.GetWeaponType());
        Assert.Equal(new Vector3(0f, 0.3f, 0f), ship.GetWeapons()[GunPlace.W1].transform.position);
    }

    [Fact]
    public void WeaponsOnBottomPlacesAreDrawnUnderTheHull()
    {
        RegisterWeapon<Blaster>(WeaponType.Blaster);
        var ship = MakeShip(Vector2.Zero);
        // Set before mounting, because the drawing order is checked right after AddWeapon with no
        // step between. Back is listed and gets -10, W1 is not and gets 10.
        ship.bottomGunPlaces = [GunPlace.Back];
        host.Step();
        ship.AddWeapon(WeaponType.Blaster, GunPlace.W1);
        ship.AddWeapon(WeaponType.Blaster, GunPlace.Back);
        Assert.Equal(10, ship.GetWeapons()[GunPlace.W1].GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(-10, ship.GetWeapons()[GunPlace.Back].GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    /// <summary>
    /// Undefined as a filter fires every mounted weapon. The first pull decides: after a
    /// blaster-only pull, a pull for everything does not start the minigun until the trigger has
    /// been released.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Undefined, WeaponType.Blaster, true, true)]
    [InlineData(WeaponType.Blaster, WeaponType.Undefined, true, false)]
    [InlineData(WeaponType.Minigun, WeaponType.Blaster, false, true)]
    public void ASecondPullIsIgnoredWhateverItsFilter(WeaponType first, WeaponType second, bool blasterFires, bool minigunFires)
    {
        var ship = ArmedWithBlasterAndMinigun();

        ship.StartShoot(first);
        ship.StartShoot(second);

        Assert.Equal(blasterFires, ship.GetWeapons()[GunPlace.W1].IsShooting());
        Assert.Equal(minigunFires, ship.GetWeapons()[GunPlace.W2].IsShooting());
        ship.StopShoot();
        Assert.All(ship.GetWeapons().Values, w => Assert.False(w.IsShooting()));
        Assert.False(ship.IsShooting());
    }

    /// <summary>
    /// Each row starts at 59 health with two fires. Healing by 0, 16 or 26 leads to 59, 75 or 85,
    /// which keeps two, one or no fires.
    /// </summary>
    [Theory]
    [InlineData(59f, 2)]
    [InlineData(75f, 1)]
    [InlineData(85f, 0)]
    public void HullFiresFollowTheHealthLost(float healTo, int expectedFires)
    {
        var ship = MakeShip(Vector2.Zero);
        ship.isFireable = true;
        host.Step();
        ship.Hit(41f);
        Assert.Equal(2, ship.GetFiresCount());
        ship.Heal(healTo - 59f);
        // Fires that were put out leave the scene with this step, so the effect count can agree
        // with the ship's own count.
        host.Step();
        Assert.Equal(expectedFires, ship.GetFiresCount());
        Assert.Equal(expectedFires, Count("Fire"));
    }

    [Fact]
    public void AShipKilledTwiceInOneFrameExplodesOnce()
    {
        new GameObject("fx").AddComponent<FxHelper>();
        var ship = MakeShip(Vector2.Zero);
        host.Step();
        ship.Hit(200f);
        // The ship is already dead but its object exists until the next step, so a second hit can
        // still reach it. It must not repeat the explosion or notify the driver again.
        ship.Hit(200f);
        Assert.Equal(1, Count("PhysExplosion"));
        Assert.Equal(1, ship.GetComponent<TestDriver>()!.destroyedCalls);
        host.Step();
        Assert.False(ship.gameObject.Exists());
    }

    /// <summary>
    /// The maximum is exclusive: 1 and 4 give one to three explosions, 2 and 3 give two. When both
    /// are 3 the range is empty and the minimum is used.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void TheExplosionCountNeverReachesItsUpperBound(int min, int max)
    {
        new GameObject("fx").AddComponent<FxHelper>();
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 12; seed++)
        {
            // Fixed seeds make the random counts repeatable, and twelve of them give the range a
            // chance to show its lower end.
            Rand.InitState(seed);
            var ship = MakeShip(new Vector2(seed * 10f, 0f));
            ship.explosionsMinCnt = min;
            ship.explosionsMaxCnt = max;
            host.Step();
            // Explosions of earlier ships may still be in the scene, so the count is taken as a
            // difference.
            var before = Count("MidExplosion");
            ship.Hit(1000f);
            host.StepSeconds(1.5f);
            // The helper sets off one at once and then the passed count.
            seen.Add(Count("MidExplosion") - before - 1);
        }
        Assert.All(seen, n => Assert.InRange(n, min, Math.Max(min, max - 1)));
        // Without this, a count that stays inside the range but misses the minimum would pass.
        Assert.Contains(min, seen);
    }

    [Fact]
    public void ACloneOfAnArmedShipMountsItsOwnCopiesOfTheWeapons()
    {
        var ship = ArmedWithBlasterAndMinigun();

        var copy = EngineObject.Instantiate(ship.gameObject, new Vector3(5f, 0f, 0f), Quaternion.Identity).GetComponent<Ship>()!;
        // Destroying the source takes its weapons along, which exposes a copy that still refers to
        // them instead of its own.
        EngineObject.Destroy(ship.gameObject);
        host.Step();

        Assert.Equal([GunPlace.W1, GunPlace.W2], copy.GetWeapons().Keys.Order());
        Assert.All(copy.GetWeapons().Values, weapon =>
        {
            Assert.True(weapon.gameObject.Exists());
            Assert.Same(copy.transform, weapon.transform.parent);
        });
        Assert.Equal(WeaponType.Minigun, copy.GetWeapons()[GunPlace.W2].GetWeaponType());
    }

    [Fact]
    public void ADyingShipDropsItsWeaponsAsFadingBodies()
    {
        // The body and collider go on the template before mounting, so the mounted copy inherits
        // them. Both are switched off and the body is kinematic, which lets the checks below prove
        // that death turns them on.
        var weapon = RegisterWeapon<Blaster>(WeaponType.Blaster);
        var body = weapon.gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.enabled = false;
        weapon.gameObject.AddComponent<BoxCollider2D>().enabled = false;
        var ship = MakeShip(Vector2.Zero);
        host.Step();
        ship.AddWeapon(WeaponType.Blaster, GunPlace.W1);
        var mounted = ship.GetWeapons()[GunPlace.W1];
        // Fired up on purpose: a weapon that is shooting when its ship dies has to stop.
        ship.StartShoot();

        ship.Hit(1000f);
        host.Step();

        Assert.True(mounted.gameObject.Exists());
        // Detaching is what saves the weapon, since children are destroyed together with the ship.
        Assert.Null(mounted.transform.parent);
        Assert.False(mounted.IsShooting());
        Assert.Equal(RigidbodyType2D.Dynamic, mounted.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.True(mounted.GetComponent<Collider2D>()!.enabled);
        Assert.NotNull(mounted.GetComponent<SpriteDecader>());
    }

    /// <summary>
    /// Prefixes select the family name: RepNC, RepS and RepHL are replaced and the rest of the name
    /// follows. Kinds without such a prefix keep their name unchanged and unsplit, as
    /// AlienArchitectFast shows.
    /// </summary>
    [Theory]
    [InlineData(ShipType.RepNCGaleon, "Nuclear Crown Galeon")]
    [InlineData(ShipType.RepSFighter, "Space Exploration Fighter")]
    [InlineData(ShipType.RepHLOdyssey, "Star Dust Half-Life Odyssey")]
    [InlineData(ShipType.Flea, "Flea")]
    [InlineData(ShipType.AlienArchitectFast, "AlienArchitectFast")]
    public void LabelsNameTheFamily(ShipType kind, string label) => Assert.Equal(label, MakeShip(Vector2.Zero, kind: kind).GetLabel());

    /// <summary>
    /// Left and right points share one place, so W13 holds two. W21 is not mistaken for W2, and the
    /// lower-case w2 is not accepted. No step is needed before the children are read.
    /// </summary>
    [Fact]
    public void GunPlacesAreReadFromChildNames()
    {
        var ship = MakeShip(Vector2.Zero);
        AddPoint(ship, "GunPlaceW1", Vector2.Zero);
        AddPoint(ship, "GunPlaceLeftW13", Vector2.Zero);
        AddPoint(ship, "GunPlaceRightW13", Vector2.Zero);
        AddPoint(ship, "GunPlaceW21", Vector2.Zero);
        AddPoint(ship, "GunPlacew2", Vector2.Zero);
        var places = ship.GetGunPlaces();
        Assert.Equal([GunPlace.W1, GunPlace.W13], places.Keys.Order());
        Assert.Equal(2, places[GunPlace.W13].Count);
    }

    /// <summary>
    /// The joined string makes the order part of the check. SwarmMaster has a row with no weapons
    /// in it, which is different from having no row.
    /// </summary>
    [Theory]
    [InlineData(ShipType.Cricket, "W1:Minigun W2:PlasmaGun W3:Blaster W4:SlideGun Back:Railgun")]
    [InlineData(ShipType.AlienRotator, "W1:BuildInPlasmaGun W2:BuildInPlasmaGun W3:BuildInPlasmaGun W4:BuildInPlasmaGun W5:BuildInPlasmaGun W6:BuildInPlasmaGun "
        + "W7:BuildInBlaster W8:BuildInBlaster W9:BuildInBlaster W10:BuildInBlaster W11:BuildInBlaster W12:BuildInBlaster")]
    [InlineData(ShipType.SwarmMaster, "")]
    [InlineData(ShipType.RepSOdyssey, "W1:CyclonePulseCannon W2:ThermalPhaser W3:ElectronEqualizer W4:SunshineElectronShooter Back:PhotonDisintegrator")]
    public void DefaultWeaponsFollowTheTableInMountingOrder(ShipType kind, string expected) =>
        Assert.Equal(expected, string.Join(" ", ShipHelper.GetDefaulWeapons(kind)!.Select(p => $"{p.Key}:{p.Value}")));

    /// <summary>
    /// The result is null rather than an empty list, so callers must handle both.
    /// </summary>
    [Theory]
    [InlineData(ShipType.Batman)]
    [InlineData(ShipType.EnergyHelper)]
    [InlineData(ShipType.FriendNpc3)]
    [InlineData(ShipType.Undefined)]
    public void SomeKindsHaveNoDefaultRow(ShipType kind) => Assert.Null(ShipHelper.GetDefaulWeapons(kind));

    [Fact]
    public void DefaultsSkipWeaponsThePlayerHasNotOpenedWhenAsked()
    {
        // All three templates are registered, so a weapon left out by the first call is missing
        // because it is not opened, not because its template is absent.
        RegisterWeapon<SlideGun>(WeaponType.SlideGun);
        RegisterWeapon<Blaster>(WeaponType.Blaster);
        RegisterWeapon<MiniTurret>(WeaponType.MiniTurret);
        var ship = MakeShip(Vector2.Zero, kind: ShipType.Scarab);
        host.Step();
        ShipHelper.AddDefaultWeapons(ship, true);
        Assert.Equal([GunPlace.W1, GunPlace.W2], ship.GetWeapons().Keys);
        // Without the flag the third weapon arrives too. The total is 3 and not 5 because places
        // already taken are replaced.
        ShipHelper.AddDefaultWeapons(ship);
        Assert.Equal(3, ship.GetWeapons().Count);
    }

    [Fact]
    public void FactionLivesInTheDriver()
    {
        var ship = MakeShip(Vector2.Zero, Fraction.Swarm);
        Assert.Equal(Fraction.Swarm, ship.GetFraction());
        ship.SetFraction(Fraction.Neutral);
        Assert.Equal(Fraction.Neutral, ship.GetComponent<BaseDriver>()!.fraction);
        // Without a driver there is nowhere to read a side from, and the ship answers Undefined
        // instead of failing.
        EngineObject.Destroy(ship.GetComponent<BaseDriver>());
        host.Step();
        Assert.Equal(Fraction.Undefined, ship.GetFraction());
    }

    /// <summary>A ship at the origin with a blaster on W1 and a minigun on W2, past its first frame.</summary>
    private Ship ArmedWithBlasterAndMinigun()
    {
        // Templates have to be registered before AddWeapon can find them by kind. The ship gets no
        // gun-place points, yet its weapons are still listed under their places.
        RegisterWeapon<Blaster>(WeaponType.Blaster);
        RegisterWeapon<Minigun>(WeaponType.Minigun);
        var ship = MakeShip(Vector2.Zero);
        host.Step();
        ship.AddWeapon(WeaponType.Blaster, GunPlace.W1);
        ship.AddWeapon(WeaponType.Minigun, GunPlace.W2);
        return ship;
    }
}
