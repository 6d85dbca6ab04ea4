/*
 * Compares a polygon shape reshaped in place with one that takes its vertices from a freshly built
 * shape. Box makes a placed outline, Build turns it into a shape through PolygonShapes.AddConvex,
 * and TryReshapeConvex then writes a second outline into that shape. A refused outline must leave
 * the old vertices untouched.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Starvold.Engine.Tests.Physics;

public sealed class PolygonShapesTests
{
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(2.5f, 0.5f, 30f)]
    [InlineData(0.01f, 0.02f, 200f)] // a ship at the start of its growing in
    [InlineData(1f, 1f, 90f)] // two corners share the rightmost x
    [InlineData(-1f, 1f, 0f)] // mirrored: the corners come clockwise
    [InlineData(0.3f, -2f, 135f)]
    public void ABoxReshapedInPlaceIsTheShapeAetherWouldBuildFromTheOutline(float scaleX, float scaleY, float degrees)
    {
        // Row-vector order: the scale acts first and the rotation second, so the box stays a
        // rectangle at any angle.
        var placement = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        var built = Build(Box(Matrix3x2.Identity));
        // What reshaping did before: a new shape from the outline, its vertices given to the built one.
        var expected = Build(Box(Matrix3x2.Identity));
        expected.Vertices = Build(Box(placement)).Vertices;

        Assert.True(PolygonShapes.TryReshapeConvex(built, Box(placement)));

        // Exact, ordered comparison without a tolerance: the same corners starting from another
        // one, or a last-bit rounding difference, would fail.
        Assert.Equal(expected.Vertices, built.Vertices);
        Assert.Equal(expected.Normals, built.Normals);
        Assert.Equal(expected.MassData, built.MassData);
    }

    [Fact]
    public void AFlatOutlineIsRefusedAndLeavesTheShapeAsItWas()
    {
        var built = Build(Box(Matrix3x2.Identity));
        // A copy, because reshaping works in place and the live list would be compared with
        // itself.
        var before = built.Vertices.ToArray();

        // A y scale of 0 puts all four corners on one line, which encloses no area.
        Assert.False(PolygonShapes.TryReshapeConvex(built, Box(Matrix3x2.CreateScale(1f, 0f))));
        Assert.Equal(before, built.Vertices);
    }

    private static PolygonShape Build(Vertices outline)
    {
        var shapes = new List<Shape>();
        PolygonShapes.AddConvex(outline, shapes);
        return (PolygonShape)Assert.Single(shapes);
    }

    /// <summary>A 1.5 × 0.75 box around (0.2, −0.1), placed.</summary>
    private static Vertices Box(Matrix3x2 placement)
    {
        // Counter-clockwise order, which a negative scale on one axis turns clockwise.
        Vector2[] corners = [new(-0.55f, -0.475f), new(0.95f, -0.475f), new(0.95f, 0.275f), new(-0.55f, 0.275f)];
        var outline = new Vertices(4);
        foreach (var corner in corners)
        {
            var placed = Vector2.Transform(corner, placement);
            outline.Add(new AVector2(placed.X, placed.Y));
        }
        return outline;
    }
}
