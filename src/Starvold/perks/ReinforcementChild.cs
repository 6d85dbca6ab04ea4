using System.Globalization;

namespace Starvold;

/// <summary>A reinforcement grade: a further ship kind to choose from, or more allies per call.</summary>
public sealed class ReinforcementChild : Perk
{
    public ShipType baseShipType;
    public int baseReinforcementCnt = 1;

    public override string GetDesc() => string.Format(CultureInfo.InvariantCulture, desc, baseReinforcementCnt);
}
