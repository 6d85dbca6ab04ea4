/*
 * Reassembles each shattered sprite from its pieces and compares the result with the unbroken
 * picture. Kinds names the cases, ShatterArt gives the whole, and RenderedArt gives the finished
 * pieces as they were encoded. Each piece is placed by its metadata alone and its visible pixels
 * are counted into one grid the size of the whole. The grid must end at 1 where the whole is
 * visible and 0 elsewhere, which catches gaps, overlaps and shifted pieces alike.
 */
using Starvold.ContentBuilder.Art.Shatter;

namespace Starvold.ContentBuilder.Tests.Art;

public class ShatterTests
{
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in ShatterArt.PieceCounts.Keys)
        {
            data.Add(kind);
        }
        return data;
    }

    // Placing every piece by its offset from the whole's pivot must rebuild the whole: each visible pixel
    // of the hull (or asteroid) is visible in exactly one piece, at the same place.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void ThePiecesOfAWreckFitBackIntoItsWhole(string kind)
    {
        var whole = ShatterArt.Whole(kind);
        var w = whole.Bitmap.Width;
        var h = whole.Bitmap.Height;
        // One counter per pixel of the whole, row by row.
        var cover = new int[w * h];
        // Pieces are numbered from 1, not 0.
        var pieces = Enumerable.Range(1, ShatterArt.PieceCounts[kind]).Select(n => RenderedArt.Get(ShatterArt.PathOf(kind, n))).ToArray();
        Assert.True(pieces.Length >= 3);
        foreach (var piece in pieces)
        {
            using var bitmap = RenderedArt.Decode(piece);
            var ppu = piece.Meta.pixelsPerUnit;
            var centreX = whole.Meta.pivot.X * w + piece.Meta.offset!.Value.X * ppu;
            // Pivot and offset measure y upwards but rows count downwards, hence the 1 - pivot and
            // the minus. In a 100 by 100 whole with a centred pivot and 100 pixels per unit, an
            // offset of (0.1, 0.2) puts the centre at column 60, row 30; a 20 by 20 piece with a
            // centred pivot then starts at column 50, row 20.
            var centreY = (1 - whole.Meta.pivot.Y) * h - piece.Meta.offset.Value.Y * ppu;
            var left = (int)MathF.Round(centreX - bitmap.Width * piece.Meta.pivot.X);
            var top = (int)MathF.Round(centreY - bitmap.Height * (1 - piece.Meta.pivot.Y));
            for (var y = 0; y < bitmap.Height; y++)
            {
                for (var x = 0; x < bitmap.Width; x++)
                {
                    if (RenderedArt.Alpha(bitmap, x, y) > 0)
                    {
                        // Without the range checks, a pixel past the right edge would be counted
                        // at the start of the next row.
                        Assert.InRange(left + x, 0, w - 1);
                        Assert.InRange(top + y, 0, h - 1);
                        cover[(top + y) * w + left + x]++;
                    }
                }
            }
        }
        var pixels = whole.Bitmap.GetPixelSpan();
        for (var i = 0; i < w * h; i++)
        {
            // Indexes the raw span as four bytes per pixel with alpha last and no padding between
            // rows.
            var opaque = pixels[i * 4 + 3] > 0;
            Assert.True(cover[i] == (opaque ? 1 : 0), $"{kind}: pixel ({i % w}, {i / w}) is covered {cover[i]} times, opaque {opaque}");
        }
    }
}
