using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Four side beams from "LaserPoint1".."LaserPoint4" converge on "LaserClaster", switching on in pairs
/// at the first two shots; from the third shot on, the main beam fires from there along the hull.
/// </summary>
public class MegaLaser : ALaser
{
    private const string MainPointName = "LaserClaster";
    private const string SidePointPrefix = "LaserPoint";
    private const int MainRay = 4;
    private const int RaySlots = MainRay + 1;

    public float hitDist;
    public float hitDamage;
    public int raysCnt = RaySlots;
    protected ALaserRay?[] rays = [];
    protected int phase;
    protected bool mainRayActivated;

    public override void Init(Ship ship)
    {
        base.Init(ship);
        if (raysCnt != RaySlots)
        {
            Log.Error($"Mega laser [{weaponType}] sets raysCnt {raysCnt}: it always carries four side rays and a main one");
        }
        rays = new ALaserRay?[RaySlots];
        var main = ship.transform.Find(MainPointName);
        if (main is null)
        {
            Log.Error($"Ship type [{ship.shipType}] carries a mega laser but has no {MainPointName} point");
        }
        rays[MainRay] = createLaserRay<LaserRay>(ship, main, hitDist, hitDamage);
        if (rays[MainRay] is null)
        {
            // The ray kind is missing or no line ray: the side rays would fail alike, and say so four times more.
            return;
        }
        foreach (var child in ship.transform)
        {
            if (!child.name.StartsWith(SidePointPrefix, StringComparison.Ordinal)
                || !int.TryParse(child.name.AsSpan(SidePointPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > MainRay)
            {
                continue;
            }
            // Length 0: the side ray takes the distance to the main point on its first update.
            var side = createLaserRay<LaserRay>(ship, child, 0f, hitDamage);
            side?.SetFireTo(main);
            rays[n - 1] = side;
        }
    }

    protected override void beforeStartShoot()
    {
        base.beforeStartShoot();
        phase = 0;
    }

    /// <summary>Each shot of the cadence advances the build-up by one phase.</summary>
    protected override void createBullet()
    {
        switch (phase)
        {
            case 0:
                ALaserRay.SetActive(rays[0], true);
                ALaserRay.SetActive(rays[1], true);
                break;
            case 1:
                ALaserRay.SetActive(rays[2], true);
                ALaserRay.SetActive(rays[3], true);
                break;
            case 2:
                ALaserRay.SetActive(rays[MainRay], true);
                rays[MainRay]?.SetDirection(ship!.transform.up);
                mainRayActivated = true;
                break;
            default:
                return;
        }
        phase++;
    }

    protected override void Update()
    {
        base.Update();
        if (isShooting && phase > 1 && rays[MainRay] is { } main && main.Exists() && main.gameObject.activeSelf && ship.Exists())
        {
            main.SetDirection(ship.transform.up);
        }
    }

    protected override void afterEndShoot()
    {
        base.afterEndShoot();
        foreach (var ray in rays)
        {
            ALaserRay.SetActive(ray, false);
        }
        mainRayActivated = false;
    }

    /// <summary>However the weapon goes (removed, or with its dead ship), its idle rays must not stay behind.</summary>
    protected override void OnDestroy()
    {
        foreach (var ray in rays)
        {
            ALaserRay.Remove(ray);
        }
    }

    public ALaserRay? GetRay(int slot) => rays[slot];

    public bool IsMainRayActivated() => mainRayActivated;
}
