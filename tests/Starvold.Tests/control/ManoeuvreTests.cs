using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.control;

/// <summary>The attack manoeuvres the variants are named for, and how big targets widen them.</summary>
public sealed class ManoeuvreTests : ControlFixture
{
    private static T Variant<T>(Vector2 position, float attack = 20f) where T : AIDriver, new()
    {
        var ai = MakeDriven<T>(position, Fraction.Enemy);
        ai.distanceAttack = attack;
        ai.distancePursuit = 30f;
        return ai;
    }

    /// <summary>A 1 × 1 hull scaled to width × height, the size the variants measure.</summary>
    private static Ship Target(Vector2 position, float width, float height)
    {
        var target = MakeShip(position, Fraction.Friend);
        target.transform.localScale = new Vector3(width, height, 1f);
        return target;
    }

    [Fact]
    public void AFighterCirclesItsTargetOnTheEllipseAtFiftyDegreesASecond()
    {
        var fighter = Variant<FighterAI>(new Vector2(1f, 0f));
        var target = MakeShip(Vector2.Zero, Fraction.Friend);
        target.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;

        host.Step();
        var first = fighter.GetMoveCircleTo();
        host.StepSeconds(1f);
        var later = fighter.GetMoveCircleTo();

        // The steering point stays on the 1 × 2 ellipse and moves about 50 degrees round it per second.
        foreach (var p in (Vector3[])[first, later])
        {
            Assert.Equal(1f, (p.X * p.X) + (p.Y * p.Y / 4f), 2);
        }
        var swept = (MathF.Atan2(later.Y / 2f, later.X) - MathF.Atan2(first.Y / 2f, first.X)) * Mathf.Rad2Deg;
        Assert.InRange(swept, 45f, 55f);
        Assert.True(fighter.GetShip()!.IsShooting());
    }

    [Fact]
    public void AFighterWidensItsEllipseForABigTargetAndNarrowsItAgainForASmallOne()
    {
        var fighter = Variant<FighterAI>(Vector2.Zero, attack: 6f);
        var big = Target(new Vector2(0f, 8f), 5f, 3f);

        host.Step();
        Assert.Same(big.transform, fighter.GetTarget());
        Assert.Equal(13f, fighter.GetMoveCircleA(), 3);
        Assert.Equal(4.5f, fighter.GetMoveCircleB(), 3);
        Assert.Equal(13f, fighter.distanceAttack, 3);

        EngineObject.Destroy(big.gameObject);
        MakeShip(new Vector2(0f, 3f), Fraction.Friend);
        host.StepSeconds(1.1f);

        Assert.Equal(1f, fighter.GetMoveCircleA(), 3);
        Assert.Equal(2f, fighter.GetMoveCircleB(), 3);
        Assert.Equal(6f, fighter.distanceAttack, 3);
    }

    [Fact]
    public void ARoundAttackerSidestepsAtRightAnglesToItsTarget()
    {
        var round = Variant<RoundAI>(Vector2.Zero);
        MakeShip(new Vector2(5f, 0f), Fraction.Friend);

        host.Step();

        // From the target to the ship is −x; turned a quarter counter-clockwise that is −y.
        var step = round.GetMoveCircleTo();
        Assert.Equal(0f, step.X, 3);
        Assert.Equal(-1f, step.Y, 3);
    }

    [Theory]
    [InlineData(6f, 3f, 11f)] // wider than the radius: radius = largest side + the old radius
    [InlineData(2f, 3f, 5f)]  // within it: unchanged
    public void ARoundAttackerWidensItsRadiusForBigTargets(float width, float height, float radius)
    {
        var round = Variant<RoundAI>(Vector2.Zero, attack: 30f);
        round.radius = 5f;
        Target(new Vector2(0f, 10f), width, height);

        host.Step();

        Assert.Equal(radius, round.GetRadius(), 3);
        Assert.Equal(width > 5f || height > 5f ? radius : 30f, round.distanceAttack, 3);
    }

    /// <summary>Distances 2 and 5 make the turning band 0.3 wide at each end; the scout is pinned so only its decision is seen.</summary>
    [Theory]
    [InlineData(2.1f, 4.8f, true)]  // going out, reaches the far end: turns back in
    [InlineData(4.9f, 2.2f, false)] // going in, reaches the near end: turns out
    [InlineData(2.1f, 3.5f, false)] // between the ends it keeps going out
    [InlineData(4.9f, 3.5f, true)]  // and keeps going in
    public void AScoutRunsInAndOutBetweenItsTwoDistances(float before, float distance, bool movesIn)
    {
        var scout = Variant<ScoutAI>(new Vector2(0f, before));
        scout.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;
        MakeShip(Vector2.Zero, Fraction.Friend).GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;
        host.Step();
        Assert.Equal(0.3f, scout.GetCheckDelta(), 4);
        Assert.Equal(before > 3.5f, scout.IsMovingToTarget());

        scout.transform.position = new Vector3(0f, distance, 0f);
        host.StepSeconds(1.05f);

        Assert.Equal(movesIn, scout.IsMovingToTarget());
    }

    /// <summary>A hull that turns at a sane rate: the test hull's default thrust would spin it wildly.</summary>
    private static void Steady(AIDriver ai)
    {
        ai.GetShip()!.SetVelocity(20f);
        ai.GetComponent<Rigidbody2D>()!.angularDrag = 8f;
    }

    [Fact]
    public void ATurretShipTurnsItsHullToFaceItsTarget()
    {
        var turret = Variant<LookShootAI>(Vector2.Zero);
        Steady(turret);
        MakeShip(new Vector2(-6f, 0f), Fraction.Friend).GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;

        host.StepSeconds(4f);

        // The nose (up) has turned to −x, where the target is.
        var up = Vector3.Transform(Vector3.UnitY, turret.transform.rotation);
        Assert.True(up.X < -0.9f, $"the hull faces {up}");
    }

    [Fact]
    public void TheDestroyerKeepsItsHullOnTheMainTargetWhileFiringAtAnother()
    {
        var destroyer = Variant<AlienDestroyerAI>(Vector2.Zero);
        Steady(destroyer);
        var near = MakeShip(new Vector2(6f, 0f), Fraction.Friend);
        near.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;
        var main = new GameObject("Yakanava").transform;
        main.position = new Vector3(0f, -20f, 0f);
        destroyer.SetMainTarget(main);
        destroyer.SetTarget(near.transform);
        destroyer.distancePursuit = 10f;

        host.StepSeconds(8f);

        var up = Vector3.Transform(Vector3.UnitY, destroyer.transform.rotation);
        Assert.True(up.Y < -0.9f, $"the hull faces {up}");
    }
}
