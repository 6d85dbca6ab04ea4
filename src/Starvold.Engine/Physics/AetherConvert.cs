using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Starvold.Engine;

/// <summary>The one place where our vectors and angles turn into the physics engine's.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The z angle in radians of a rotation about z (what 2D objects carry).</summary>
    public static float ZRadians(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    public static Quaternion ZRotation(float radians)
    {
        // PERF: one call for both halves; the same values as separate Sin and Cos.
        var (sin, cos) = MathF.SinCos(radians * 0.5f);
        return new(0f, 0f, sin, cos);
    }
}
