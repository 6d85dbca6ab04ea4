using System.Globalization;

namespace Starvold;

/// <summary>A shelling grade: more rockets, or a shorter cooldown.</summary>
public sealed class ShellingChild : Perk
{
    public int rocketsMult = 1;
    public float timeMult = 1f;

    public override string GetDesc() =>
        treeRoot<Shelling>() is { } root
            ? string.Format(CultureInfo.InvariantCulture, desc, root.baseRocketCnt * rocketsMult, timeMult)
            : desc;
}
