/*
 * Fires lasers, mega lasers and railguns from a test hull and checks the damage dealt, where each
 * ray ends, and when rays are shown, hidden or destroyed. Arm registers a configured weapon,
 * mounts it at W1 and aims it up, making a default hull if none is set; tests that need a special
 * hull call Hull before it. Targets start with a known health, so damage is read as what is
 * missing from it. Time moves only when the host steps, and the frame length can be set through
 * its backend, which lets tests compare frame rates.
 */
using System.Numerics;
using Starvold.Engine;
using Xunit.Abstractions;

namespace Starvold.Tests.combat;

/// <summary>
/// Beams from a player-side hull at the origin aiming up. Its W1 weapon's barrel end sits at (0.2, 0.9),
/// so a 1 × 1 target at (0.2, 5) is met on its face at y = 4.5.
/// </summary>
public sealed class BeamTests(ITestOutputHelper output) : CombatFixture
{
    /// <summary>
    /// Far above what the beams deal here, so targets survive and Dealt stays exact; the largest
    /// railgun shot, in a 0.2 s frame, takes 60.
    /// </summary>
    private const float Health = 1000f;
    private static readonly Vector2 targetAt = new(0.2f, 5f);
    private static readonly Vector3 targetFace = new(0.2f, 4.5f, 0f);
    private static readonly Vector3 barrelEnd = new(0.2f, 0.9f, 0f);

    private Ship? hull;

    private Ship shooter => hull!;

    private void Hull(float scale = 1f, bool preview = false)
    {
        hull = MakeShip(Vector2.Zero, Fraction.Friend);
        // A kinematic body is not pushed by forces or collisions, so the barrel stays where the
        // expected coordinates assume it is.
        shooter.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
        shooter.transform.localScale = new Vector3(scale, scale, 1f);
        shooter.SetIsForPreview(preview);
        AddPoint(shooter, "GunPlaceW1", new Vector2(0f, 0.4f));
        AddPoint(shooter, "GunPlaceLeftW1", new Vector2(-0.4f, 0f));
        AddPoint(shooter, "GunPlaceRightW1", new Vector2(0.4f, 0f));
    }

    /// <summary>Mounts a weapon of that class on the hull (made now unless <see cref="Hull"/> came first) and aims it up.</summary>
    private T Arm<T>(Action<T> configure, WeaponType kind = WeaponType.LaserTurret) where T : Weapon, new()
    {
        // The kind ties the steps together: the configuration is registered under it and AddWeapon
        // then mounts by it. Registration must therefore come first, and T must be the class that
        // belongs to the kind, or the final cast throws.
        RegisterWeapon(kind, configure);
        if (hull is null)
        {
            Hull();
        }
        host.Step();
        shooter.AddWeapon(kind, GunPlace.W1);
        shooter.WeaponsSetDir(Vector2.UnitY);
        return (T)shooter.GetWeapons()[GunPlace.W1];
    }

    /// <summary>
    /// The damage counts per second of contact, not per shot: 30 gives 30 after one second and 60
    /// after two, with shootFreq at 0.25.
    /// </summary>
    private Laser ArmLaser(float hitDamage = 30f, bool twoSided = false) => Arm<Laser>(w =>
    {
        w.hitDamage = hitDamage;
        w.hitDist = 10f;
        w.shootFreq = 0.25f;
        w.isTwoSided = twoSided;
    });

    private Railgun ArmRailgun() => Arm<Railgun>(w =>
    {
        w.hitDamage = 300f;
        w.hitDist = 10f;
        w.shootFreq = 1f;
    }, WeaponType.Railgun);

    /// <summary>A mega-laser hull: four side points converging on the main point at (0, 0.6).</summary>
    private MegaLaser ArmMegaLaser(bool withMainPoint = true, FxType rayKind = FxType.LaserRayRed, int raysCnt = 5)
    {
        // The hull must exist before points can be added to it. Once it is set, Arm keeps it
        // instead of making a plain one without the laser points.
        Hull();
        AddPoint(shooter, "LaserPoint1", new Vector2(-0.4f, -0.4f));
        AddPoint(shooter, "LaserPoint2", new Vector2(0.4f, -0.4f));
        AddPoint(shooter, "LaserPoint3", new Vector2(-0.4f, 0.3f));
        AddPoint(shooter, "LaserPoint4", new Vector2(0.4f, 0.3f));
        if (withMainPoint)
        {
            AddPoint(shooter, "LaserClaster", new Vector2(0f, 0.6f));
        }
        return Arm<MegaLaser>(w =>
        {
            w.hitDamage = 10f;
            w.hitDist = 8f;
            w.shootFreq = 0.5f;
            w.laserRay = rayKind;
            w.raysCnt = raysCnt;
        }, WeaponType.BuildInMegaLaser);
    }

