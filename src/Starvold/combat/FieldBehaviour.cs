using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A rectangle of <see cref="size"/> centred on the object that a level fills with things when it starts.</summary>
public class FieldBehaviour : Behaviour
{
    public Vector2 size;

    /// <summary>How many things a density (per unit of area) puts into the rectangle, truncated.</summary>
    protected int countFor(float density) => (int)(size.X * size.Y * density);

    protected Vector2 randomPoint() => Utils.RandPos(transform.position.xy, size.X, size.Y);
}
