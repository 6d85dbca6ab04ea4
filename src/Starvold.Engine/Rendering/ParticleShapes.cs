using System.Numerics;

namespace Starvold.Engine;

/// <summary>Where a new particle starts and which way it flies, in the system's local space.</summary>
internal static class ParticleShapes
{
    public static void Sample(ParticleShapeModule shape, out Vector3 position, out Vector3 direction)
    {
        if (!shape.enabled || shape.shapeType == ParticleSystemShapeType.Point)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        // Square root spreads starts evenly over the disc instead of crowding the centre.
        var reach = MathF.Sqrt(Mathf.Lerp(1f - Mathf.Clamp01(shape.radiusThickness), 1f, Rand.Value));
        if (shape.shapeType == ParticleSystemShapeType.Circle)
        {
            var a = shape.arc * Rand.Value * Mathf.Deg2Rad;
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            position = outward * (shape.radius * reach);
            direction = outward;
            return;
        }
        var around = Rand.Value * 2f * MathF.PI;
        var ring = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f);
        position = ring * (shape.radius * reach);
        // Particles further out lean further out, up to the cone's angle at the rim.
        var tilt = shape.angle * reach * Mathf.Deg2Rad;
        direction = (ring * MathF.Sin(tilt)) + new Vector3(0f, 0f, MathF.Cos(tilt));
    }
}
