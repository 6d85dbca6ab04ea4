/*
 * Splits a sprite's visible pixels among a few seed points, then builds one cropped sprite per
 * seed. Cut reads the pixels into a flat array, picks seeds, and fills an owner array that gives
 * the piece index of each pixel, or -1 where the picture is transparent. Piece reads that array to
 * find a piece's box, copy its pixels and darken those NearCut finds close to another piece. The
 * seeds and the noise draw on one random stream, so changing the order of draws changes the cut.
 */
using System.Numerics;
using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Shatter;

/// <summary>
/// Cuts a whole picture into wreck pieces along jagged lines: every visible pixel goes to exactly one
/// piece (the nearest of a few seeds, measured through a noisy warp), each piece is cropped to itself,
/// scorched along its cut edges, and told by its offset where it sat in the whole.
/// </summary>
public static class ShatterCutter
{
    private const int Margin = 2;
    /// <summary>
    /// Fraction of the picture's longer side by which the warp scales its shift: a 200 by 120
    /// picture gives a warp of 18 pixels.
    /// </summary>
    private const float WarpAmplitude = 0.09f;

    public static SpriteImage[] Cut(SpriteImage whole, int pieceCount, string seedName)
    {
        var source = whole.Bitmap;
        int w = source.Width, h = source.Height;
        // Pixels are addressed by a flat index i, with column i % w and row i / w. The code relies
        // on four bytes per pixel, alpha last, and no padding between rows.
        var pixels = source.GetPixelSpan().ToArray();
        var random = ArtRandom.For(seedName);
        var noise = new ValueNoise((uint)random.NextULong());
        var warp = WarpAmplitude * Math.Max(w, h);

        SKPoint Warp(int x, int y) => new(
            x + warp * (noise.At(x * 0.045f, y * 0.045f, 0.5f) - 0.5f) * 2,
            y + warp * (noise.At(x * 0.045f, y * 0.045f, 7.5f) - 0.5f) * 2);

        var opaque = Enumerable.Range(0, w * h).Where(i => pixels[i * 4 + 3] > 0).ToArray();
        // Seeds pass through the same warp as the pixels, so a seed's own pixel lies at distance
        // zero from it.
        var seeds = PickSeeds(opaque, w, pieceCount, random).Select(i => Warp(i % w, i / w)).ToArray();
        var owner = new int[w * h];
        Array.Fill(owner, -1);
        foreach (var i in opaque)
        {
            var p = Warp(i % w, i / w);
            owner[i] = Nearest(seeds, p);
        }

        var pivotX = whole.Meta.pivot.X * w;
        // The pivot is a fraction measured from the bottom, while bitmap rows count downwards,
        // hence the flip.
        var pivotY = (1 - whole.Meta.pivot.Y) * h;
        return Enumerable.Range(0, seeds.Length)
            .Select(piece => Piece(pixels, owner, w, h, piece, pivotX, pivotY, whole.Meta.pixelsPerUnit))
            .ToArray();
    }

    // Seeds spread out: each next seed is the candidate farthest from those already taken.
    private static int[] PickSeeds(int[] opaque, int width, int count, ArtRandom random)
    {
        // Needs at least one visible pixel to draw from. Limiting the search to 48 candidates
        // keeps it cheap on large pictures.
        var candidates = Enumerable.Range(0, 48).Select(_ => opaque[random.Range(0, opaque.Length)]).ToArray();
        var seeds = new List<int> { candidates[0] };
        while (seeds.Count < count)
        {
            seeds.Add(candidates.MaxBy(c => seeds.Min(s => Sq(c % width - s % width) + Sq(c / width - s / width))));
        }
        return [.. seeds];
    }

    private static int Sq(int v) => v * v;

    private static int Nearest(SKPoint[] seeds, SKPoint p)
    {
        var best = 0;
        for (var s = 1; s < seeds.Length; s++)
        {
            // The strict comparison gives a tie to the lower seed index, so a pixel has a single
            // owner.
            if (SKPoint.DistanceSquared(p, seeds[s]) < SKPoint.DistanceSquared(p, seeds[best]))
            {
                best = s;
            }
        }
        return best;
    }

    private static SpriteImage Piece(byte[] pixels, int[] owner, int w, int h, int piece, float pivotX, float pivotY, float pixelsPerUnit)
    {
        // The box starts inside out so that the first owned pixel sets its edges; the piece must
        // own at least one pixel.
        int left = w, top = h, right = 0, bottom = 0;
        for (var i = 0; i < owner.Length; i++)
        {
            if (owner[i] != piece)
            {
                continue;
            }
            left = Math.Min(left, i % w);
            right = Math.Max(right, i % w);
            top = Math.Min(top, i / w);
            bottom = Math.Max(bottom, i / w);
        }
        var pw = right - left + 1 + 2 * Margin;
        var ph = bottom - top + 1 + 2 * Margin;
        var bitmap = Paint.Blank(pw, ph);
        var target = new byte[pw * ph * 4];
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var i = y * w + x;
                if (owner[i] != piece)
                {
                    continue;
                }
                // Shifts the crop by the margin: with pw 24, the box's top left pixel lands at (2
                // * 24 + 2) * 4 = byte 200. Bytes not written stay zero, hence transparent.
                var t = ((y - top + Margin) * pw + x - left + Margin) * 4;
                var scorch = NearCut(owner, w, h, x, y, piece) ? 0.4f : 1f;
                target[t] = (byte)(pixels[i * 4] * scorch);
                target[t + 1] = (byte)(pixels[i * 4 + 1] * scorch);
                target[t + 2] = (byte)(pixels[i * 4 + 2] * scorch);
                target[t + 3] = pixels[i * 4 + 3];
            }
        }
        System.Runtime.InteropServices.Marshal.Copy(target, 0, bitmap.GetPixels(), target.Length);
        // The bytes were written straight into the bitmap's memory, so Skia has to be told that
        // its content changed.
        bitmap.NotifyPixelsChanged();
        var centreX = left - Margin + pw / 2f;
        var centreY = top - Margin + ph / 2f;
        // Offset from the whole's pivot in world units, y up. Columns 60 to 79 give pw 24 and
        // centre 70; with the pivot at 50 and 10 pixels per unit, x is +2.
        var offset = new Vector2((centreX - pivotX) / pixelsPerUnit, (pivotY - centreY) / pixelsPerUnit);
        return new SpriteImage(bitmap, SpriteImage.Centre(pixelsPerUnit) with { offset = offset });
    }

    // A pixel next to another piece's pixel lies on a cut: it gets burnt.
    private static bool NearCut(int[] owner, int w, int h, int x, int y, int piece)
    {
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                int nx = x + dx, ny = y + dy;
                // Transparent neighbours hold -1 and don't count, so the picture's outer
                // silhouette stays unburnt.
                if (nx >= 0 && ny >= 0 && nx < w && ny < h && owner[ny * w + nx] >= 0 && owner[ny * w + nx] != piece)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
