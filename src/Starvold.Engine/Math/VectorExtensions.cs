/*
 * Adds length, direction and conversion members to the numerics vectors, plus static helpers for
 * angles, length limits and steps towards a target. All of it is plain calculation on values
 * passed in, with no shared state, so calls can come in any order.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>The vector members game code reads as properties (magnitude, normalized) and 2D/3D conversions.</summary>
public static class VectorExtensions
{
    extension(Vector2 v)
    {
        public float magnitude => v.Length();

        public float sqrMagnitude => v.LengthSquared();

        // Up to a length of 1e-5 (1e-10 squared) the result is zero, because dividing a zero
        // vector by its length would give NaN.
        public Vector2 normalized => v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.Zero;

        public Vector3 ToVector3(float z = 0f) => new(v.X, v.Y, z);
    }

    extension(Vector3 v)
    {
        public float magnitude => v.Length();

        public float sqrMagnitude => v.LengthSquared();

        public Vector3 normalized => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;

        public Vector2 xy => new(v.X, v.Y);
    }

    /// <summary>The signed angle in degrees from one 2D direction to another (counter-clockwise positive).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2((from.X * to.Y) - (from.Y * to.X), Vector2.Dot(from, to)) * Mathf.Rad2Deg;

    /// <summary>The unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector2 from, Vector2 to) => MathF.Abs(SignedAngle(from, to));

    /// <summary>
    /// Squared lengths are compared, so a root is needed only when clamping: (3, 4) with max 2 has
    /// 25 &gt; 4 and becomes (1.2, 1.6).
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 v, float max) => v.LengthSquared() > max * max ? Vector2.Normalize(v) * max : v;

    public static Vector3 ClampMagnitude(Vector3 v, float max) => v.LengthSquared() > max * max ? Vector3.Normalize(v) * max : v;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // A step that would reach or pass the target returns the target itself: from (0, 0) to (3,
        // 4), 2 gives (1.2, 1.6) and 5 or more gives (3, 4). The zero test keeps a negative
        // maxDistance from dividing by zero.
        return distance <= maxDistance || distance == 0f ? target : current + (delta / distance * maxDistance);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + (delta / distance * maxDistance);
    }
}
