using System.Numerics;

namespace Starvold;

/// <summary>One ship of a combat test range: its kind, where it starts and the side it fights for.</summary>
[Serializable]
public sealed class CombatDemoShip
{
    public ShipType shipType;
    public Vector2 position;
    public float rotation;
    public Fraction fraction;
}
