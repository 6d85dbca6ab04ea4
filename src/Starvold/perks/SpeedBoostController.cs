using Starvold.Engine;

namespace Starvold;

/// <summary>On a boosted ship: multiplies its thrust, shows the afterburner, and puts both back after the boost's game time.</summary>
public sealed class SpeedBoostController : Behaviour
{
    [NonSerialized] private Ship? ship;
    [NonSerialized] private float boost;
    [NonSerialized] private float duration;
    [NonSerialized] private float originSpeed;
    [NonSerialized] private SpeedBoostTrail? trail;

    public void SetForShip(Ship ship, float boost, float duration)
    {
        this.ship = ship;
        this.boost = boost;
        this.duration = duration;
        originSpeed = ship.GetVelocity();
        ship.SetVelocity(originSpeed * boost);
        Invoke(stop, duration);
    }

    public float GetDuration() => duration;

    /// <summary>Fits the boost's look to the ship; none without a template.</summary>
    public void ShowTrail(GameObject? trailOrigin)
    {
        if (ship is null || trailOrigin is null)
        {
            return;
        }
        trail = Instantiate(trailOrigin).GetComponent<SpeedBoostTrail>();
        trail?.FitTo(ship);
    }

    public SpeedBoostTrail? GetTrail() => trail.Exists() ? trail : null;

    private void stop()
    {
        if (ship.Exists())
        {
            ship!.SetVelocity(originSpeed);
        }
        GetTrail()?.FadeOut();
        Destroy(this);
    }
}
