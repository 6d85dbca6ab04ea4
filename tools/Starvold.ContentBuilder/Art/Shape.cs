using SkiaSharp;

namespace Starvold.ContentBuilder.Art;

/// <summary>
/// Path builders for the recipes. Hulls are symmetric, so most shapes are given as their right half
/// (x ≥ 0, nose first) and mirrored; smooth shapes run a closed Catmull-Rom curve through the points.
/// </summary>
public static class Shape
{
    /// <summary>A closed outline through the right-half points and their mirror images.</summary>
    public static SKPath Mirror(bool smooth, params (float X, float Y)[] rightHalf)
    {
        var full = new List<SKPoint>();
        full.AddRange(rightHalf.Select(p => new SKPoint(p.X, p.Y)));
        full.AddRange(rightHalf.Reverse().Where(p => p.X > 0.001f).Select(p => new SKPoint(-p.X, p.Y)));
        return smooth ? Smooth(full) : Polygon(full);
    }

    public static SKPath Polygon(IReadOnlyList<SKPoint> points)
    {
        var path = new SKPath();
        path.AddPoly(points.ToArray(), close: true);
        return path;
    }

    public static SKPath Polygon(params (float X, float Y)[] points) => Polygon(points.Select(p => new SKPoint(p.X, p.Y)).ToArray());

    /// <summary>A closed Catmull-Rom curve through every point.</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> points)
    {
        var path = new SKPath();
        var n = points.Count;
        path.MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6);
            path.CubicTo(c1, c2, p2);
        }
        path.Close();
        return path;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Rect(float cx, float cy, float halfWidth, float halfHeight, float corner = 0)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(cx - halfWidth, cy - halfHeight, cx + halfWidth, cy + halfHeight), corner, corner);
        return path;
    }

    /// <summary>The shape together with its mirror image across the vertical axis (a pair of pods, wings, fins).</summary>
    public static SKPath Paired(SKPath shape)
    {
        var mirrored = new SKPath(shape);
        mirrored.Transform(SKMatrix.CreateScale(-1, 1));
        var both = new SKPath(shape);
        both.AddPath(mirrored);
        return both;
    }

    /// <summary>A regular polygon (or star, when <paramref name="innerRatio"/> &lt; 1) of <paramref name="sides"/> points.</summary>
    public static SKPath Star(float cx, float cy, float radius, int sides, float innerRatio = 1, float rotationDeg = 90)
    {
        var points = new List<SKPoint>();
        var count = innerRatio < 1 ? sides * 2 : sides;
        for (var i = 0; i < count; i++)
        {
            var r = innerRatio < 1 && i % 2 == 1 ? radius * innerRatio : radius;
            var a = (rotationDeg + 360f * i / count) * MathF.PI / 180;
            points.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return Polygon(points);
    }

    /// <summary>An irregular closed outline: a circle whose radius is scaled per point by <paramref name="radiusAt"/>.</summary>
    public static SKPath Blob(float cx, float cy, float radius, int points, Func<int, float> radiusAt, bool smooth = true)
    {
        var list = new List<SKPoint>();
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            var r = radius * radiusAt(i);
            list.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return smooth ? Smooth(list) : Polygon(list);
    }
}
