/*
 * Paints crystals as flat polygons with a glow behind them. Cluster picks a common direction and
 * calls Shard several times with small random changes in place, size and angle. The caller owns
 * the canvas and the generator, so a cluster also advances the caller's random sequence.
 */
using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Asteroids;

/// <summary>Faceted glowing crystals: single shards and clusters, shared by asteroids, pick-ups and icons.</summary>
public static class Crystals
{
    /// <summary>One shard from its base (x, y), pointing along <paramref name="angle"/> (radians), lit face and shadowed face.</summary>
    public static void Shard(SKCanvas canvas, float x, float y, float length, float width, float angle, SKColor color)
    {
        var (c, s) = (MathF.Cos(angle), MathF.Sin(angle));
        // Turns a position along and across the crystal into canvas coordinates by rotating it
        // about the base. At angle 0, At(length, 0) is (x + length, y).
        SKPoint At(float along, float across) => new(x + c * along - s * across, y + s * along + c * across);
        var tip = At(length, 0);
        var shoulderL = At(length * 0.7f, width / 2);
        var shoulderR = At(length * 0.7f, -width / 2);
        var baseL = At(0, width * 0.4f);
        var baseR = At(0, -width * 0.4f);
        var spine = At(length * 0.05f, 0);
        using var glow = Paint.Glow(color.WithAlpha(120), width * 0.9f);
        using var outline = Shape.Polygon([tip, shoulderL, baseL, baseR, shoulderR]);
        // The glow goes down first so that the two opaque faces cover its middle and only the halo
        // remains visible.
        canvas.DrawPath(outline, glow);
        using var lit = Paint.Fill(Paint.Mix(color, SKColors.White, 0.35f));
        using var dark = Paint.Fill(Paint.Scale(color, 0.55f));
        using var litFace = Shape.Polygon([tip, shoulderL, baseL, spine]);
        using var darkFace = Shape.Polygon([tip, spine, baseR, shoulderR]);
        canvas.DrawPath(litFace, lit);
        canvas.DrawPath(darkFace, dark);
        // The highlight on the ridge never gets thinner than 0.6, which applies to widths below
        // 10.
        using var edge = Paint.Stroke(Paint.Mix(color, SKColors.White, 0.75f).WithAlpha(200), Math.Max(0.6f, width * 0.06f));
        canvas.DrawLine(spine, tip, edge);
    }

    /// <summary>Three to five shards fanning out of one spot.</summary>
    public static void Cluster(SKCanvas canvas, float x, float y, float size, ArtRandom random, SKColor color)
    {
        // The upper bound is excluded, so this gives 3, 4 or 5.
        var count = random.Range(3, 6);
        var heading = random.Range(0, MathF.Tau);
        for (var i = 0; i < count; i++)
        {
            var angle = heading + random.Signed(0.9f);
            // Arguments are evaluated from left to right, so reordering these random calls would
            // change the drawn pictures.
            Shard(canvas, x + random.Signed(size * 0.15f), y + random.Signed(size * 0.15f), size * random.Range(0.55f, 1f), size * random.Range(0.22f, 0.34f), angle, color);
        }
    }
}
