using SkiaSharp;

namespace Starvold.ContentBuilder.Art;

/// <summary>A drawn picture before encoding, with the metadata it will be stored with.</summary>
public sealed record SpriteImage(SKBitmap Bitmap, SpriteMeta Meta)
{
    public static SpriteImage Centered(SKBitmap bitmap) => new(bitmap, SpriteMeta.Centered());

    public byte[] EncodePng()
    {
        using var data = Bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
