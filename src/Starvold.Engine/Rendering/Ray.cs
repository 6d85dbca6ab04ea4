using System.Numerics;

namespace Starvold.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + (direction * distance);

    /// <summary>Where the ray meets the plane z = <paramref name="planeZ"/>; false if it runs parallel or away from it.</summary>
    public bool IntersectPlaneZ(float planeZ, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(direction.Z) < 1e-8f)
        {
            return false;
        }
        var t = (planeZ - origin.Z) / direction.Z;
        if (t < 0f)
        {
            return false;
        }
        point = GetPoint(t);
        return true;
    }
}
