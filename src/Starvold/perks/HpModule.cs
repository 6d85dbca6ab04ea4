using System.Globalization;

namespace Starvold;

/// <summary>The passive perk: more maximum health for the player's ship, and with its other branch a steady repair.</summary>
public sealed class HpModule : Perk
{
    public float baseAddHpPerc = 20f;
    [NonSerialized] private float addHpPerc;

    public override void InGameInit()
    {
        addHpPerc = baseAddHpPerc;
        if (getMaxLearnedChild(PerkType.HpModule2x) is HpModuleChild grade)
        {
            addHpPerc *= grade.addHpPercMult;
        }
        if (InGameFrame.__()?.GetStage().GetPlayerShip() is { } ship)
        {
            ApplyWhenLearned(ship);
        }
    }

    /// <summary>Raises the ship's maximum health (it starts full) and fits the repair component when that branch is learned.</summary>
    public void ApplyWhenLearned(Ship ship)
    {
        if (!IsLearned())
        {
            return;
        }
        ship.SetMaxHealth(ship.maxHealth + (ship.maxHealth * addHpPerc * 0.01f));
        if (getMaxLearnedChild(PerkType.HpModuleRegeneration) is HpModuleChild regeneration)
        {
            var repair = ship.gameObject.AddComponent<Regeneratable>();
            repair.freq = regeneration.regenerateFreq;
            repair.regeneratePerc = regeneration.regeneratePerc;
        }
    }

    public float GetAddHpPerc() => addHpPerc;

    public override string GetDesc() => string.Format(CultureInfo.InvariantCulture, desc, baseAddHpPerc);
}
