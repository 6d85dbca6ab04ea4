using System.Numerics;
using SkiaSharp;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Art.Fx;

/// <summary>
/// Beams and lightning as vertical strips that tile along their length (+y): whatever wobbles along a
/// beam repeats exactly once per texture height, so the top row continues into the bottom row.
/// </summary>
public static class RayArt
{
    private const int Length = 128;

    /// <summary>A beam: a white core in a coloured glow, its width pulsing <paramref name="pulses"/> times per tile.</summary>
    public static SpriteImage Beam(SKColor color, int width, int pulses, SKColor? edge = null)
    {
        var outer = edge ?? color;
        var bitmap = Paint.PerPixel(width, Length, (x, y) =>
        {
            var phase = MathF.Tau * pulses * y / Length;
            var half = width / 2f;
            var d = Math.Abs(x + 0.5f - half) / half;
            var core = 0.16f + 0.04f * MathF.Sin(phase);
            var glow = MathF.Exp(-Sq(d / (0.42f + 0.06f * MathF.Sin(phase + 1))) * 2.2f);
            var hot = Math.Clamp((core - d) / core, 0, 1);
            var c = Paint.Mix(Paint.Mix(outer, color, glow), SKColors.White, hot);
            return c.WithAlpha((byte)(255 * Math.Clamp(glow * 0.9f * (1 - Sq(d)) + hot, 0, 1)));
        });
        return new SpriteImage(bitmap, SpriteMeta.Default with { pivot = new Vector2(0.5f, 0f) });
    }

    /// <summary>A flickering lightning arc in four frames; each bolt is periodic along the tile.</summary>
    public static SpriteImage Lightning(SKColor color)
    {
        const int width = 64;
        return FlipBook.Render(width, Length, 4, 4, 20, (canvas, _, frame) =>
        {
            var random = ArtRandom.For("lightning " + frame);
            canvas.Translate(0, -Length / 2f);
            const int steps = 12;
            var offsets = Enumerable.Range(0, steps).Select(_ => random.Signed(width * 0.2f)).ToArray();
            using var bolt = new SKPath();
            for (var i = 0; i <= steps; i++)
            {
                // The last point repeats the first, so the arc joins itself across the tile's seam.
                var x = offsets[i % steps] * (i % steps == 0 ? 0 : 1);
                var y = Length * i / (float)steps;
                if (i == 0)
                {
                    bolt.MoveTo(x, y);
                }
                else
                {
                    bolt.LineTo(x, y);
                }
            }
            using var glow = Paint.Stroke(color.WithAlpha(160), 7);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawPath(bolt, glow);
            using var core = Paint.Stroke(Paint.Mix(color, SKColors.White, 0.7f), 2);
            canvas.DrawPath(bolt, core);
        }, new Vector2(0.5f, 0f));
    }

    private static float Sq(float v) => v * v;
}
