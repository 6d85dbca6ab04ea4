/*
 * Feeds simulated keys, pointer and frames to a PlayerDriver and checks how its ship steers, aims,
 * fires and pauses, and what its aiming sensor collects. A test builds the player with MakePlayer,
 * lets it start with a step where it needs the ship or sensor running, then sends input through
 * host and reads the result from the ship, the sensor or the stage. The build switches are static,
 * so the constructor and Dispose frame every test with a reset.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.control;

public sealed class PlayerDriverTests : PlayerFixture
{
    /// <summary>These drive the phone layout's sticks; the desktop build is the default.</summary>
    public PlayerDriverTests()
    {
        // xUnit makes a new instance for each test case, so every case starts from the default
        // switches with only the PC one turned off.
        BuildSwitches.Reset();
        BuildSwitches.SetPc(false);
    }

    public override void Dispose()
    {
        // The switches outlive this object; without the reset the phone layout would leak into
        // whatever test runs next.
        BuildSwitches.Reset();
        base.Dispose();
    }

    /// <summary>A finger on the move stick (pixels from its centre, or none) and keys held: each axis takes its own source.</summary>
    [Theory]
    [InlineData(0f, 0f, KeyCode.D, KeyCode.W)]    // stick released: the keyboard steers right and up
    [InlineData(50f, 0f, KeyCode.A, KeyCode.W)]   // the stick's right beats the left key; up comes from the keys
    [InlineData(0f, 50f, KeyCode.D, KeyCode.S)]   // the stick's up beats the down key; right comes from the keys
    public void TheJoystickWinsOverTheKeyboardAxisByAxis(float stickX, float stickY, KeyCode horizontalKey, KeyCode verticalKey)
    {
        var player = MakePlayer();
        host.Press(horizontalKey);
        host.Press(verticalKey);
        // The released case must not press at all: a press at the centre would be a held stick
        // with no deflection, which is a different state.
        if (stickX != 0f || stickY != 0f)
        {
            host.PressPointer(moveStickCentre + new Vector2(stickX, stickY));
        }

        host.Step(20);

        // Only the signs matter, and all three cases must end up moving right and up. With the
        // stick at (50, 0) and A and W held, X has to come from the stick against A, and Y from W.
        var velocity = player.GetComponent<Rigidbody2D>()!.velocity;
        Assert.True(velocity.X > 0f && velocity.Y > 0f, $"moving {velocity}");
    }

    [Fact]
    public void OffThePhoneTheMoveStickMirrorsKeyboardSteering()
    {
        frame.isMobile = false;
        MakePlayer();
        host.Press(KeyCode.D);

        host.Step(10);

        // The handle is moved only as a picture of the keys. Horizontal stays zero, so the
        // mirrored steering cannot come back in as stick input.
        Assert.True(moveJoystick.handle!.anchoredPosition.X > 0f);
        Assert.Equal(0f, moveJoystick.Horizontal);
    }

    [Fact]
    public void AOneFrameDeflectionOfTheShootStickStartsFireAndItsReleaseStopsIt()
    {
        var player = MakePlayer();
        var ship = player.GetShip()!;
        host.Step();

        // No step is made between the press and the checks, so the press alone has to reach the
        // driver and start the fire.
        host.PressPointer(shootStickCentre + new Vector2(50f, 0f));
        var sensor = player.GetViewFrustum()!;
        Assert.True(ship.IsShooting());
        Assert.True(sensor.IsCollecting());
        // The stick is 200 pixels across, so 50 pixels from its centre is 50 / 100 = 0.5. The look
        // direction keeps that length, while the sensor and weapon directions below are compared
        // as unit vectors.
        Assert.Equal(new Vector2(0.5f, 0f), player.GetLookDir());
        AssertDirection(Vector2.UnitX, sensor.transform.up.xy);
        AssertDirection(Vector2.UnitX, ship.GetWeaponDir());

        host.ReleasePointer();
        Assert.False(ship.IsShooting());
        Assert.False(sensor.IsCollecting());
    }

    [Fact]
    public void WhilePausedNothingStartsOrAimsButEscapeAndTheButtonReleaseStillWork()
    {
        frame.isMobile = false;
        var player = MakePlayer();
        var ship = player.GetShip()!;
        host.Step();
        frame.Pause(true);

        // The stick is pressed during the pause and stays held, which sets up the resume below.
        host.PressPointer(shootStickCentre + new Vector2(0f, 50f));
        Assert.False(ship.IsShooting());
        Assert.Equal(Vector2.Zero, player.GetLookDir());

        // Nothing is pressed again: the stick still held must start the fire on the first step
        // after the pause ends.
        frame.Pause(false);
        host.Step();
        Assert.True(ship.IsShooting());
        host.Tap(KeyCode.Escape);
        Assert.True(frame.IsPaused());
        Assert.True(stage.menuVisible);

        // The stick goes from up to left while the menu is open. The look direction must keep its
        // value from before the pause, 50 / 100 = 0.5 upwards, yet the release that follows still
        // has to stop the fire.
        host.MoveMouse(shootStickCentre + new Vector2(-50f, 0f));
        host.Step();
        Assert.Equal(new Vector2(0f, 0.5f), player.GetLookDir());
        host.ReleasePointer();
        Assert.False(ship.IsShooting());

        host.Tap(KeyCode.Escape);
        Assert.False(frame.IsPaused());
        Assert.False(stage.menuVisible);
    }

    public enum Entrant
    {
        FriendShip,
        EnemyShip,
        SwarmShip,
        Asteroid,
    }

    [Theory]
    [InlineData(Entrant.FriendShip, false)]
    [InlineData(Entrant.EnemyShip, true)]
    [InlineData(Entrant.SwarmShip, true)]
    [InlineData(Entrant.Asteroid, true)]
    public void WhatEntersTheSensorWhileFiringTakesTheAimUnlessItIsFriendly(Entrant entrant, bool captures)
    {
        var player = MakePlayer();
        var ship = player.GetShip()!;
        host.Step();
        host.PressPointer(shootStickCentre + new Vector2(0f, 50f));

        // Ahead of the upward aim but off its axis: the direction to it is about (0.32, 0.95), so
        // a captured aim can be told from the plain (0, 1) at two decimals.
        var position = new Vector2(1f, 3f);
        var other = entrant switch
        {
            Entrant.FriendShip => MakeShip(position, Fraction.Friend).gameObject,
            Entrant.EnemyShip => MakeShip(position, Fraction.Enemy).gameObject,
            Entrant.SwarmShip => MakeShip(position, Fraction.Swarm).gameObject,
            _ => Asteroid(position),
        };
        host.Step(4);

        var sensor = player.GetViewFrustum()!;
        Assert.Equal(captures ? other.transform : null, sensor.GetLastColected());
        AssertDirection(captures ? (other.transform.position.xy - ship.transform.position.xy).normalized : Vector2.UnitY, ship.GetWeaponDir());

        // Letting go of the stick also forgets the target, so the next burst does not begin with
        // an old one.
        host.ReleasePointer();
        Assert.Null(sensor.GetLastColected());
    }

    [Fact]
    public void TheSensorIsOnTheShipsSideAndLetsShotsThrough()
    {
        var player = MakePlayer();
        host.Step();
        var sensor = player.GetViewFrustum()!;

        Assert.Equal(Fraction.Friend, sensor.GetFraction());
        Assert.Same(player.transform, sensor.transform.parent);
        Assert.True(Physics2D.GetIgnoreLayerCollision(sensor.gameObject.layer, CombatTags.BulletsLayer));
        // Its own body: the trigger must not shift the hull's centre of mass forward.
        Assert.NotSame(player.GetComponent<Rigidbody2D>(), sensor.GetComponent<Collider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void ASensorOffItsLayerIsReportedAndChangesNoCollisionRule()
    {
        using var log = Log.Capture();

        // A new object sits on layer 0, the wrong one for a sensor.
        new GameObject("sensor").AddComponent<ViewFrustum>();

        Assert.Contains(log.Errors, line => line.Contains("must be on layer 2", StringComparison.Ordinal));
        // Had the sensor applied its rule to the layer it found itself on, bullets would pass
        // through everything on layer 0.
        Assert.False(Physics2D.GetIgnoreLayerCollision(0, CombatTags.BulletsLayer));
    }

    [Fact]
    public void WhenThePlayersShipDiesTheStageKeepsWhereItDied()
    {
        var player = MakePlayer();
        host.Step();
        // Moved away from the origin so that a default or starting position cannot pass for the
        // place of death.
        player.transform.position = new Vector3(2.5f, -1f, 0f);

        player.GetShip()!.Hit(1000f);

        Assert.Equal(new Vector3(2.5f, -1f, 0f), stage.lastPlayerPos);
    }

    /// <summary>
    /// A rock with no Asteroid component: the tag, the body and the collider are all the sensor has
    /// to go by.
    /// </summary>
    private static GameObject Asteroid(Vector2 position)
    {
        var go = new GameObject("asteroid") { tag = ViewFrustum.AsteroidTag };
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>();
        return go;
    }
}
