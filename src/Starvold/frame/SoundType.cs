/*
 * Numbers the kinds of sound effect explicitly, so reordering the members changes no value.
 */
namespace Starvold;

/// <summary>Sound effects by kind.</summary>
public enum SoundType
{
    /// <summary>
    /// Zero is the enum default, so a field never assigned reads as this.
    /// </summary>
    Undefined = 0,
    LaserShot = 1,
    BlasterShot = 2,
    MinigunFire = 3,
    MissileShot = 4,
    SmallExplosion = 5,
    MidExplosion = 6,
    BigExplosion = 7,
    RailgunShot = 8,
    SlideGunShot = 9,
    BurnerShot = 10,
    LaserRay = 11,
    ClickSound = 12,
    ElectricityDamage = 13,
    SciFiMinigun = 14,
    SciFiRifle = 15,
}
