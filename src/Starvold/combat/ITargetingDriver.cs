using Starvold.Engine;

namespace Starvold;

/// <summary>A driver that chooses what its ship attacks (the combat AI); projectiles read it to pass planets it is not attacking.</summary>
public interface ITargetingDriver
{
    Transform? GetTarget();
}
