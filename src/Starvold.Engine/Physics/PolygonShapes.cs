using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Starvold.Engine;

/// <summary>Turns placed outlines into Aether polygon shapes, which must be convex and not flat.</summary>
internal static class PolygonShapes
{
    // Below this area a shape is flat (a zero scale), and Aether would divide by it.
    private const float MinArea = 1e-6f;

    /// <summary>An outline to fill and hand back within one call; never held.</summary>
    public static Vertices scratch { get; } = new(Settings.MaxPolygonVertices);

    public static bool HasArea(Vertices outline) => outline.GetArea() > MinArea;

    public static void AddConvex(Vertices outline, List<Shape> into)
    {
        if (HasArea(outline))
        {
            outline.ForceCounterClockWise();
            into.Add(new PolygonShape(outline, 1f));
        }
    }

    /// <summary>A convex outline becomes one shape; a concave one is split into convex pieces.</summary>
    public static void AddSimple(Vertices outline, List<Shape> into)
    {
        if (!HasArea(outline))
        {
            return;
        }
        outline.ForceCounterClockWise();
        if (outline.IsConvex())
        {
            into.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            AddConvex(piece, into);
        }
    }

    /// <summary>
    /// Gives a built polygon the convex outline's shape in place: the same vertices, normals and mass a new
    /// shape from the outline would have, without the lists Aether's vertex setter builds (a shape scaled
    /// every step, as a ship growing in, would otherwise make garbage every step). False when it cannot.
    /// </summary>
    public static bool TryReshapeConvex(PolygonShape target, Vertices outline)
    {
        var vertices = target.Vertices;
        if (!HasArea(outline) || outline.Count > Settings.MaxPolygonVertices)
        {
            return false;
        }
        outline.ForceCounterClockWise();
        Span<int> order = stackalloc int[Settings.MaxPolygonVertices];
        var count = HullOrder(outline, order);
        if (count != vertices.Count)
        {
            return false;
        }
        var normals = target.Normals;
        for (var i = 0; i < count; i++)
        {
            vertices[i] = outline[order[i]];
        }
        for (var i = 0; i < count; i++)
        {
            var edge = vertices[i + 1 < count ? i + 1 : 0] - vertices[i];
            var normal = new Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        AetherInternals.ComputeProperties(target);
        return true;
    }

    /// <summary>
    /// The order in which Aether's gift wrap (run by its vertex setter on more than three points) takes the
    /// outline's points: from the rightmost (then lowest) point, always turning to the outermost next one.
    /// </summary>
    private static int HullOrder(Vertices points, Span<int> order)
    {
        var n = points.Count;
        if (n <= 3)
        {
            for (var i = 0; i < n; i++)
            {
                order[i] = i;
            }
            return n;
        }
        var start = 0;
        var startX = points[0].X;
        for (var i = 1; i < n; i++)
        {
            var x = points[i].X;
            if (x > startX || (x == startX && points[i].Y < points[start].Y))
            {
                start = i;
                startX = x;
            }
        }
        var count = 0;
        var current = start;
        int next;
        do
        {
            if (count == order.Length)
            {
                return -1;
            }
            order[count] = current;
            next = 0;
            for (var j = 1; j < n; j++)
            {
                if (next == current)
                {
                    next = j;
                    continue;
                }
                var a = points[next] - points[order[count]];
                var b = points[j] - points[order[count]];
                var turn = MathUtils.Cross(ref a, ref b);
                if (turn < 0f)
                {
                    next = j;
                }
                if (turn == 0f && b.LengthSquared() > a.LengthSquared())
                {
                    next = j;
                }
            }
            count++;
            current = next;
        }
        while (next != start);
        return count;
    }
}
