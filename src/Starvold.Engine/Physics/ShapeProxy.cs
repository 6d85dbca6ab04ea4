using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Starvold.Engine;

/// <summary>
/// A shape's Aether distance proxy, refilled in place from the shape before each use, so a trigger's overlap
/// test allocates nothing (Aether's own builds two arrays per test) however often the shape changes.
/// </summary>
internal sealed class ShapeProxy(Shape shape)
{
    public readonly Shape shape = shape;

    private DistanceProxy proxy = new(shape, 0);

    public ref readonly DistanceProxy Current()
    {
        ref var vertices = ref AetherInternals.VerticesOf(ref proxy);
        var source = (shape as PolygonShape)?.Vertices;
        var count = source?.Count ?? 1;
        if (vertices.Length != count)
        {
            proxy = new DistanceProxy(shape, 0);
            return ref proxy;
        }
        if (source is null)
        {
            vertices[0] = ((CircleShape)shape).Position;
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                vertices[i] = source[i];
            }
        }
        AetherInternals.RadiusOf(ref proxy) = shape.Radius;
        return ref proxy;
    }
}
