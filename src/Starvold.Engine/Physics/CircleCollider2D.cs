/*
 * Builds one circle from a radius and offset, placed and scaled into the body's frame, and updates
 * it in place while it still has a size. The base collider drives the hooks: it compares the
 * fields with the remembered ones, then reshapes or rebuilds.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Starvold.Engine;

/// <summary>A circle; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    [NonSerialized, KeptOnReuse] private float builtRadius;
    [NonSerialized, KeptOnReuse] private Vector2 builtOffset;

    private protected override string? Validate() =>
        radius > 0f ? null : $"radius must be greater than 0 (is {radius})";

    private protected override void CreateShapes(in Matrix3x2 placement, List<Shape> into)
    {
        // Radius 0.5 under a scale of (2, 3) gives 1.5.
        var scaled = radius * LargestScale(placement);
        // A scale of zero on both axes adds no shape, which leaves the collider without fixtures.
        if (scaled > 0f)
        {
            into.Add(new CircleShape(scaled, 1f) { Position = Place(offset, placement) });
        }
    }

    private protected override bool TryReshape(in Matrix3x2 placement)
    {
        var scaled = radius * LargestScale(placement);
        // False sends the base to remove and rebuild the fixtures, so a circle shrunk to zero
        // loses its fixture.
        if (fixtures.Count != 1 || scaled <= 0f)
        {
            return false;
        }
        var circle = (CircleShape)fixtures[0].Shape;
        circle.Radius = scaled;
        circle.Position = Place(offset, placement);
        return true;
    }

    private protected override bool ShapeFieldsChanged() => radius != builtRadius || offset != builtOffset;

    private protected override void KeepShapeFields()
    {
        builtRadius = radius;
        builtOffset = offset;
    }
}
