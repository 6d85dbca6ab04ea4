namespace Starvold.ContentBuilder.Art;

/// <summary>Unit vectors for the per-pixel shading of spheres and rocks.</summary>
public static class Light
{
    public static (float X, float Y, float Z) Direction(float x, float y, float z)
    {
        var length = MathF.Sqrt(x * x + y * y + z * z);
        return (x / length, y / length, z / length);
    }
}
