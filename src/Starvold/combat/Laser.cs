using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A continuous beam while the trigger is held (two when two-sided): hitDamage per second of contact.</summary>
public class Laser : ALaser
{
    public float hitDist;
    public float hitDamage;
    protected ALaserRay? ray;
    protected ALaserRay? ray2;
    protected Vector2 laserDir;

    public override void Init(Ship ship)
    {
        base.Init(ship);
        ray = createLaserRay<ALaserRay>(ship, barrelEnd, hitDist, hitDamage);
        if (isTwoSided)
        {
            ray2 = createLaserRay<ALaserRay>(ship, barrelEnd2, hitDist, hitDamage);
        }
    }

    /// <summary>A static laser shoots along the hull's heading, the others along the weapon's aim.</summary>
    protected override void updateRotation()
    {
        base.updateRotation();
        var rayDir = dir;
        if (isStatic && ship is not null)
        {
            var heading = (Rotations.ZAngle(ship.transform.rotation) + 90f) * Mathf.Deg2Rad;
            laserDir = new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            rayDir = laserDir;
        }
        ray?.SetDirection(new Vector3(rayDir, 0f));
        ray2?.SetDirection(new Vector3(rayDir, 0f));
    }

    protected override void beforeStartShoot()
    {
        base.beforeStartShoot();
        ALaserRay.SetActive(ray, true);
        ALaserRay.SetActive(ray2, true);
    }

    protected override void afterEndShoot()
    {
        base.afterEndShoot();
        ALaserRay.SetActive(ray, false);
        ALaserRay.SetActive(ray2, false);
    }

    /// <summary>However the weapon goes (removed, or with its dead ship), its idle rays must not stay behind.</summary>
    protected override void OnDestroy()
    {
        ALaserRay.Remove(ray);
        ALaserRay.Remove(ray2);
    }

    public ALaserRay? GetRay() => ray;

    public ALaserRay? GetRay2() => ray2;
}