    private static Ship Target(Vector2 at, Fraction side = Fraction.Enemy) => MakeShip(at, side, Health);

    /// <summary>A battle planet as wide as the target ships, so that it stops a beam where they would.</summary>
    private static PlanetHelthable Planet(Vector2 at, Fraction side)
    {
        var planet = Obstacle(at, CombatTags.Planet, radius: 0.5f).AddComponent<PlanetHelthable>();
        // Starts the planet at the same health as the target ships, because Dealt subtracts from
        // that constant.
        planet.maxHealth = Health;
        planet.fraction = side;
        return planet;
    }

    private static float Dealt(Helthable target) => Health - target.GetHealth();

    private void Hold(float seconds)
    {
        shooter.StartShoot();
        host.StepSeconds(seconds);
        shooter.StopShoot();
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static LineRenderer Line(ALaserRay ray) => ray.GetComponent<LineRenderer>()!;

    /// <summary>
    /// Each row holds a label for the output and a list of frame lengths in seconds, which the test
    /// repeats in a cycle for as long as it needs.
    /// </summary>
    public static TheoryData<string, float[]> FrameSequences => new()
    {
        { "30 fps", [1f / 30f] },
        { "60 fps", [1f / 60f] },
        { "144 fps", [1f / 144f] },
        { "uneven", [0.004f, 0.05f, 0.016f, 0.1f, 0.031f, 0.25f, 0.009f] },
    };

    [Theory]
    [MemberData(nameof(FrameSequences))]
    public void ALaserHeldTwoSecondsDealsTwiceItsDamagePerSecondAtAnyFrameRate(string label, float[] frames)
    {
        var laser = ArmLaser(hitDamage: 30f);
        var target = Target(targetAt);
        host.Step();
        shooter.StartShoot();
        var held = 0f;
        // The small tolerance ends the loop when rounding leaves the sum just short of 2 s, which
        // would otherwise add a sliver of a frame.
        for (var i = 0; held < 2f - 1e-4f; i++)
        {
            // The last frame is cut so that the held time comes to 2 s. The uneven list sums to
            // 0.46 s: four rounds give 1.84 s, the next three frames bring 1.91 s, and the 0.1 s
            // frame is shortened to 0.09 s.
            host.backend.frameTime = MathF.Min(frames[i % frames.Length], 2f - held);
            host.Step();
            held += host.backend.frameTime;
        }
        shooter.StopShoot();
        // Frames after the release must add no damage, or the total below would leave its range.
        host.Step(5);
        output.WriteLine($"{label}: {Dealt(target):F4} damage in {held:F4} s");
        // Within float rounding of the health sum; one frame more or less at 144 fps would be 0.21.
        Assert.InRange(Dealt(target), 59.95f, 60.05f);
        Near(targetFace, laser.GetRay()!.GetHitPos());
    }

    [Theory]
    [InlineData("friend", false, false, true)]
    [InlineData("friend", true, true, false)]
    [InlineData("enemy", false, true, false)]
    [InlineData("projectile", false, false, true)]
    [InlineData("bullet-tagged object", false, false, true)]
    [InlineData("static planet", false, false, true)]
    [InlineData("own planet", false, false, true)]
    [InlineData("planet without health", false, false, true)]
    [InlineData("enemy planet", false, true, false)]
    public void ABeamPassesWhatItMustNotHurt(string inTheWay, bool friendlyFire, bool inTheWayHurt, bool behindHurt)
    {
        // The switch is static, so each row writes it, false included, and does not depend on what
        // an earlier test left.
        FriendlyFire.enabled = friendlyFire;
        var laser = ArmLaser();
        var at = new Vector2(0.2f, 2.5f);
        Helthable? blocker = inTheWay switch
        {
            "friend" => Target(at, Fraction.Friend),
            "enemy" => Target(at),
            "projectile" => EngineObject.Instantiate(BulletTemplate(), new Vector3(at, 0f), Quaternion.Identity).GetComponent<Helthable>(),
            "bullet-tagged object" => Obstacle(at, CombatTags.Bullet).GetComponent<Helthable>(),
            "own planet" => Planet(at, Fraction.Friend),
            "enemy planet" => Planet(at, Fraction.Enemy),
            "planet without health" => Obstacle(at, CombatTags.Planet, radius: 0.5f).GetComponent<Helthable>(),
            _ => Obstacle(at, CombatTags.PlanetStatic).GetComponent<Helthable>(),
        };
        var behind = Target(targetAt);
        host.Step();
        Hold(1f);
        // An object without a Helthable has no health to lose, so it counts as unhurt.
        Assert.Equal(inTheWayHurt ? 30f : 0f, blocker is null ? 0f : Dealt(blocker), 2);
        Assert.Equal(behindHurt ? 30f : 0f, Dealt(behind), 2);
        // A beam that is stopped ends on the blocker's near face: centre 2.5 less half its width
        // gives y = 2. One that passes goes on to the target's face at 4.5.
        Assert.Equal(behindHurt ? targetFace.Y : 2f, laser.GetRay()!.GetHitPos().Y, 3);
    }

    /// <summary>
    /// With 0 or 2 objects in the way the beam still finds the target behind them. With 3 the
    /// target would be the fourth hit: it takes no damage, and the beam is drawn its full 10 units,
    /// to y = 10.9.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeSkippableHitsLeaveTheBeamAtFullLengthWithNoDamage(int skippable)
    {
        var laser = ArmLaser();
        GameObject[] inTheWay =
        [
            Obstacle(new Vector2(0.2f, 1.5f), Tags.Untagged),
            Obstacle(new Vector2(0.2f, 2.5f), CombatTags.Bullet),
            Obstacle(new Vector2(0.2f, 3f), CombatTags.Bullet),
        ];
        // A part of the firing ship: its collider's parent object is the ship.
        inTheWay[0].transform.SetParent(shooter.transform, true);
        // The range picks what to remove: 0 destroys all three, 2 only the last, 3 none. The step
        // that follows carries this out before the beam fires.
        foreach (var extra in inTheWay[skippable..])
        {
            EngineObject.Destroy(extra);
        }
        var behind = Target(targetAt);
        host.Step();
        Hold(1f);
        var blocked = skippable == 3;
        Assert.Equal(blocked ? 0f : 30f, Dealt(behind), 2);
        Near(blocked ? barrelEnd + (10f * Vector3.UnitY) : targetFace, laser.GetRay()!.GetHitPos());
    }

    [Fact]
    public void AMegaLaserShowsItsSidePairsAtTheFirstTwoShotsThenTheMainBeamThatTurnsWithTheHull()
    {
        var mega = ArmMegaLaser();
        var ahead = Target(new Vector2(0f, 4f));
        var left = Target(new Vector2(-5f, 0f));
        host.Step();
        var changes = new List<(string shown, float at)>();
        var start = Time.time;
        shooter.StartShoot();
        // The state is read before each step, so the first entry shows what StartShoot itself
        // switched on, at time 0. With shootFreq 0.5 the next stages fall at 0.5 s and 1 s, well
        // inside the 90 frames, and only changes are recorded.
        for (var frame = 0; frame <= 90; frame++)
        {
            var now = Shown(mega);
            if (changes.Count == 0 || changes[^1].shown != now)
            {
                changes.Add((now, Time.time - start));
            }
            host.Step();
        }
        Assert.Equal(["01---", "0123-", "01234"], changes.Select(c => c.shown));
        Assert.Equal(0f, changes[0].at);
        Assert.InRange(changes[1].at, 0.48f, 0.52f);
        Assert.InRange(changes[2].at, 0.98f, 1.02f);
        Assert.True(mega.IsMainRayActivated());

        // The side beams run from their points to the main point, drawn in full.
        var main = shooter.transform.Find("LaserClaster")!.position;
        for (var slot = 0; slot < 4; slot++)
        {
            var line = Line(mega.GetRay(slot)!);
            Assert.True(line.enabled);
            Near(shooter.transform.Find($"LaserPoint{slot + 1}")!.position, line.GetPosition(0));
            Near(main, line.GetPosition(1));
        }
        Assert.True(Dealt(ahead) > 0f);

        // A quarter turn swings the beam from up to left, off the first target and onto the
        // second. The damage ahead is read after one step, so that a hit from the frame of the
        // turn itself is not held against the beam.
        shooter.transform.rotation = Rotations.Z(90f);
        host.Step();
        var hurtAhead = Dealt(ahead);
        host.StepSeconds(0.5f);
        Near(-Vector3.UnitX, mega.GetRay(4)!.GetDirection());
        Assert.Equal(hurtAhead, Dealt(ahead));
        // Half a second at 10 per second gives 5; the single step before it can add one more
        // frame's 0.17, hence the upper bound of 5.2.
        Assert.InRange(Dealt(left), 5f, 5.2f);

        shooter.StopShoot();
        Assert.Equal("-----", Shown(mega));
        Assert.False(mega.IsMainRayActivated());
        host.StepSeconds(1f);
        shooter.StartShoot();
        // A new press starts again with the first pair and does not resume at the stage reached
        // before the release.
        Assert.Equal("01---", Shown(mega));
    }

    /// <summary>Which of the five rays are showing: the slot number, or "-".</summary>
    private static string Shown(MegaLaser mega) =>
        string.Concat(Enumerable.Range(0, 5).Select(slot => mega.GetRay(slot)!.gameObject.activeSelf ? (char)('0' + slot) : '-'));

    [Theory]
    [InlineData(false, FxType.LaserRayRed, 5, "Ship type [Flea] carries a mega laser but has no LaserClaster point")]
    [InlineData(true, FxType.LaserRayBluePurple, 5, "Effect LaserRayBluePurple has no LaserRay: it cannot be this weapon's beam")]
    [InlineData(true, FxType.LaserRayRed, 3, "Mega laser [BuildInMegaLaser] sets raysCnt 3: it always carries four side rays and a main one")]
    public void AMegaLaserSaysWhatItsContentLacksAndKeepsFiring(bool withMainPoint, FxType rayKind, int raysCnt, string error)
    {
        // Capture starts before the weapon is mounted, so complaints made while arming are caught
        // as well as those made while firing. The hold spans several shots, and comparing with a
        // one-entry list proves that the error is not repeated for each of them.
        using var log = Log.Capture();
        ArmMegaLaser(withMainPoint, rayKind, raysCnt);
        Hold(1.5f);
        Assert.Equal([error], log.Errors);
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.2f)]
    public void ARailgunShotDealsItsDamageTimesTheFrameItLeavesIn(float frame)
    {
        ArmRailgun();
        var target = Target(targetAt);
        host.backend.frameTime = frame;
        // This step makes the chosen length the current frame time, which scales the shot: 300
        // times 1/60 is 5, and 300 times 0.2 is 60.
        host.Step();
        shooter.StartShoot();
        // No step lies between press and release, so the shot must leave and deal its damage
        // inside StartShoot.
        shooter.StopShoot();
        var shot = Dealt(target);
        host.StepSeconds(0.9f);
        output.WriteLine($"frame {frame:F4} s: {shot:F3} damage");
        Assert.InRange(shot, (300f * frame) - 1e-3f, (300f * frame) + 1e-3f);
        // The ray lingers on screen after the shot, but must not hurt the target again.
        Assert.Equal(shot, Dealt(target));
    }

