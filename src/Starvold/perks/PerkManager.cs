using Starvold.Engine;

namespace Starvold;

/// <summary>The perk registry: the base perk of every tree, in display order. It links the trees at every scene start.</summary>
public sealed class PerkManager : DataAsset
{
    public Perk[] perks = [];
    [NonSerialized] private readonly List<Perk> basePerks = [];

    /// <summary>Every scene start: parents and tree bases set afresh, then each base perk's own set-up.</summary>
    public void Init()
    {
        basePerks.Clear();
        foreach (var perk in perks)
        {
            perk.SetParent(null);
            basePerks.Add(perk);
            linkChildren(perk);
        }
        foreach (var perk in perks)
        {
            perk.Init();
        }
    }

    /// <summary>When a battle stage is built, after the player's ship exists.</summary>
    public void InGameInit()
    {
        foreach (var perk in GetBaseLearnedPerks())
        {
            perk.InGameInit();
        }
    }

    public List<Perk> GetBaseLearnedPerks() => basePerks.FindAll(p => p.IsLearned());

    public Perk[] GetPerks() => perks;

    /// <summary>Base perks only: a grade's type finds nothing.</summary>
    public Perk? GetPerk(PerkType perkType) => Array.Find(perks, p => p.perkType == perkType);

    private static void linkChildren(Perk perk)
    {
        foreach (var child in perk.children)
        {
            child.SetParent(perk);
            linkChildren(child);
        }
    }
}
