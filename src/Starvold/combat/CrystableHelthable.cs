/*
 * Pays crystalsForKill to the ship credited with the last hit, then lets the base class finish the
 * death.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Health that pays crystals to the ship that kills it.</summary>
public class CrystableHelthable : Helthable
{
    public int crystalsForKill;

    public override void Die()
    {
        if (crystalsForKill > 0 && GetLastHitter() is { } hitter && hitter.CompareTag(CombatTags.Ship) && hitter.GetComponent<Ship>() is { } killer)
        {
            // Paid before the effect is sought, so the killer gets its crystals even when no
            // effect manager or effect exists.
            killer.CollectCrystals(crystalsForKill);
            var fx = GameFrame.__().GetFxManager()?.Create(FxType.CrystalsInSpace, transform.position.xy);
            if (fx?.GetComponentInChildren<ParticlesFollow>() is { } flight)
            {
                flight.SetMaxParticles(crystalsForKill);
                flight.SetFollowTo(killer.transform);
                flight.SetSizeFollowTo(killer.GetWidth(), killer.GetHeight());
            }
        }
        base.Die();
    }
}