    [Fact]
    public void ARailgunRayFadesOutWhereItWasDrawnAndComesBackAtFullStrength()
    {
        var railgun = ArmRailgun();
        Target(targetAt);
        host.Step();
        shooter.StartShoot();
        shooter.StopShoot();
        var ray = railgun.GetRay()!;
        LineRenderer[] lines = [Line(ray), ray.transform.Find("Glow")!.GetComponent<LineRenderer>()!];
        Near(barrelEnd, lines[0].GetPosition(0));
        Near(targetFace, lines[0].GetPosition(1));

        // The ship moves and turns away: the ray stays where it was drawn while it fades.
        shooter.transform.SetPositionAndRotation(new Vector3(3f, -2f, 0f), Rotations.Z(60f));
        var start = Time.time;
        // Starts just above full strength so that a first reading of exactly 1 still counts as
        // lower.
        var alpha = 1.01f;
        while (ray.gameObject.activeSelf)
        {
            host.Step();
            // The step may be the one that ends the fade and hides the ray; its colours and points
            // are then no longer compared.
            if (!ray.gameObject.activeSelf)
            {
                break;
            }
            Assert.True(lines[0].startColor.a < alpha);
            alpha = lines[0].startColor.a;
            Assert.All(lines, l => Assert.Equal(alpha, l.endColor.a));
            Near(targetFace, lines[0].GetPosition(1));
            Near(barrelEnd, lines[1].GetPosition(0));
        }
        var gone = Time.time - start;
        output.WriteLine($"faded out after {gone:F3} s, last alpha {alpha:F3}");
        // The end is noticed only at a frame boundary, so up to two frames of 1/60 s are allowed
        // beyond 0.833 s.
        Assert.InRange(gone, 0.833f, 0.833f + (2f / 60f));
        Assert.InRange(alpha, 0f, 0.05f);

        // Cooled down, the next shot leaves at once and shows at full strength in its first frame.
        host.StepSeconds(0.5f);
        shooter.StartShoot();
        Assert.True(ray.gameObject.activeSelf);
        Assert.All(lines, l => Assert.Equal(1f, l.startColor.a));
        var movedBarrel = railgun.transform.Find(WeaponPoints.BarrelEnd)!.position;
        // Makes sure the barrel really has moved, since otherwise the next check could pass with
        // the ray still at its old place.
        Assert.True(Vector3.Distance(barrelEnd, movedBarrel) > 1f);
        Near(movedBarrel, lines[0].GetPosition(0));
    }

