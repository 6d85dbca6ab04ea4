using System.Globalization;

namespace Starvold;

/// <summary>A shield grade: a longer shield, and the ramming factor while it is up.</summary>
public sealed class PowerShieldChild : Perk
{
    public int durationMult = 1;
    public float clashDamageMult;

    public override string GetDesc() =>
        treeRoot<PowerShield>() is { } root
            ? string.Format(CultureInfo.InvariantCulture, desc, root.GetBaseDuration() * durationMult, (int)clashDamageMult)
            : desc;
}
