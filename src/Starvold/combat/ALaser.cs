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

    protected ALaserRay? createLaserRay(Ship ship, Transform? firePoint, float hitDist, float hitDamage) =>
        ALaserRay.Create<ALaserRay>(laserRay, ship, firePoint, hitDist, hitDamage);

    protected static void setActive(ALaserRay? ray, bool active)
    {
        if (ray.Exists())
        {
            ray.gameObject.SetActive(active);
        }
    }

    protected static void remove(ALaserRay? ray)
    {
        if (ray.Exists())
        {
            Destroy(ray.gameObject);
        }
    }
}