    [Fact]
    public void AReleasedLaserComesBackHiddenUntilItIsDrawnAnew()
    {
        var laser = ArmLaser();
        shooter.StartShoot();
        host.Step(3);
        var ray = laser.GetRay()!;
        var hitBeam = ray.transform.Find("HitBeam")!;
        var fireBeam = ray.transform.Find("FireBeam")!;
        Assert.True(Line(ray).enabled && hitBeam.gameObject.activeSelf && fireBeam.gameObject.activeSelf);
        shooter.StopShoot();
        Assert.False(ray.gameObject.activeSelf);

        shooter.WeaponsSetDir(Vector2.UnitX);
        host.Step();
        shooter.StartShoot();
        Assert.True(ray.gameObject.activeSelf);
        // The ray object is active again, but its line and both end effects stay off until a step
        // has placed them. Otherwise the old upward beam would show for a moment although the
        // weapon now aims right.
        Assert.False(Line(ray).enabled || hitBeam.gameObject.activeSelf || fireBeam.gameObject.activeSelf);

        host.Step();
        var barrel = laser.transform.Find(WeaponPoints.BarrelEnd)!.position;
        Assert.True(Line(ray).enabled && hitBeam.gameObject.activeSelf && fireBeam.gameObject.activeSelf);
        Near(barrel, Line(ray).GetPosition(0));
        // Nothing stands to the right, so the beam runs its full hitDist of 10.
        Near(barrel + (10f * Vector3.UnitX), Line(ray).GetPosition(1));
        Near(barrel + (10f * Vector3.UnitX), hitBeam.position);
        Near(barrel, fireBeam.position);
    }

