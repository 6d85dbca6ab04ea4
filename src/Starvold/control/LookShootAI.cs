using Starvold.Engine;

namespace Starvold;

/// <summary>A gun platform: it fires like any AI and, once per interval, turns its hull to face its target.</summary>
public class LookShootAI : AIDriver
{
    public float rotationFreq = 1f;
    protected float time;

    /// <summary>What the hull turns to face.</summary>
    protected virtual Transform? lookTarget() => target;

    protected override void Attack()
    {
        base.Attack();
        if (time == 0f || time >= rotationFreq)
        {
            if (lookTarget() is { } look && look.Exists() && getShip() is { } ship)
            {
                ship.RotateTo(look.position);
                time = 0f;
            }
        }
        time += Time.deltaTime;
    }
}
