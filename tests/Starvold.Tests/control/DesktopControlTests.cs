/*
 * Checks desktop control of the player's ship, where the mouse and a gamepad's right stick both
 * aim and fire. The constructor switches the build to desktop before it makes the player, then
 * parks the cursor to the left. Tests feed input through host and read the ship's fire and weapon
 * direction. Pointer presses and releases act at once, while cursor moves and stick tilts are read
 * after a step.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.control;

/// <summary>The desktop build: no on-screen sticks; the mouse aims and fires, a gamepad's right stick does as the shoot stick.</summary>
public sealed class DesktopControlTests : PlayerFixture
{
    private readonly PlayerDriver player;
    private readonly Ship ship;

    public DesktopControlTests()
    {
        BuildSwitches.Reset();
        BuildSwitches.SetPc(true);
        player = MakePlayer();
        ship = player.GetShip()!;
        // Starts the cursor at a side no test aims at, so a later direction cannot be right by
        // accident.
        host.MoveMouse(ScreenOf(new Vector2(-3f, 0f)));
        host.Step();
    }

    public override void Dispose()
    {
        // The switches are static and would otherwise leave later tests in desktop mode.
        BuildSwitches.Reset();
        base.Dispose();
    }

    [Fact]
    public void TheOnScreenSticksAreRemoved()
    {
        Assert.False(moveJoystick.Exists());
        Assert.False(shootJoystick.Exists());
    }

    [Fact]
    public void BetweenBurstsTheGunsFollowTheCursor()
    {
        host.MoveMouse(ScreenOf(new Vector2(0f, -4f)));
        host.Step();

        Assert.False(ship.IsShooting());
        AssertDirection(-Vector2.UnitY, ship.GetWeaponDir());
    }

    [Fact]
    public void FireRunsWhileThePrimaryButtonIsHeldAndAimsAtTheCursor()
    {
        host.PressPointer(ScreenOf(new Vector2(3f, 0f)));
        Assert.True(ship.IsShooting());
        Assert.True(player.GetViewFrustum()!.IsCollecting());
        AssertDirection(Vector2.UnitX, ship.GetWeaponDir());

        host.MoveMouse(ScreenOf(new Vector2(0f, 3f)));
        // Ten frames with the button held leave time for at least one shot to appear.
        host.Step(10);
        Assert.True(ship.IsShooting());
        AssertDirection(Vector2.UnitY, ship.GetWeaponDir());
        Assert.NotEmpty(Shots());

        host.ReleasePointer();
        Assert.False(ship.IsShooting());
        Assert.False(player.GetViewFrustum()!.IsCollecting());
    }

    [Fact]
    public void TheCursorAimIsSoftAimedAtAnEnemyEnteringTheSensor()
    {
        host.PressPointer(ScreenOf(new Vector2(0f, 4f)));
        // The enemy comes after the press, when the sensor is already collecting. It stands off
        // the cursor's line, so the aim must swing from (0, 1) to about (0.32, 0.95).
        var enemy = MakeShip(new Vector2(1f, 3f));
        host.Step(4);

        Assert.Same(enemy.transform, player.GetViewFrustum()!.GetLastColected());
        AssertDirection(Vector2.Normalize(new Vector2(1f, 3f)), ship.GetWeaponDir());
    }

    [Fact]
    public void AClickOnAHudElementIsNotAShot()
    {
        var canvas = stage.canvas!;
        RectTransform.Create("PerkBtn", canvas.transform, Vector2.Zero, new Vector2(100f, 100f)).gameObject.AddComponent<Image>();

        // The press must land on the element just made, which then claims it.
        host.PressPointer(new Vector2(640f, 360f));

        Assert.False(ship.IsShooting());
    }

    [Fact]
    public void TheRightStickAimsAndFiresAsTheShootStickDoes()
    {
        host.TiltRightStick(new Vector2(0f, -0.8f));
        host.Step();
        Assert.True(ship.IsShooting());
        // The look direction keeps the stick's tilt of 0.8, while the weapon is checked for
        // direction only.
        Assert.Equal(new Vector2(0f, -0.8f), player.GetLookDir());
        AssertDirection(-Vector2.UnitY, ship.GetWeaponDir());

        host.TiltRightStick(Vector2.Zero);
        host.Step();
        Assert.False(ship.IsShooting());
    }

    [Fact]
    public void LettingTheButtonGoWhileTheRightStickIsHeldKeepsFiring()
    {
        host.PressPointer(ScreenOf(new Vector2(3f, 0f)));
        host.TiltRightStick(new Vector2(1f, 0f));
        host.Step();

        // Two inputs hold the fire here; it may stop only when the second is let go too.
        host.ReleasePointer();
        Assert.True(ship.IsShooting());

        host.TiltRightStick(Vector2.Zero);
        host.Step();
        Assert.False(ship.IsShooting());
    }
}
