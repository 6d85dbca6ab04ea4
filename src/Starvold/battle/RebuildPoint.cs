using System.Numerics;

namespace Starvold;

/// <summary>Where a rebuilt player ship may appear: never inside a black hole's safe circle.</summary>
public static class RebuildPoint
{
    /// <summary>A point within the circle moves to its edge along the ray from the centre; the centre itself to a random point of the edge.</summary>
    public static Vector2 OutsideField(Vector2 point, Vector2 center, float safeRadius)
    {
        var offset = point - center;
        var distanceSqr = offset.LengthSquared();
        if (distanceSqr > safeRadius * safeRadius)
        {
            return point;
        }
        return distanceSqr > 0f ? center + (Vector2.Normalize(offset) * safeRadius) : Utils.RandPosOnRadius(center, safeRadius);
    }
}
