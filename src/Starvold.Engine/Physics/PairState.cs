using System.Numerics;

namespace Starvold.Engine;

/// <summary>A touching collider pair: how many fixture contacts hold it and what its enter reported.</summary>
internal struct PairState
{
    public int fixtureContacts;
    public int enteredStep;
    public bool trigger;
    public Vector2 point;

    /// <summary>From the pair's first collider towards its second.</summary>
    public Vector2 normal;
}
