using Starvold.Engine;

namespace Starvold;

/// <summary>Something on a hull that answers a hit.</summary>
public abstract class AHitReactor : Behaviour
{
    public virtual void OnHit(GameObject? lastHitter)
    {
    }
}
