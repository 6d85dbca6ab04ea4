using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The base of every driver: it holds the ship's side, finds the ship on its own object and wraps the
/// start and stop of fire. Drivers decide; the ship executes.
/// </summary>
public class BaseDriver : Behaviour
{
    public Fraction fraction;
    [NonSerialized] protected Ship? ship;
    public bool withWeapons = true;
    public bool buildInWeapons;
    protected bool isPlayer;

    /// <summary>Run in order by every StartShoot, before the ship is told to fire.</summary>
    [NonSerialized] protected List<Action> startShootClbs = [];

    protected override void Start() => getShip();

    /// <summary>Called by the ship after its own death handling.</summary>
    public virtual void OnParentShipDestroy()
    {
    }

    /// <summary>Called by the ship for every hit it takes.</summary>
    public virtual void OnHit(float damage, GameObject? lastHitter)
    {
    }

    public void StartShoot(WeaponType shootWeapon)
    {
        if (!withWeapons)
        {
            Log.Info("Start Shooting - without weapons!");
            return;
        }
        foreach (var callback in startShootClbs)
        {
            callback();
        }
        getShip()?.StartShoot(shootWeapon);
    }

    public void StartShoot() => StartShoot(WeaponType.Undefined);

    public void StopShoot()
    {
        if (!withWeapons)
        {
            Log.Info("End Shooting - without weapons!");
            return;
        }
        getShip()?.StopShoot();
    }

    protected Ship? getShip() => ship ??= GetComponent<Ship>();

    public Ship? GetShip() => getShip();

    public Fraction GetFraction() => fraction;

    public void SetFraction(Fraction fraction) => this.fraction = fraction;

    public void setIsPlayer(bool isPlayer) => this.isPlayer = isPlayer;

    public bool IsBuildInWeapons() => buildInWeapons;
}
