using SkiaSharp;

namespace Starvold.ContentBuilder.Art;

/// <summary>A drawn picture before encoding, with the metadata it will be stored with.</summary>
public sealed record SpriteImage(SKBitmap Bitmap, SpriteMeta Meta)
{
    public static SpriteImage Centered(SKBitmap bitmap) => new(bitmap, SpriteMeta.Centered());

    /// <summary>A copy with its own bitmap, for a picture shared between recipes (the catalogue disposes what it encodes).</summary>
    public SpriteImage Copy() => this with { Bitmap = Bitmap.Copy() };

    public byte[] EncodePng()
    {
        using var data = Bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
