using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Starvold.Engine;

/// <summary>A simple polygon (convex or not) through the given local points, shifted by the offset.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    [NonSerialized, KeptOnReuse] private Vector2[] builtPoints = [];
    [NonSerialized, KeptOnReuse] private Vector2 builtOffset;

    private protected override string? Validate()
    {
        if (points is null || points.Length < 3)
        {
            return $"points needs at least 3 points (has {points?.Length ?? 0})";
        }
        if (points.Length > Settings.MaxPolygonVertices)
        {
            return $"points has {points.Length} points; the physics takes at most {Settings.MaxPolygonVertices}";
        }
        var outline = Outline(Matrix3x2.Identity, PolygonShapes.scratch);
        if (!outline.IsSimple())
        {
            return "points cross themselves";
        }
        return PolygonShapes.HasArea(outline) ? null : "points enclose no area";
    }

    private protected override void CreateShapes(in Matrix3x2 placement, List<Shape> into) => PolygonShapes.AddSimple(Outline(placement, new Vertices(points.Length)), into);

    // A convex outline built as one shape is reshaped in place (a view cone turns with its ship every step).
    private protected override bool TryReshape(in Matrix3x2 placement)
    {
        var outline = Outline(placement, PolygonShapes.scratch);
        // Aether's convexity test wants the outline counter-clockwise.
        outline.ForceCounterClockWise();
        return (outline.IsConvex() && TryReshapeSingleConvex(outline)) || base.TryReshape(placement);
    }

    private protected override bool ShapeFieldsChanged() => offset != builtOffset || !points.AsSpan().SequenceEqual(builtPoints);

    private protected override void KeepShapeFields()
    {
        builtOffset = offset;
        if (points is null)
        {
            builtPoints = [];
            return;
        }
        // Copied into the kept array: a turning cone keeps its points and is rebuilt from them every step.
        if (builtPoints.Length != points.Length)
        {
            builtPoints = new Vector2[points.Length];
        }
        points.CopyTo(builtPoints, 0);
    }

    private Vertices Outline(in Matrix3x2 placement, Vertices outline)
    {
        outline.Clear();
        foreach (var point in points)
        {
            outline.Add(Place(point + offset, placement));
        }
        return outline;
    }
}
