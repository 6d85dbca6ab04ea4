/*
 * Numbers the projectile kinds from 0, so an unset field reads as Undefined.
 */
namespace Starvold;

/// <summary>Projectile kinds.</summary>
public enum BulletType
{
    Undefined = 0,
    Blaster = 1,
    SlideGun = 2,
    PlasmaGun = 3,
    NeonGun = 4,
    MegaLaser = 5,
    Laser = 6,
    MissileSmall = 7,
    MinigunBullet = 8,
    MissileMid = 9,
}
