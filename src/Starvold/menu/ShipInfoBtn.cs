using Starvold.Engine;

namespace Starvold;

/// <summary>Marks the info button of a ship cell.</summary>
public sealed class ShipInfoBtn : Behaviour
{
}
