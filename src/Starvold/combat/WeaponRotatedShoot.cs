using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A weapon whose projectiles leave turned along the shot.</summary>
public class WeaponRotatedShoot : Weapon
{
    protected override Quaternion getBulletInitRotation() =>
        isStatic && ship is not null ? ship.transform.rotation : Rotations.Z(shootAngle - 90f);
}
