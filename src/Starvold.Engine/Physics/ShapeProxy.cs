using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Starvold.Engine;

/// <summary>
/// A shape's Aether distance proxy, built once and rebuilt only when the shape is given new values, so a
/// trigger's overlap test allocates nothing (Aether's own builds two arrays per test).
/// </summary>
internal sealed class ShapeProxy(Shape shape)
{
    public readonly Shape shape = shape;

    private object? builtVertices;
    private float builtRadius = float.NaN;
    private AVector2 builtPosition;
    private DistanceProxy proxy;

    public ref readonly DistanceProxy Current()
    {
        // A polygon is re-shaped with a new vertex list; a circle keeps its object and changes its values.
        var vertices = (shape as PolygonShape)?.Vertices;
        var position = (shape as CircleShape)?.Position ?? default;
        if (!ReferenceEquals(vertices, builtVertices) || shape.Radius != builtRadius || position != builtPosition)
        {
            proxy = new DistanceProxy(shape, 0);
            builtVertices = vertices;
            builtRadius = shape.Radius;
            builtPosition = position;
        }
        return ref proxy;
    }
}