    [Fact]
    public void ASpriteRayIsStretchedFromTheBarrelToWhatItHits()
    {
        // Set on the effect before Arm, so that the ray the weapon gets from it already has this
        // height.
        fx.laserRayBluePurple!.GetComponent<LaserRaySprited>()!.spriteHeight = 0.5f;
        var laser = Arm<Laser>(w =>
        {
            w.laserRay = FxType.LaserRayBluePurple;
            w.hitDist = 10f;
        });
        Target(new Vector2(5f, 0.5f));
        shooter.WeaponsSetDir(Vector2.UnitX);
        shooter.StartShoot();
        host.Step();
        var barrel = laser.transform.Find(WeaponPoints.BarrelEnd)!.position;
        var ray = laser.GetRay()!.transform;
        Near(barrel, ray.position);
        // The sprite's length lies along its own Y axis, so pointing right means a turn of -90
        // degrees.
        Assert.Equal(-90f, Mathf.DeltaAngle(0f, Rotations.ZAngle(ray.rotation)), 2);
        // The Y scale is the beam's length divided by the sprite's height. The target's near face
        // is at x = 4.5, so a barrel at x = 0.9, say, would give 3.6 / 0.5 = 7.2.
        Near(new Vector3(1f, (4.5f - barrel.X) / 0.5f, 1f), ray.localScale);
    }

