/*
 * Keeps a box as centre and size; the corners that both tests compare are recomputed from these on
 * each read.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>An axis-aligned box in the plane: what a collider covers.</summary>
public readonly record struct Bounds2D(Vector2 center, Vector2 size)
{
    public Vector2 extents => size * 0.5f;

    public Vector2 min => center - extents;

    public Vector2 max => center + extents;

    /// <summary>
    /// Corners are not sorted: swapped ones give a negative size, and Contains then rejects every
    /// point.
    /// </summary>
    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector2 point) => point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    /// <summary>
    /// Touching counts: x ranges 0..1 and 1..2 meet, since 1 &lt;= 1.
    /// </summary>
    public bool Intersects(Bounds2D other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y;
}
