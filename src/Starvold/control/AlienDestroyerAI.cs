using Starvold.Engine;

namespace Starvold;

/// <summary>The alien destroyer: it fires at whatever it targets but keeps its hull turned to the mission's main target.</summary>
public class AlienDestroyerAI : LookShootAI
{
    protected override Transform? lookTarget() => mainTarget;
}
