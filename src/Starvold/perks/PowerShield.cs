using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>A shield that takes the place of the ship's collider for a while: rams no longer hurt the ship, and may hurt others more.</summary>
public sealed class PowerShield : Perk
{
    public int baseDuration = 5;
    public float clashDamageMult;
    [NonSerialized] private int duration;
    // Worked out afresh each battle, so a ramming grade forgotten since (perks cleared) no longer counts.
    [NonSerialized] private float clashDamageMultInForce;
    [NonSerialized] private float savedClashDamage;

    public override void InGameInit()
    {
        duration = baseDuration;
        clashDamageMultInForce = clashDamageMult;
        if (getMaxLearnedChild(PerkType.PowerShield2x) is PowerShieldChild grade)
        {
            duration *= grade.durationMult;
            clashDamageMultInForce = grade.clashDamageMult;
        }
    }

    public int GetDuration() => duration;

    public float GetClashDamageMult() => clashDamageMultInForce;

    public int GetBaseDuration() => baseDuration;

    public override string GetDesc() => string.Format(CultureInfo.InvariantCulture, desc, baseDuration);

    public override void Run(Ship ship)
    {
        var shield = GameFrame.__().GetFxManager()?.Create(FxType.PowerSheild, ship.transform.position.xy)?.GetComponent<PowerShieldController>();
        if (shield is null)
        {
            Log.Error("The power shield effect has no PowerShieldController");
            return;
        }
        shield.SetDuration(duration);
        shield.SetParentShip(ship);
        shield.SetPerkCaller(this);
        if (clashDamageMultInForce > 0f)
        {
            savedClashDamage = ship.clashDamage;
            ship.SetClashDamage(ship.clashDamage * clashDamageMultInForce);
        }
    }

    /// <summary>The ramming damage comes back when the shield goes, if the player's ship is still there.</summary>
    public void AfterShieldStop()
    {
        if (clashDamageMultInForce > 0f && InGameFrame.__()?.GetStage().GetPlayerShip() is { } player)
        {
            player.SetClashDamage(savedClashDamage);
        }
    }
}
