/*
 * Holds the factor that lengthens the boost and shows the resulting time: a base of 4 with a
 * factor of 2 reads 8.
 */
using System.Globalization;

namespace Starvold;

/// <summary>A speed-boost grade: the boost lasts longer.</summary>
public sealed class SpeedBoostChild : Perk
{
    public int durationMult = 1;

    public override string GetDesc() =>
        treeRoot<SpeedBoost>() is { } root
            ? string.Format(CultureInfo.InvariantCulture, desc, root.baseBoost, root.baseDuration * durationMult)
            : desc;
}
