/*
 * Paints explosions as 16-frame flip-books on a four by four grid. FlipBook calls back once per
 * frame with a time from 0 to 1, and Burst paints one blast at that moment from nothing but its
 * arguments. Since no state passes between frames, the motion depends on every frame starting from
 * a freshly seeded generator. Multiple places several such blasts and gives each its own slice of
 * the time.
 */
using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Fx;

/// <summary>
/// Explosion flip-books: a white flash, a fireball of billowing lobes that cools from core colour to
/// embers, flying sparks, and smoke that spreads and fades. A multiple explosion chains several small ones.
/// </summary>
public static class ExplosionArt
{
    private const int Frames = 16;
    private const float Fps = 24;

    /// <summary>
    /// The generator is made inside the callback on purpose: one shared by all frames would run on,
    /// and the lobes would jump about.
    /// </summary>
    public static SpriteImage Single(FirePalette palette, int cell, string seed) =>
        FlipBook.Render(cell, cell, 4, Frames, Fps, (canvas, t, _) => Burst(canvas, palette, cell * 0.32f, t, ArtRandom.For(seed)));

    /// <summary>Several blasts going off one after another around the centre.</summary>
    public static SpriteImage Multiple(FirePalette palette, int cell, string seed)
    {
        var random = ArtRandom.For(seed);
        // Positions and sizes are drawn once, before any frame, so the blasts stay put. Starts are
        // 0, 0.16, 0.32 and 0.48; with a span of 0.52, the last one ends with the animation.
        var blasts = Enumerable.Range(0, 4).Select(i => (X: random.Signed(cell * 0.14f), Y: random.Signed(cell * 0.14f), Start: i * 0.16f, Size: random.Range(0.18f, 0.25f) * cell)).ToArray();
        return FlipBook.Render(cell, cell, 4, Frames, Fps, (canvas, t, _) =>
        {
            for (var b = 0; b < blasts.Length; b++)
            {
                // Converts animation time to the blast's own time. At t = 0.533 the first blast is
                // over (1.03, skipped) and the second is at 0.72.
                var local = (t - blasts[b].Start) / 0.52f;
                if (local is < 0 or > 1)
                {
                    continue;
                }
                canvas.Save();
                canvas.Translate(blasts[b].X, blasts[b].Y);
                // Appending the index gives each blast its own lobes, the same in every frame.
                Burst(canvas, palette, blasts[b].Size, local, ArtRandom.For(seed + b));
                canvas.Restore();
            }
        });
    }

    // One blast at time t in [0, 1]; the same seed draws the same lobes in every frame.
    private static void Burst(SKCanvas canvas, FirePalette palette, float radius, float t, ArtRandom random)
    {
        // Growth is fast at first and then eases out: 0.49 at t = 0.2 and 0.875 at t = 0.5.
        var grow = 1 - MathF.Pow(1 - t, 3);
        var fade = t < 0.55f ? 1 : Math.Max(0, 1 - (t - 0.55f) / 0.45f);
        // The array matters: both loops below walk the lobes, and a lazy query would draw new
        // random values the second time, parting smoke from fire. Changing the order of the draws
        // changes every explosion.
        var lobes = Enumerable.Range(0, 11).Select(_ => (A: random.Range(0, MathF.Tau), D: random.Range(0.1f, 0.55f), R: random.Range(0.3f, 0.55f), Heat: random.Range(-0.15f, 0.15f))).ToArray();
        var sparks = Enumerable.Range(0, 14).Select(_ => (A: random.Range(0, MathF.Tau), Speed: random.Range(0.7f, 1.15f))).ToArray();

        foreach (var l in lobes)
        {
            var d = l.D * radius * (0.6f + 0.9f * grow);
            var r = l.R * radius * (0.4f + 0.8f * grow);
            // Smoke thickens over the first third, holds, then thins out from t = 0.55.
            var smoke = palette.Smoke.WithAlpha((byte)(170 * fade * Math.Clamp(t * 3, 0, 1)));
            using var puff = Paint.Radial(new SKPoint(d * MathF.Cos(l.A), d * MathF.Sin(l.A)), r * 1.25f, [smoke, smoke.WithAlpha(0)]);
            canvas.DrawCircle(d * MathF.Cos(l.A), d * MathF.Sin(l.A), r * 1.25f, puff);
        }
        foreach (var l in lobes)
        {
            // The random offset makes lobes burn out at different times, between about t = 0.57
            // and 0.77; the smoke painted earlier then shows.
            var heat = Math.Clamp(1.05f - t * 1.5f + l.Heat, 0, 1);
            if (heat <= 0.05f)
            {
                continue;
            }
            var d = l.D * radius * (0.5f + 0.7f * grow);
            var r = l.R * radius * (0.35f + 0.7f * grow) * (0.6f + 0.4f * heat);
            var c = palette.At(heat).WithAlpha((byte)(255 * Math.Min(1, heat * 2.2f)));
            using var lobe = Paint.Radial(new SKPoint(d * MathF.Cos(l.A), d * MathF.Sin(l.A)), r, [Paint.Mix(c, palette.Core, heat * 0.5f), c, c.WithAlpha(0)], [0, 0.55f, 1]);
            canvas.DrawCircle(d * MathF.Cos(l.A), d * MathF.Sin(l.A), r, lobe);
        }
        if (t < 0.3f)
        {
            Paint.GlowDot(canvas, 0, 0, radius * (0.5f + t * 2), palette.Core, 1 - t / 0.3f);
        }
        // The minimum of 1 keeps sparks visible on small blasts, where 0.025 of the radius would
        // be thinner than a pixel.
        using var spark = Paint.Stroke(palette.Flame, Math.Max(1, radius * 0.025f));
        spark.BlendMode = SKBlendMode.Plus;
        foreach (var s in sparks)
        {
            var far = radius * (0.3f + 0.8f * grow * s.Speed);
            // The streak shortens from a quarter of the radius to nothing, though its alpha
            // already reaches zero near t = 0.71.
            var near = far - radius * 0.25f * (1 - t);
            spark.Color = palette.Flame.WithAlpha((byte)(255 * Math.Max(0, 1 - t * 1.4f)));
            canvas.DrawLine(near * MathF.Cos(s.A), near * MathF.Sin(s.A), far * MathF.Cos(s.A), far * MathF.Sin(s.A), spark);
        }
    }
}
