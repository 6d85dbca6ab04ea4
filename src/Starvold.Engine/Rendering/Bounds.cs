/*
 * Stores a box as its centre and half-size and derives the corners from them, so that the
 * containment and overlap tests only compare distances per axis. Touching counts as a hit in both.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>An axis-aligned box in world space, as renderers report what they cover.</summary>
public record struct Bounds(Vector3 center, Vector3 extents)
{
    public readonly Vector3 size => extents * 2f;

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public readonly bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - center);
        return d.X <= extents.X && d.Y <= extents.Y && d.Z <= extents.Z;
    }

    /// <summary>
    /// Boxes with half-sizes 1 and 2 whose centres lie 3 apart on an axis still meet there, as 3
    /// &lt;= 3.
    /// </summary>
    public readonly bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.center - center);
        var e = extents + other.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>Grows the box to hold the point.</summary>
    public void Encapsulate(Vector3 point)
    {
        // Both corners are taken before center changes, because min and max are computed from it.
        var lo = Vector3.Min(min, point);
        var hi = Vector3.Max(max, point);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }
}
