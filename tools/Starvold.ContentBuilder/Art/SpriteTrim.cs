using System.Numerics;
using SkiaSharp;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Art;

/// <summary>Crops a generously sized drawing to its visible pixels plus a transparent margin.</summary>
public static class SpriteTrim
{
    /// <summary>The rectangle of pixels with any alpha, or an empty rectangle for a blank bitmap.</summary>
    public static SKRectI OpaqueBounds(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        int w = bitmap.Width, h = bitmap.Height;
        int left = w, top = h, right = -1, bottom = -1;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (pixels[(y * w + x) * 4 + 3] == 0)
                {
                    continue;
                }
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>
    /// Crops to the visible pixels with <paramref name="margin"/> clear pixels on every side and returns the
    /// sprite with its pivot at <paramref name="pivotPx"/> (pixels from the top left of the original).
    /// </summary>
    public static SpriteImage ToContent(SKBitmap bitmap, int margin, SKPoint pivotPx)
    {
        var bounds = OpaqueBounds(bitmap);
        if (bounds.IsEmpty)
        {
            throw new InvalidOperationException("A recipe drew nothing: there is no visible pixel to crop to.");
        }
        var crop = new SKRectI(bounds.Left - margin, bounds.Top - margin, bounds.Right + margin, bounds.Bottom + margin);
        var cropped = Paint.Draw(crop.Width, crop.Height, canvas => canvas.DrawBitmap(bitmap, -crop.Left, -crop.Top));
        var pivot = new Vector2((pivotPx.X - crop.Left) / crop.Width, 1 - (pivotPx.Y - crop.Top) / crop.Height);
        return new SpriteImage(cropped, SpriteMeta.Default with { pivot = pivot });
    }
}
