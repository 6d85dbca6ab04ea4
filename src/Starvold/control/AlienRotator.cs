using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The spinning alien fortress: it turns all the time, sweeping the field with its fixed blasters for a
/// long phase, then aims its plasma guns at the target for a short one; fire stops at every switch.
/// </summary>
public class AlienRotator : AIDriver
{
    public const int BlasterPhase = 0;
    public const int PlasmaPhase = 1;

    public float rotationSpeed = 1000000f;
    // Restarted at every start, so a pooled fortress keeps its timer.
    [NonSerialized, KeptOnReuse] protected readonly TimePhase timePhase = new([15f, 3f]);
    [NonSerialized] protected Rigidbody2D? rb;

    public TimePhase GetTimePhase() => timePhase;

    protected override void Start()
    {
        base.Start();
        timePhase.Restart();
        if (getShip() is { } ship)
        {
            // Each blaster points straight out from the hull once; the spin does the sweeping.
            foreach (var weapon in ship.GetWeapons().Values)
            {
                if (weapon.GetWeaponType() == WeaponType.BuildInBlaster)
                {
                    weapon.LookAt(transform.position.xy + (2f * weapon.transform.localPosition.xy));
                }
            }
        }
        rb = GetComponent<Rigidbody2D>();
    }

    protected override void updaeAI()
    {
        base.updaeAI();
        var dt = Time.deltaTime;
        rb?.AddTorque(rotationSpeed * dt);
        timePhase.Update(dt);
    }

    protected override void Attack()
    {
        if (!target.Exists())
        {
            return;
        }
        if (timePhase.Switched())
        {
            StopShoot();
        }
        if (timePhase.GetCurrentPhase() == PlasmaPhase)
        {
            WeaponsLookAtTarget(WeaponType.BuildInPlasmaGun);
            StartShoot(WeaponType.BuildInPlasmaGun);
        }
        else
        {
            StartShoot(WeaponType.BuildInBlaster);
        }
    }
}
