namespace Starvold.Engine;

/// <summary>Colours as the GPU takes them: four bytes, red in the lowest.</summary>
internal static class PackedColor
{
    public static uint From(Color c) =>
        ToByte(c.r) | (ToByte(c.g) << 8) | (ToByte(c.b) << 16) | (ToByte(c.a) << 24);

    private static uint ToByte(float f) => f <= 0f ? 0u : f >= 1f ? 255u : (uint)((f * 255f) + 0.5f);
}
