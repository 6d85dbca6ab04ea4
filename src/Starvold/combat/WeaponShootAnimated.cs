/*
 * Creates a muzzle effect per barrel end once, then switches it on and off with the trigger.
 * createShootEffect fills the two splash fields through createSplash; beforeStartShoot and
 * afterEndShoot toggle whatever those fields still hold, so a missing effect is skipped. The
 * second effect is turned on by a delayed call.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>A weapon with a muzzle effect at each barrel end, shown while the trigger is held; the second flashes half a period later.</summary>
public class WeaponShootAnimated : WeaponRotatedShoot
{
    public FxType shootFx;
    public bool moveWithBarrelEnd;
    protected GameObject? shootSplash;
    protected GameObject? shootSplash2;

    // PERF: one delegate for the half-period call, made with the weapon and kept by a pooled one's next lives.
    [NonSerialized] private readonly Action showSecondSplash;

    public WeaponShootAnimated()
    {
        showSecondSplash = showSecondSplashIfShooting;
    }

    protected override void createShootEffect()
    {
        // A living first effect ends the call here, so repeated calls do not stack effects.
        if (shootSplash.Exists() || barrelEnd is null)
        {
            return;
        }
        shootSplash = createSplash(barrelEnd, moveWithBarrelEnd ? barrelEnd : transform);
        if (isTwoBarrel && barrelEnd2 is not null)
        {
            // An existing second side carries its effect whatever moveWithBarrelEnd says, so the
            // effect follows that half.
            var holder = secondSide.Exists() ? secondSide.transform : moveWithBarrelEnd ? barrelEnd2 : transform;
            shootSplash2 = createSplash(barrelEnd2, holder);
        }
        if (ship is not null && ship.IsForPreview())
        {
            transformFxForPreview(shootSplash, true);
            transformFxForPreview(shootSplash2, true);
        }
    }

    private GameObject? createSplash(Transform barrel, Transform holder)
    {
        var splash = GameFrame.__().GetFxManager()?.Create(shootFx, barrel.position.xy, transform.rotation);
        splash?.transform.SetParent(holder, true);
        return splash;
    }

    protected override void beforeStartShoot()
    {
        base.beforeStartShoot();
        if (shootSplash.Exists())
        {
            shootSplash.SetActive(true);
        }
        if (shootSplash2.Exists())
        {
            // With shootFreq at 0.4, the second effect appears 0.2 seconds after the first.
            Invoke(showSecondSplash, shootFreq * 0.5f);
        }
    }

    private void showSecondSplashIfShooting()
    {
        // The trigger may be released during the delay; unchecked, the effect would light after
        // afterEndShoot had hidden it.
        if (isShooting && shootSplash2.Exists())
        {
            shootSplash2.SetActive(true);
        }
    }

    protected override void afterEndShoot()
    {
        base.afterEndShoot();
        if (shootSplash.Exists())
        {
            shootSplash.SetActive(false);
        }
        if (shootSplash2.Exists())
        {
            shootSplash2.SetActive(false);
        }
    }
}
