using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Starvold.Engine;

/// <summary>
/// A shape's Aether distance proxy, refilled in place from the shape before each use, so an overlap test
/// (a trigger's, a circle query's) allocates nothing however often the shape changes: Aether's own test builds
/// two proxies with new arrays on every call.
/// </summary>
internal sealed class ShapeProxy(Shape shape)
{
    // Aether's overlap test: the shapes (with their skins) are closer than this.
    private const float TouchingDistance = 10f * Settings.Epsilon;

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

    /// <summary>Aether's overlap test on two kept proxies placed by their transforms.</summary>
    public static bool Touching(in DistanceProxy a, in ATransform placeA, in DistanceProxy b, in ATransform placeB)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = placeA, TransformB = placeB, UseRadii = true };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < TouchingDistance;
    }
}
