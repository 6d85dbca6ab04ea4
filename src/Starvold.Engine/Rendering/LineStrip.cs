using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// The quads of a line through points in the xy plane: one per segment, sharing their edges so
/// joins have no gaps. Width and colour follow each point's place along the line (0 at the start, 1 at the end).
/// </summary>
internal static class LineStrip
{
    public static int QuadCount(int points, bool loop) => points < 2 ? 0 : loop ? points : points - 1;

    /// <summary>The world box of the points, grown by half the widest width.</summary>
    public static void Box(ReadOnlySpan<Vector3> points, float maxWidth, out Vector3 min, out Vector3 max)
    {
        min = points[0];
        max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var half = new Vector3(maxWidth * 0.5f, maxWidth * 0.5f, 0f);
        min -= half;
        max += half;
    }

    public static void Write(Span<DrawVertex> quads, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> along, bool loop,
        float startWidth, float endWidth, Color startColor, Color endColor, Color tint)
    {
        var n = points.Length;
        var segments = QuadCount(n, loop);
        var normal = Vector3.UnitY;
        // Station i is the edge across point i; a loop's last station is the first point again, at the line's end.
        for (var i = 0; i <= segments; i++)
        {
            var index = i % n;
            var t = loop && i == segments ? 1f : along[index];
            normal = Normal(points, index, loop, normal);
            var half = Mathf.LerpUnclamped(startWidth, endWidth, t) * 0.5f;
            var color = PackedColor.From(Color.Lerp(startColor, endColor, t) * tint);
            var left = new DrawVertex(points[index] + (normal * half), new Vector2(t, 0f), color);
            var right = new DrawVertex(points[index] - (normal * half), new Vector2(t, 1f), color);
            if (i < segments)
            {
                quads[i * 4] = right;
                quads[(i * 4) + 3] = left;
            }
            if (i > 0)
            {
                quads[((i - 1) * 4) + 1] = right;
                quads[((i - 1) * 4) + 2] = left;
            }
        }
    }

    private static Vector3 Normal(ReadOnlySpan<Vector3> points, int i, bool loop, Vector3 fallback)
    {
        var n = points.Length;
        var before = i > 0 ? points[i - 1] : loop ? points[n - 1] : points[i];
        var after = i < n - 1 ? points[i + 1] : loop ? points[0] : points[i];
        var tangent = new Vector2(after.X - before.X, after.Y - before.Y);
        var length = tangent.Length();
        return length < 1e-6f ? fallback : new Vector3(-tangent.Y / length, tangent.X / length, 0f);
    }
}
