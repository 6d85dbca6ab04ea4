using Starvold.Engine;

namespace Starvold;

/// <summary>A ship: its kind names its template in the game frame's registry.</summary>
public class Ship : Behaviour
{
    public ShipType shipType;
}
