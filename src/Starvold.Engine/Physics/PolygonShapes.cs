using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Starvold.Engine;

/// <summary>Turns placed outlines into Aether polygon shapes, which must be convex and not flat.</summary>
internal static class PolygonShapes
{
    // Below this area a shape is flat (a zero scale), and Aether would divide by it.
    private const float MinArea = 1e-6f;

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
}
