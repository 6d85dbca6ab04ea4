using Starvold.Engine;

namespace Starvold;

/// <summary>On a boosted ship: multiplies its thrust, and puts it back after the boost's game time.</summary>
public sealed class SpeedBoostController : Behaviour
{
    [NonSerialized] private Ship? ship;
    [NonSerialized] private float boost;
    [NonSerialized] private float duration;
    [NonSerialized] private float originSpeed;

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

    private void stop()
    {
        if (ship.Exists())
        {
            ship!.SetVelocity(originSpeed);
        }
        Destroy(this);
    }
}
