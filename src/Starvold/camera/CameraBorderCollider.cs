using Starvold.Engine;

namespace Starvold;

/// <summary>One wall along an edge of the star map's view.</summary>
public sealed class CameraBorderCollider : Behaviour
{
    public bool isVertical;

    public void SetVertical(bool isVertical) => this.isVertical = isVertical;

    public bool IsVertical() => isVertical;
}
