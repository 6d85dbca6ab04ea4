/*
 * Carries a flat rectangle's four corners into world space and takes their per-axis extremes,
 * giving an axis-aligned box.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>The world box around a local rectangle placed by a matrix.</summary>
internal static class WorldBox
{
    public static void Of(in Matrix4x4 localToWorld, Vector2 min, Vector2 max, out Vector3 worldMin, out Vector3 worldMax)
    {
        var a = Vector3.Transform(new Vector3(min.X, min.Y, 0f), localToWorld);
        var b = Vector3.Transform(new Vector3(max.X, min.Y, 0f), localToWorld);
        var c = Vector3.Transform(new Vector3(max.X, max.Y, 0f), localToWorld);
        var d = Vector3.Transform(new Vector3(min.X, max.Y, 0f), localToWorld);
        // Rotation or mirroring can make any corner the extreme: a unit square turned 45° about z
        // spans about 1.41 in x and y.
        worldMin = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        worldMax = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
    }
}
