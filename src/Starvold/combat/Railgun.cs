using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>One instant beam per shot, dealing hitDamage × that frame's time, then fading where it was drawn.</summary>
public class Railgun : Weapon
{
    public float hitDist;
    public float hitDamage;
    public float hitTime = 1f;
    protected RailgunRay? ray;

    public override void Init(Ship ship)
    {
        base.Init(ship);
        ray = createRay(ship, barrelEnd, hitDist, hitDamage);
        ray?.Init();
        ALaserRay.SetActive(ray, false);
    }

    protected RailgunRay? createRay(Ship ship, Transform? firePoint, float hitDist, float hitDamage) =>
        ALaserRay.Create<RailgunRay>(FxType.RailgunRay, ship, firePoint, hitDist, hitDamage);

    protected override void createShootEffect()
    {
        if (barrelEnd is null)
        {
            return;
        }
        var muzzle = GameFrame.__().GetFxManager()?.Create(FxType.MuzzleRailgun, barrelEnd.position.xy, transform.rotation);
        if (muzzle is null)
        {
            return;
        }
        if (muzzle.GetComponent<SpriteRenderer>() is { } sprite && Rand.Value < 0.5f)
        {
            sprite.flipX = !sprite.flipX;
        }
        if (ship is not null && ship.IsForPreview())
        {
            transformFxForPreview(muzzle);
        }
    }

    protected override void createBullet()
    {
        if (!ray.Exists())
        {
            return;
        }
        ray.SetDirection(new Vector3(dir, 0f));
        ray.gameObject.SetActive(true);
        ray.RestartFade();
        ray.UpdateRay();
    }

    /// <summary>However the weapon goes (removed, or with its dead ship), its idle ray must not stay behind.</summary>
    protected override void OnDestroy() => ALaserRay.Remove(ray);

    public RailgunRay? GetRay() => ray;
}
