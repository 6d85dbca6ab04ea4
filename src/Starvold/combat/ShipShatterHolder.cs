using Starvold.Engine;

namespace Starvold;

/// <summary>Marks a wreck template with the ship kind it belongs to and the flame each piece trails.</summary>
public sealed class ShipShatterHolder : Behaviour
{
    public ShipType shipType;
    public FxType flameTrailFxType = FxType.ShatterShipFire;
}
