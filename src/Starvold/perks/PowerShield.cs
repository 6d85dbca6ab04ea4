using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>A shield that takes the place of the ship's collider for a while: rams no longer hurt the ship, and may hurt others more.</summary>
public sealed class PowerShield : Perk
{
    public int baseDuration = 5;
    public float clashDamageMult;
    [NonSerialized] private int duration;
    [NonSerialized] private float savedClashDamage;

    public override void InGameInit()
    {
        duration = baseDuration;
        if (getMaxLearnedChild(PerkType.PowerShield2x) is PowerShieldChild grade)
        {
            duration *= grade.durationMult;
            clashDamageMult = grade.clashDamageMult;
        }
    }

    public int GetDuration() => duration;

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
        if (clashDamageMult > 0f)
        {
            savedClashDamage = ship.clashDamage;
            ship.SetClashDamage(ship.clashDamage * clashDamageMult);
        }
    }

    /// <summary>The ramming damage comes back when the shield goes, if the player's ship is still there.</summary>
    public void AfterShieldStop()
    {
        if (clashDamageMult > 0f && InGameFrame.__()?.GetStage().GetPlayerShip() is { } player)
        {
            player.SetClashDamage(savedClashDamage);
        }
    }
}
