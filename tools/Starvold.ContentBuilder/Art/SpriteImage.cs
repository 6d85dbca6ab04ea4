using SkiaSharp;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Art;

/// <summary>A drawn picture before encoding, with the metadata it will be stored with.</summary>
public sealed record SpriteImage(SKBitmap Bitmap, SpriteMeta Meta)
{
    /// <summary>Battle sprites are drawn at twice their on-screen size, at the engine's default of 100 px a world unit.</summary>
    public static SpriteImage Centered(SKBitmap bitmap) => new(bitmap, SpriteMeta.Default);

    /// <summary>A still sprite with its pivot in the middle.</summary>
    public static SpriteMeta Centre(float pixelsPerUnit) => new() { pixelsPerUnit = pixelsPerUnit };

    /// <summary>A copy with its own bitmap, for a picture shared between recipes (the catalogue disposes what it encodes).</summary>
    public SpriteImage Copy() => this with { Bitmap = Bitmap.Copy() };

    public byte[] EncodePng()
    {
        using var data = Bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
