namespace Starvold;

/// <summary>A ship's crystal purse: every crystal collected also repairs one health point.</summary>
public class CrystableCollectorHelthable : CrystableHelthable
{
    protected int crystals;

    public void CollectCrystals(int addCrystals)
    {
        crystals += addCrystals;
        Heal(addCrystals);
        if (isPlayer)
        {
            // Stored at every pick-up, so a crash in mid-battle loses no crystals.
            GameFrame.__().GetPlayerSoul().SetCrystals(crystals);
        }
    }

    public int GetCrystals() => crystals;

    public void SetCrystals(int crystals) => this.crystals = crystals;
}
