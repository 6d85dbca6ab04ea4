/*
 * Turns a size and offset into four corners in the body's frame, for the base collider to build or
 * reshape a polygon from. Both routes take their outline from the same corner method, so a
 * reshaped box matches a newly built one. The base class asks whether the fields differ from the
 * remembered ones, and has them remembered again when it builds or reshapes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Starvold.Engine;

/// <summary>A rectangle of the given size around the offset, scaled and turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    [NonSerialized, KeptOnReuse] private Vector2 builtSize;
    [NonSerialized, KeptOnReuse] private Vector2 builtOffset;

    private protected override string? Validate() =>
        size.X > 0f && size.Y > 0f ? null : $"size must be greater than 0 on both axes (is {size.X}, {size.Y})";

    private protected override void CreateShapes(in Matrix3x2 placement, List<Shape> into) =>
        PolygonShapes.AddConvex(Corners(placement, new Vertices(4)), into);

    /// <summary>
    /// The shared scratch list serves the in-place attempt; if that fails, the base builds shapes
    /// and copies their values over.
    /// </summary>
    private protected override bool TryReshape(in Matrix3x2 placement) =>
        TryReshapeSingleConvex(Corners(placement, PolygonShapes.scratch)) || base.TryReshape(placement);

    /// <summary>
    /// Overwrites the list it is given. Size (2, 1) without offset gives (-1, -0.5), (1, -0.5), (1,
    /// 0.5), (-1, 0.5) before placement.
    /// </summary>
    private Vertices Corners(in Matrix3x2 placement, Vertices into)
    {
        var half = size * 0.5f;
        into.Clear();
        into.Add(Place(offset + new Vector2(-half.X, -half.Y), placement));
        into.Add(Place(offset + new Vector2(half.X, -half.Y), placement));
        into.Add(Place(offset + new Vector2(half.X, half.Y), placement));
        into.Add(Place(offset + new Vector2(-half.X, half.Y), placement));
        return into;
    }

    private protected override bool ShapeFieldsChanged() => size != builtSize || offset != builtOffset;

    private protected override void KeepShapeFields()
    {
        builtSize = size;
        builtOffset = offset;
    }
}
