/*
 * Runs an AlienRotator against one friendly ship and watches which of its two built-in weapons
 * fires as its time phases change. The constructor arms the rotator and places the target; after
 * that the tests only advance time, so the seconds in a test add up from the start of the fight.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.control;

/// <summary>The spinning fortress: a long blaster phase and a short aimed plasma phase, fire stopping at every switch.</summary>
public sealed class RotatorTests : ControlFixture
{
    private readonly AlienRotator rotator;
    private readonly Weapon blaster;
    private readonly Weapon plasma;

    public RotatorTests()
    {
        RegisterWeapon<Blaster>(WeaponType.BuildInBlaster, w => w.isBuildIn = true);
        RegisterWeapon<PlasmaGun>(WeaponType.BuildInPlasmaGun, w => w.isBuildIn = true);
        rotator = MakeDriven<AlienRotator>(Vector2.Zero, Fraction.Enemy);
        // Both distances reach well past the target, which stands 8 units away.
        rotator.distanceAttack = rotator.distancePursuit = 20f;
        rotator.rotationSpeed = 30f;
        rotator.GetComponent<Rigidbody2D>()!.angularDrag = 4f;
        var ship = rotator.GetShip()!;
        AddPoint(ship, WeaponPoints.Prefix + "W1", new Vector2(0f, 0.4f));
        AddPoint(ship, WeaponPoints.Prefix + "W7", new Vector2(0.4f, 0f));
        ship.AddWeapon(WeaponType.BuildInPlasmaGun, GunPlace.W1);
        ship.AddWeapon(WeaponType.BuildInBlaster, GunPlace.W7);
        blaster = ship.GetWeapons()[GunPlace.W7];
        plasma = ship.GetWeapons()[GunPlace.W1];
        // A static body keeps the target in place, so only the phases can switch the fire.
        MakeShip(new Vector2(0f, 8f), Fraction.Friend).GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;
    }

    private (bool blasters, bool plasmaGuns) Firing() => (blaster.IsShooting(), plasma.IsShooting());

    [Fact]
    public void BlastersSweepForFifteenSecondsThenThePlasmaGunsFireForThree()
    {
        // The checks sit just either side of the switches: 14.8 s and 15.2 s around the one at 15,
        // then 17.8 s and 18.2 s around the return to the blaster at 18.
        host.StepSeconds(14.8f);
        Assert.Equal((true, false), Firing());
        Assert.Equal(AlienRotator.BlasterPhase, rotator.GetTimePhase().GetCurrentPhase());

        host.StepSeconds(0.4f);
        Assert.Equal(AlienRotator.PlasmaPhase, rotator.GetTimePhase().GetCurrentPhase());
        Assert.Equal((false, true), Firing());

        host.StepSeconds(2.6f);
        Assert.Equal((false, true), Firing());
        host.StepSeconds(0.4f);
        Assert.Equal((true, false), Firing());
    }

    [Fact]
    public void TheFortressSpinsAllTheTime()
    {
        host.StepSeconds(1f);

        Assert.True(rotator.GetComponent<Rigidbody2D>()!.angularVelocity > 0f);
    }
}