    /// <summary>
    /// The aim (1, -1) points at -45 degrees. A static laser ignores it and follows the hull's up
    /// direction, 90 degrees plus the 30 the hull is turned, which is 120.
    /// </summary>
    [Theory]
    [InlineData(false, -45f)]
    [InlineData(true, 120f)]
    public void ALaserShootsAlongItsAimOrAStaticOneAlongTheHull(bool isStatic, float degrees)
    {
        var laser = Arm<Laser>(w => w.isStatic = isStatic);
        shooter.transform.rotation = Rotations.Z(30f);
        shooter.WeaponsSetDir(new Vector2(1f, -1f));
        var radians = degrees * Mathf.Deg2Rad;
        Near(new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f), laser.GetRay()!.GetDirection());
    }

    [Theory]
    [InlineData(WeaponType.LaserTurret, false)]
    [InlineData(WeaponType.LaserTurret, true)]
    [InlineData(WeaponType.BuildInMegaLaser, false)]
    [InlineData(WeaponType.BuildInMegaLaser, true)]
    [InlineData(WeaponType.Railgun, false)]
    [InlineData(WeaponType.Railgun, true)]
    public void RaysGoWithTheirWeapon(WeaponType kind, bool shipDies)
    {
        Weapon weapon = kind switch
        {
            WeaponType.LaserTurret => ArmLaser(twoSided: true),
            WeaponType.BuildInMegaLaser => ArmMegaLaser(),
            _ => ArmRailgun(),
        };
        ALaserRay?[] rays = weapon switch
        {
            Laser laser => [laser.GetRay(), laser.GetRay2()],
            MegaLaser mega => [.. Enumerable.Range(0, 5).Select(mega.GetRay)],
            _ => [((Railgun)weapon).GetRay()],
        };
        Assert.All(rays, r => Assert.NotNull(r));
        shooter.StartShoot();
        // Long enough for the mega laser to pass its third stage at 1 s, so its main ray has been
        // switched on too before the weapon goes.
        host.StepSeconds(1.2f);
        if (shipDies)
        {
            shooter.Hit(Health);
        }
        else
        {
            weapon.Remove();
        }
        host.Step();
        // The C# references outlive the engine objects, so a null check would tell nothing; Exists
        // asks whether the object is still in the scene, after a step has carried out the
        // destruction.
        Assert.All(rays, r => Assert.False(r!.gameObject.Exists()));
    }

    [Fact]
    public void APreviewShipsRayIsScaledWithItAndDrawnOnTop()
    {
        Hull(scale: 0.5f, preview: true);
        var laser = ArmLaser();
        var ray = laser.GetRay()!;
        // Read from the effect itself, since the ray's own order has already been raised by the
        // time it is compared.
        var order = fx.laserRayRed!.GetComponent<LineRenderer>()!.sortingOrder;
        shooter.StartShoot();
        host.Step();
        var barrel = laser.transform.Find(WeaponPoints.BarrelEnd)!.position;
        // The hull's scale of 0.5 also halves the reach, from 10 to 5 units.
        Near(barrel + (5f * Vector3.UnitY), ray.GetHitPos());
        Assert.All((LineRenderer[])[Line(ray), ray.transform.Find("Glow")!.GetComponent<LineRenderer>()!], l => Assert.Equal(0.5f, l.widthMultiplier));
        Assert.Equal("Top", Line(ray).sortingLayerName);
        Assert.Equal(order + 20, Line(ray).sortingOrder);
        Assert.Equal(0.5f, ray.transform.Find("HitSparks")!.localScale.X);
    }
}
