using Starvold.Engine;

namespace Starvold;

/// <summary>Marks an architect's turbine object so it can be found by component.</summary>
public sealed class AlienArchitectTurbin : Behaviour
{
}
