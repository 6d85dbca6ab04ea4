using System.Numerics;

namespace Starvold.Engine;

/// <summary>Rectangle arithmetic and polygon clipping for UI drawing and hit tests.</summary>
internal static class UIGeometry
{
    /// <summary>The point at normalised coordinates of the rectangle (0..1 across each axis).</summary>
    public static Vector2 PointAt(this Rect r, Vector2 normalized) => new(r.x + (r.width * normalized.X), r.y + (r.height * normalized.Y));

    /// <summary>The overlap of two rectangles; zero size when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var lo = Vector2.Max(a.min, b.min);
        var hi = Vector2.Max(lo, Vector2.Min(a.max, b.max));
        return new Rect(lo, hi - lo);
    }

    /// <summary>The screen rectangle around the four corners of an element.</summary>
    public static Rect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(lo, hi - lo);
    }

    /// <summary>
    /// Clips a convex polygon to a rectangle (one edge at a time), interpolating texture coordinates
    /// along the cut edges; returns the corner count written to <paramref name="output"/>.
    /// </summary>
    public static int ClipToRect(ReadOnlySpan<DrawVertex> polygon, Rect clip, Span<DrawVertex> output)
    {
        Span<DrawVertex> a = stackalloc DrawVertex[output.Length];
        Span<DrawVertex> b = stackalloc DrawVertex[output.Length];
        polygon.CopyTo(a);
        var count = polygon.Length;
        count = ClipEdge(a[..count], b, 0, clip.xMin, keepAbove: true);
        count = ClipEdge(b[..count], a, 0, clip.xMax, keepAbove: false);
        count = ClipEdge(a[..count], b, 1, clip.yMin, keepAbove: true);
        count = ClipEdge(b[..count], a, 1, clip.yMax, keepAbove: false);
        a[..count].CopyTo(output);
        return count;
    }

    private static int ClipEdge(ReadOnlySpan<DrawVertex> input, Span<DrawVertex> output, int axis, float limit, bool keepAbove)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % input.Length];
            var currentIn = Inside(current, axis, limit, keepAbove);
            var nextIn = Inside(next, axis, limit, keepAbove);
            if (currentIn && count < output.Length)
            {
                output[count++] = current;
            }
            if (currentIn != nextIn && count < output.Length)
            {
                var c = axis == 0 ? current.position.X : current.position.Y;
                var n = axis == 0 ? next.position.X : next.position.Y;
                var t = (limit - c) / (n - c);
                output[count++] = new DrawVertex(
                    Vector3.Lerp(current.position, next.position, t), Vector2.Lerp(current.uv, next.uv, t), current.color);
            }
        }
        return count;
    }

    private static bool Inside(in DrawVertex v, int axis, float limit, bool keepAbove)
    {
        var value = axis == 0 ? v.position.X : v.position.Y;
        return keepAbove ? value >= limit : value <= limit;
    }
}
