using Starvold.Engine;

namespace Starvold;

/// <summary>A beam weapon: rays instead of projectiles and muzzle effects; the cadence still paces it.</summary>
public abstract class ALaser : Weapon
{
    public FxType laserRay = FxType.LaserRayRed;

    protected override void createShootEffect()
    {
    }

    protected override void createBullet()
    {
    }

    public override bool IsLaser() => true;

    protected T? createLaserRay<T>(Ship ship, Transform? firePoint, float hitDist, float hitDamage) where T : ALaserRay =>
        ALaserRay.Create<T>(laserRay, ship, firePoint, hitDist, hitDamage);
}
