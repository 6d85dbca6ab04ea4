/*
 * Sets off PhysExplosion blasts next to ships and rocks and checks what they do to them. Each test
 * builds its bodies and blast through the fixture, steps the host so that the blast acts, then
 * reads velocity, health, last hitter or the shakes noted by the fixture's camera. A blast is set
 * up between its creation and the next step, so ignored sides, parent and shake multiplier must be
 * given before the host steps.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.destruction;

public sealed class PhysExplosionTests : DestructionFixture
{
    /// <summary>
    /// Turns force into expected speed: a full share of force 100 on mass 1 gives 100 × 0.02 = 2
    /// units per second.
    /// </summary>
    private const float FixedStep = 0.02f;

    [Fact]
    public void AShipOfAnIgnoredSideIsSparedWhileTheRockBesideItIsPushedAndHurt()
    {
        // Friend and rock stand equally far from the centre, so only the ignored side can tell
        // them apart. The rock's near edge is 1 away; a linear fall over radius 4 leaves a share
        // of 0.75, which would mean a speed of 1.5 and 37.5 damage, well inside the bounds below.
        var friend = MakeShip(new Vector2(1.5f, 0f), Fraction.Friend);
        var rock = MakeAsteroid(new Vector2(-1.5f, 0f));
        host.Step();
        var blast = Blast(Vector2.Zero, 100f, 4f, damage: 50f);
        blast.AddIgnoreFraction(Fraction.Friend);
        host.Step(5);

        Assert.Equal(Vector2.Zero, BodyOf(friend).velocity);
        Assert.Equal(100f, friend.GetHealth());
        Assert.True(BodyOf(rock).velocity.X < -1f, $"rock moves at {BodyOf(rock).velocity}");
        Assert.InRange(rock.GetHealth(), 50f, 99f);
        Assert.False(blast.gameObject.Exists());
    }

    // A 1 × 1 box whose near face is 2.5 from the centre; a box over the centre is reached at distance 0.
    [Theory]
    [InlineData(3f, 2.5f, 0f)]
    [InlineData(3f, 5f, 0.5f)]
    [InlineData(0f, 2f, 1f)]
    public void PushAndDamageFallFromFullAtTheCentreToNoneAtTheEdge(float boxAt, float radius, float share)
    {
        // The expected share is 1 − distance / radius. For the box at 3 with radius 5 that is 1 −
        // 2.5 / 5 = 0.5, so the speed is 1 and the health 80.
        var ship = MakeShip(new Vector2(boxAt, 0f));
        host.Step();
        Blast(Vector2.Zero, 100f, radius, damage: 40f);
        host.Step(5);

        // One ray treats the ship once: the push acts over one fixed step on the body of mass 1.
        Assert.Equal(100f * share * FixedStep, BodyOf(ship).velocity.Length(), 0.01f);
        Assert.Equal(100f - (40f * share), ship.GetHealth(), 0.01f);
    }

    [Fact]
    public void DamageIsCreditedToTheParentOrToNobody()
    {
        var parent = MakeShip(new Vector2(0f, 8f), Fraction.Friend);
        var credited = MakeShip(new Vector2(1f, 0f));
        var anonymous = MakeShip(new Vector2(20f, 0f));
        host.Step();
        // Zero force leaves damage alone to act. The parent at (0, 8) is outside the radius of 3,
        // and the second blast is far from the first, so each victim is hit by one blast.
        Blast(Vector2.Zero, 0f, 3f, damage: 10f).SetParent(parent.gameObject);
        Blast(new Vector2(19f, 0f), 0f, 3f, damage: 10f);
        host.Step(2);

        Assert.Same(parent.gameObject, credited.GetLastHitter());
        Assert.True(anonymous.GetHealth() < 100f);
        Assert.Null(anonymous.GetLastHitter());
    }

    /// <summary>
    /// The magnitude is 0.2 × multiplier / distance, with distances below 1 counted as 1: 0.2 × 3 /
    /// 2 = 0.3. The negative multiplier counts as 1, giving 0.2 / 2 = 0.1.
    /// </summary>
    public static TheoryData<float?, float, float> Shakes => new()
    {
        // distance to the player's ship (none: no ship), shake multiplier, expected magnitude (base 0.2)
        { 1f, 1f, 0.2f },
        { 5f, 1f, 0.04f },
        { 0f, 1f, 0.2f },
        { null, 1f, 0.2f },
        { 2f, 3f, 0.3f },
        { 2f, -4f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void NearerBlastsShakeHarder(float? playerDistance, float multiplier, float magnitude)
    {
        if (playerDistance is { } distance)
        {
            camera.player = MakeShip(new Vector2(10f + distance, 0f)).transform;
        }
        var blast = Blast(new Vector2(10f, 0f), 1f, 1f);
        blast.shakeMultiplier = multiplier;
        host.Step(2);

        var shake = Assert.Single(camera.shakes);
        Assert.Equal(fx.explosionShakeDuration, shake.Duration);
        Assert.Equal(magnitude, shake.Magnitude, 1e-5f);
    }

    [Fact]
    public void AShakeAtFiveUnitsIsAFifthOfOneAtOne()
    {
        // Radius 0.5 keeps both blasts off the ship. The shakes are read in the order the blasts
        // were created.
        camera.player = MakeShip(Vector2.Zero).transform;
        Blast(new Vector2(1f, 0f), 1f, 0.5f);
        Blast(new Vector2(0f, 5f), 1f, 0.5f);
        host.Step(2);

        Assert.Equal(camera.shakes[0].Magnitude / 5f, camera.shakes[1].Magnitude, 1e-6f);
    }

    [Fact]
    public void ABlastWithoutReachLeavesABodyAtItsCentreWhereItIs()
    {
        // Distance and radius are both 0 here, where a plain distance / radius would be 0 / 0. A
        // NaN in position or health would fail the equality checks.
        var ship = MakeShip(Vector2.Zero);
        host.Step();
        Blast(Vector2.Zero, 100f, 0f, damage: 10f);
        host.Step(5);

        Assert.Equal(Vector3.Zero, ship.transform.position);
        Assert.Equal(100f, ship.GetHealth());
    }
}
