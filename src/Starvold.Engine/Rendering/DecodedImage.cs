namespace Starvold.Engine;

/// <summary>A PNG decoded to RGBA (top row first), or why it could not be.</summary>
internal readonly record struct DecodedImage(int width, int height, byte[] rgba, string? problem)
{
    /// <summary>Decodes on the calling thread; raylib's image code keeps no shared state, so worker threads may call it side by side.</summary>
    public static DecodedImage FromPng(byte[] png) =>
        RaylibImages.TryDecode(png, out var width, out var height, out var rgba, out var problem)
            ? new DecodedImage(width, height, rgba, null)
            : new DecodedImage(0, 0, [], problem);
}
