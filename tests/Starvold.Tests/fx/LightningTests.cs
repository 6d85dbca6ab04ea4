/*
 * Tests lightning arcs and circles in play: where they are drawn, whom they hurt, and how a circle
 * loses its rings. The fixture supplies the arc template, from which Arc creates single arcs and a
 * LightningCircle builds its rings. The helpers only set things up; rings and arcs take their
 * shape on the following host.Step, so tests change settings before that step and inspect the
 * result after it. Holder ties ships to a circle, so that each ship's fall removes one ring.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.fx;

public sealed class LightningTests : LightningFixture
{
    /// <summary>
    /// Ships start with 100 health, so ten hits of this size leave 50 and the ship is still there
    /// to be read.
    /// </summary>
    private const float ArcDamage = 5f;

    /// <summary>A harmful arc of that side between two electrodes at (0, −3) and (0, 3).</summary>
    private static LightningSimple Arc(Fraction side)
    {
        var from = new GameObject("electrode").transform;
        from.position = new Vector3(0f, -3f, 0f);
        var to = new GameObject("shield").transform;
        to.position = new Vector3(0f, 3f, 0f);
        var arc = GameFrame.__().GetFxManager()!.Create(FxType.LightningSimple, Vector2.Zero)!.GetComponent<LightningSimple>()!;
        arc.SetFrom(from);
        arc.SetTo(to);
        arc.SetHitDamage(ArcDamage);
        arc.SetFraction(side);
        return arc;
    }

    /// <summary>A lightning circle of radius 2 (or rings as asked) around (0, 0), its rings built from the arc template.</summary>
    private static LightningCircle Circle(Fraction side, int rings = 1, float radius = 2f, float hitDamage = ArcDamage)
    {
        var go = new GameObject("circle") { tag = CombatTags.LightningCircle };
        var circle = go.AddComponent<LightningCircle>();
        circle.radius = radius;
        circle.numCircles = rings;
        circle.hitDamage = hitDamage;
        // Radius, ring count, damage and side are all set before the first step, when the circle
        // builds its rings from them.
        circle.SetFraction(side);
        return circle;
    }

    /// <summary>A shot of that side flying right from x = −3 slowly enough to meet a thin arc.</summary>
    private Bullet Fire(Fraction side)
    {
        // The shooter stands at y = 20, well away from the lightning, so that only the shot meets
        // it.
        var shooter = MakeShip(new Vector2(0f, 20f), side);
        var shot = EngineObject.Instantiate(BulletTemplate(), new Vector3(-3f, 0f, 0f), Quaternion.Identity);
        var bullet = shot.GetComponent<Bullet>()!.SetParentShip(shooter).SetAngle(0f).SetParenFraction(side);
        // Set after SetAngle so that this velocity is the one that counts. At 2 units a second the
        // shot needs 1.5 s to the arc at x = 0 and about 0.5 s to the circle's edge at x = -2.
        shot.GetComponent<Rigidbody2D>()!.velocity = new Vector2(2f, 0f);
        return bullet;
    }

    public static TheoryData<bool, Fraction> ProjectileCases => new()
    {
        { false, Fraction.Enemy },
        { false, Fraction.Friend },
        { true, Fraction.Enemy },
        { true, Fraction.Friend },
    };

    [Theory]
    [MemberData(nameof(ProjectileCases))]
    public void AProjectileOfAnySideIsDestroyedWithItsImpactEffect(bool circle, Fraction shotSide)
    {
        if (circle)
        {
            Circle(Fraction.Enemy);
        }
        else
        {
            Arc(Fraction.Enemy);
        }
        // Lets the lightning take shape before the shot is made.
        host.Step();
        var shot = Fire(shotSide);
        // Two seconds would carry an unhindered shot to x = 1, past the arc and into the circle.
        host.StepSeconds(2f);

        Assert.False(shot.gameObject.Exists());
        Assert.Equal(1, Count("SmallExplosion"));
        // It burst on the lightning, well before reaching x = 0 + 2 = the far side.
        Assert.InRange(shot.transform.position.X, circle ? -2.5f : -0.5f, circle ? -1.5f : 0.5f);
    }

    /// <summary>
    /// Lightning with side Undefined belongs to nobody and hurts both sides.
    /// </summary>
    [Theory]
    [InlineData(Fraction.Enemy, Fraction.Enemy, false)]
    [InlineData(Fraction.Enemy, Fraction.Friend, true)]
    [InlineData(Fraction.Undefined, Fraction.Enemy, true)]
    [InlineData(Fraction.Undefined, Fraction.Friend, true)]
    public void AnArcSparesShipsOfItsOwnSideOnly(Fraction arcSide, Fraction shipSide, bool hurt)
    {
        // The origin is the middle of the arc, so the ship touches it from the first frame.
        var ship = MakeShip(Vector2.Zero, shipSide);
        Arc(arcSide);
        host.Step(10);

        // Once per frame of contact, from the arc's first frame on.
        Assert.Equal(hurt ? 100f - (10 * ArcDamage) : 100f, ship.GetHealth());
    }

    /// <summary>
    /// The lengths are 4, 3 and 5. The last case runs down and to the left, which would expose an
    /// angle that is right only for upward arcs.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 5f)]
    [InlineData(0f, 0f, 3f, 0f)]
    [InlineData(2f, 2f, -1f, -2f)]
    public void AnArcRunsUpFromItsStartToItsEnd(float x0, float y0, float x1, float y1)
    {
        var from = new Vector3(x0, y0, 0f);
        var to = new Vector3(x1, y1, 0f);
        var arc = GameFrame.__().GetFxManager()!.Create(FxType.LightningSimple, Vector2.Zero)!.GetComponent<LightningSimple>()!;
        arc.SetFromVec(from);
        arc.SetToVec(to);
        host.Step();

        var length = Vector3.Distance(from, to);
        Assert.Equal(from, arc.transform.position);
        Assert.Equal(length, arc.GetComponent<SpriteRenderer>()!.size.Y, 4);
        // The arc starts at its own position and extends along its up axis, so position plus up
        // times length has to land on the end point.
        var tip = arc.transform.position + (arc.transform.up * length);
        Assert.True(Vector3.Distance(tip, to) < 1e-4f, $"the arc ends at {tip}, not {to}");
    }

    [Fact]
    public void AnArcFollowsItsMovingEnds()
    {
        var arc = Arc(Fraction.Enemy);
        host.Step();
        // Moves the end from straight above the start at (0, -3) to 4 units right of it, so both
        // length and direction change.
        arc.to!.position = new Vector3(4f, -3f, 0f);
        host.Step();

        Assert.Equal(4f, arc.GetLength(), 4);
        Assert.True(Vector3.Distance(arc.transform.up, Vector3.UnitX) < 1e-4f, $"the arc points along {arc.transform.up}");
    }

    [Fact]
    public void AHostileShipInsideACircleLosesDamageOnEntryAndEveryPhysicsStep()
    {
        var friend = MakeShip(new Vector2(0.5f, 0f), Fraction.Friend);
        var own = MakeShip(new Vector2(-0.5f, 0f), Fraction.Enemy);
        // One point of damage for each hit makes the health lost equal to the number of hits.
        Circle(Fraction.Enemy, hitDamage: 1f);
        host.StepSeconds(1f);

        Assert.Equal(100f, own.GetHealth());
        // 0.02 s physics steps: about 50 in a second, the entry included.
        Assert.InRange(friend.GetHealth(), 100f - 52f, 100f - 47f);
    }

    [Fact]
    public void ThreeRingsStandOneApartAndRemovingOneKeepsTheOuterTwo()
    {
        var circle = Circle(Fraction.Enemy, rings: 3, radius: 5f, hitDamage: 0f);
        circle.transform.position = new Vector3(2f, 1f, 0f);
        // radius is that of the outermost ring and the others lie inside it at this distance: 5,
        // 4, 3. It is set before the first step because the rings are built there.
        circle.distCicles = 1f;
        host.Step(2);
        Assert.Equal([3f, 4f, 5f], RingRadii(circle));
        Assert.Equal(75, circle.transform.childCount);

        // The innermost ring goes first, so the circle keeps its full outer reach: radius 3
        // disappears with its 25 arcs.
        circle.RemoveCircle();
        host.Step(2);
        Assert.Equal([4f, 5f], RingRadii(circle));
        Assert.Equal(50, circle.transform.childCount);
    }

    [Fact]
    public void TheLastOfThreeShieldHoldersTakesTheCircleWithIt()
    {
        var circle = Circle(Fraction.Enemy, rings: 3, radius: 6f);
        // The holders stand at x = 10, 20 and 30, outside the radius of 6, so the circle does not
        // touch them.
        var holders = Enumerable.Range(0, 3).Select(i => Holder(new Vector2(10f * (i + 1), 0f), circle)).ToArray();
        host.Step(2);

        for (var fallen = 1; fallen <= 3; fallen++)
        {
            // 1000 damage against 10 health brings down one holder at a time.
            holders[fallen - 1].Hit(1000f);
            host.Step(2);
            // After the third fall the circle is gone, so its rings can be counted only for the
            // first two.
            if (fallen < 3)
            {
                Assert.Equal(3 - fallen, circle.GetNumCircles());
                Assert.Equal(25 * (3 - fallen), circle.transform.childCount);
            }
        }
        Assert.False(circle.gameObject.Exists());
        // The arcs are children of the circle and have to disappear with it.
        Assert.Empty(GameObject.FindObjectsOfType<LightningSimple>());
    }

    [Fact]
    public void ACircleWithoutRingsRemovesItselfAtOnce()
    {
        var circle = Circle(Fraction.Enemy, rings: 0);
        host.Step(2);
        Assert.False(circle.gameObject.Exists());
    }

    /// <summary>A shield holder of the circle's side that feeds the circle itself (it has no electrodes of its own).</summary>
    private static Ship Holder(Vector2 position, LightningCircle circle)
    {
        var ship = MakeHull(position, health: 10f);
        var holder = ship.gameObject.AddComponent<EnergyShieldHolder>();
        holder.fraction = circle.fraction;
        holder.shieldTr = circle.transform;
        // This link lets the holder's fall take a ring from the circle; shieldTr only gives the
        // target for arcs.
        holder.holdedEnergyShieldCircle = circle;
        return ship;
    }

    /// <summary>The distinct distances of the circle's arcs from its centre, rounded, smallest first.</summary>
    private static float[] RingRadii(LightningCircle circle)
    {
        var centre = circle.transform.position;
        // Rounding to three decimals merges the 25 arcs of a ring, whose distances differ by float
        // error, into one value. Arcs already destroyed are left out.
        return circle.GetComponentsInChildren<LightningSimple>()
            .Where(arc => arc.gameObject.Exists())
            .Select(arc => MathF.Round(Vector3.Distance(arc.transform.position, centre), 3))
            .Distinct()
            .Order()
            .ToArray();
    }
}
