using Starvold.Engine;

namespace Starvold;

/// <summary>Health that pays crystals to the ship that kills it.</summary>
public class CrystableHelthable : Helthable
{
    public int crystalsForKill;

    public override void Die()
    {
        if (crystalsForKill > 0 && lastHitter.Exists() && lastHitter.CompareTag(CombatTags.Ship) && lastHitter.GetComponent<Ship>() is { } killer)
        {
            killer.CollectCrystals(crystalsForKill);
            // The crystals' flight to the killer is the effect's particle follower, set up here once it exists.
            GameFrame.__().GetFxManager()?.Create(FxType.CrystalsInSpace, transform.position.xy);
        }
        base.Die();
    }
}
