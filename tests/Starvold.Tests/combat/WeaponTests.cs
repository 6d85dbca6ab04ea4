/*
 * Measures when weapons fire, how far shots spread and where they point. Mount registers a
 * configured template, builds the ship that the other members share through a field, and returns
 * the mounted copy; it must run before Hold, which pulls that ship's trigger and times new bullets
 * frame by frame. Direction tests read the velocity of the bullets or the rotation of the weapon,
 * where heading 0 points up and angles grow counter-clockwise.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.combat;

public sealed class WeaponTests : CombatFixture
{
    /// <summary>
    /// Filled by Mount and null until then. xUnit creates a new instance for each test case, so no
    /// ship carries over.
    /// </summary>
    private Ship ship = null!;

    private Weapon Mount<T>(Action<T> configure, WeaponType kind = WeaponType.Blaster) where T : Weapon, new()
    {
        // The configure action runs on the template, so its values must be in place before the
        // weapon is copied onto the ship.
        RegisterWeapon(kind, configure, BulletTemplate());
        ship = MakeShip(Vector2.Zero);
        // Keeps forces from moving the ship, so muzzle positions stay predictable.
        ship.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
        AddPoint(ship, "GunPlaceW1", new Vector2(0f, 0.4f));
        AddPoint(ship, "GunPlaceLeftW1", new Vector2(-0.4f, 0f));
        AddPoint(ship, "GunPlaceRightW1", new Vector2(0.4f, 0f));
        host.Step();
        ship.AddWeapon(kind, GunPlace.W1);
        return ship.GetWeapons()[GunPlace.W1];
    }

    /// <summary>Holds the trigger for that long and returns the time of every shot.</summary>
    private List<float> Hold(float seconds)
    {
        var times = new List<float>();
        var start = Time.time;
        // Bullets already in the scene are subtracted, so repeated holds report only their own
        // shots.
        var earlier = Shots().Length;
        ship.StartShoot();
        var frames = (int)MathF.Round(seconds / host.backend.frameTime);
        // Runs one pass more than there are steps: the first pass catches a shot fired by the pull
        // itself at time 0, and the last one counts what the final step fired.
        for (var i = 0; i <= frames; i++)
        {
            // A long frame may release several shots, and each gets its own entry with the same
            // time.
            for (var n = Shots().Length - earlier - times.Count; n > 0; n--)
            {
                times.Add(Time.time - start);
            }
            if (i < frames)
            {
                host.Step();
            }
        }
        ship.StopShoot();
        return times;
    }

    [Fact]
    public void HeldForOnePointTwoSecondsAHalfSecondWeaponFiresThreeTimes()
    {
        // Shots fall at 0, 0.5 and 1.0 s, and the next would come at 1.5, after release.
        Mount<Blaster>(w => w.shootFreq = 0.5f);
        var times = Hold(1.2f);
        Assert.Equal(3, times.Count);
        Assert.InRange(times[1], 0.45f, 0.52f);
        Assert.InRange(times[2], 0.95f, 1.02f);
    }

    [Fact]
    public void FramesLongerThanThePeriodFireSeveralShotsEach()
    {
        Mount<Blaster>(w => w.shootFreq = 0.1f);
        // Each 0.3 s frame holds three periods of 0.1 s, so four frames give 12 shots. The count
        // starts after three frames, leaving the start of firing out of it.
        host.backend.frameTime = 0.3f;
        ship.StartShoot();
        host.Step(3);
        var before = Shots().Length;
        host.Step(4);
        Assert.Equal(12, Shots().Length - before);
    }

    /// <summary>
    /// A weapon that has fired and rested waits only the 0.4 s delay. One that has never fired
    /// waits a full period as well, 1 + 0.4 = 1.4 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f)]
    [InlineData(false, 1.4f)]
    public void AStartDelayHoldsTheFirstShot(bool firedBefore, float firstShotAt)
    {
        Mount<Blaster>(w =>
        {
            w.shootFreq = 1f;
            w.shootStartDelay = 0.4f;
        });
        if (firedBefore)
        {
            Hold(1.5f);
            // Resting for longer than the 1 s period ensures that only the start delay is left to
            // wait for.
            host.StepSeconds(2f);
            foreach (var shot in Shots())
            {
                EngineObject.Destroy(shot.gameObject);
            }
            host.Step();
        }
        var times = Hold(1.6f);
        Assert.InRange(times[0], firstShotAt - 0.02f, firstShotAt + 0.04f);
    }

    /// <summary>
    /// The period keeps running across releases. The holds cover 0 to 0.3, 0.3 to 0.6 and 0.6 to
    /// 1.1 s, and shots are due at 0 and 1.0, so the middle one stays empty.
    /// </summary>
    [Fact]
    public void ReleasingAndPullingWithinAPeriodFiresNoExtraShot()
    {
        Mount<Blaster>(w => w.shootFreq = 1f);
        Assert.Single(Hold(0.3f));
        Assert.Empty(Hold(0.3f));
        Assert.Single(Hold(0.5f));
    }

    [Fact]
    public void EveryShotWidensTheSpreadByDeviationSpeedTimesTheFrame()
    {
        var weapon = Mount<Blaster>(w =>
        {
            w.shootFreq = 1f / 60f;
            w.deviation = 5f;
            w.deviationSpeed = 20f;
        });
        var shots = Hold(0.5f).Count;
        // Each shot adds 20 × 1/60, a third of a degree, to the initial 5.
        Assert.Equal(5f + (shots / 3f), weapon.GetCurrentDeviation(), 2);
        ship.StartShoot();
        // A new pull starts again from 5, with room for the widening of one immediate shot.
        Assert.InRange(weapon.GetCurrentDeviation(), 5f, 5.34f);
    }

    [Fact]
    public void NoShotLeavesWiderThanEightyDegrees()
    {
        Mount<Blaster>(w =>
        {
            w.shootFreq = 0.02f;
            w.deviation = 170f;
        });
        ship.WeaponsSetDir(Vector2.UnitY);
        Hold(1f);
        host.Step();
        // Measures how far each shot strays from straight up, which is 90 degrees; DeltaAngle
        // handles wrapping.
        var angles = Shots().Select(s => s.GetComponent<Rigidbody2D>()!.velocity).Select(v => MathF.Abs(Mathf.DeltaAngle(90f, MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg))).ToList();
        Assert.True(angles.Count > 40);
        Assert.All(angles, a => Assert.InRange(a, 0f, 80.01f));
        // Proves that the spread is really wide, since a weapon firing straight would also pass
        // the limit above.
        Assert.Contains(angles, a => a > 60f);
    }

    [Fact]
    public void ATwoSidedWeaponAlternatesItsSidesAndGoesWithBoth()
    {
        var weapon = Mount<PlasmaGun>(w =>
        {
            w.isTwoSided = true;
            w.shootFreq = 0.1f;
        }, WeaponType.PlasmaGun);
        var mirror = weapon.GetSecondSide()!;
        Assert.True(mirror.GetComponent<SpriteRenderer>()!.flipX);
        ship.StartShoot();
        host.StepSeconds(0.35f);
        // Instance ids stand in for firing order. The barrel sits 0.2 off centre and the sides 0.4
        // out, so the sign of x tells which side fired.
        var xs = Shots().OrderBy(s => s.GetInstanceID()).Select(s => s.transform.position.X < 0f ? -1 : 1).ToList();
        Assert.Equal([-1, 1, -1, 1], xs);

        weapon.Remove();
        host.Step();
        Assert.False(weapon.gameObject.Exists());
        Assert.False(mirror.Exists());
    }

    [Fact]
    public void AStaticWeaponFiresAlongTheHullWhateverItsAim()
    {
        Mount<Blaster>(w =>
        {
            w.isStatic = true;
            w.shootFreq = 10f;
        });
        ship.transform.rotation = Rotations.Z(30f);
        ship.WeaponsSetDir(new Vector2(1f, -1f));
        ship.StartShoot();
        host.Step(2);
        var velocity = Assert.Single(Shots()).GetComponent<Rigidbody2D>()!.velocity;
        // The nose points to 90 degrees plus the hull's turn of 30. The aim at -45 degrees has no
        // effect.
        Assert.Equal(120f, MathF.Atan2(velocity.Y, velocity.X) * Mathf.Rad2Deg, 1);
    }

    [Fact]
    public void AimIsAWorldDirectionWhateverTheHullHeading()
    {
        var weapon = Mount<Blaster>(_ => { });
        ship.transform.rotation = Rotations.Z(45f);
        ship.WeaponsSetDir(new Vector2(1f, 0f));
        // Facing right is 270 when up is 0. Adding the hull's 45 degrees would give 315 instead.
        Assert.Equal(270f, Rotations.ZAngle(weapon.transform.rotation), 2);
    }

    [Fact]
    public void AMissingGunPlaceIsLoggedAndTheWeaponStaysPut()
    {
        using var log = Log.Capture();
        RegisterWeapon<Blaster>(WeaponType.Blaster);
        var hull = MakeShip(Vector2.Zero, kind: ShipType.Louse);
        host.Step();
        // The ship has no gun-place points, so the lookup fails, but the call only logs the error
        // and the weapon still counts as mounted.
        hull.AddWeapon(WeaponType.Blaster, GunPlace.W3);
        Assert.Contains("Can't find weapon point: GunPlaceW3 [no such child of the ship]  from weaponId [Blaster] in ship type [Louse]", log.Errors);
        Assert.True(hull.HaveWeapon(WeaponType.Blaster));
    }

    /// <summary>
    /// The label comes from the kind and not the class, as the first row mounts a Blaster under
    /// another kind. Words are split at capitals.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.CyclonePulseCannon, "Cyclone Pulse Cannon")]
    [InlineData(WeaponType.Blaster, "Blaster")]
    public void LabelsSplitTheKindName(WeaponType kind, string label) =>
        Assert.Equal(label, Mount<Blaster>(_ => { }, kind).GetLabel());
}
