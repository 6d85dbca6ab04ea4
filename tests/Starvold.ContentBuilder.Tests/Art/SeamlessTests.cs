/*
 * Checks that pictures meant to repeat show no visible line where one copy meets the next. Tiled
 * and Beams supply the paths, each test decodes its picture through RenderedArt, and
 * AssertSeamless compares the first and last column or row with neighbours inside the picture.
 * Backgrounds are checked in both directions, beams only from top to bottom. One further test
 * feeds in a picture with a hard edge, to prove that the measure can fail.
 */
using SkiaSharp;
using Starvold.ContentBuilder.Art;
using Starvold.ContentBuilder.Art.Backgrounds;

namespace Starvold.ContentBuilder.Tests.Art;

public class SeamlessTests
{
    /// <summary>
    /// Takes its cases from the background names, not from the drawn assets, so a background
    /// missing from the catalogue fails in RenderedArt.Get.
    /// </summary>
    public static TheoryData<string> Tiled()
    {
        var data = new TheoryData<string>();
        foreach (var name in StarBackgroundArt.Names)
        {
            data.Add(StarBackgroundArt.PathOf(name));
        }
        return data;
    }

    /// <summary>
    /// Reading Assets draws the whole catalogue, so that cost falls here if nothing has drawn it
    /// yet. A beam is recognised by its path alone.
    /// </summary>
    public static TheoryData<string> Beams()
    {
        var data = new TheoryData<string>();
        foreach (var asset in RenderedArt.Assets.Where(a => a.Path.Contains("/fx/ray_", StringComparison.Ordinal)))
        {
            data.Add(asset.Path);
        }
        return data;
    }

    // Across the seam the picture must change no more than it usually does between two neighbouring rows inside it.
    [Theory]
    [MemberData(nameof(Tiled))]
    public void BackgroundsTileWithoutASeamBothWays(string path)
    {
        using var bitmap = RenderedArt.Decode(RenderedArt.Get(path));
        AssertSeamless(path, bitmap, horizontal: true);
        AssertSeamless(path, bitmap, horizontal: false);
    }

    [Theory]
    [MemberData(nameof(Beams))]
    public void BeamsTileAlongTheirLength(string path)
    {
        using var bitmap = RenderedArt.Decode(RenderedArt.Get(path));
        AssertSeamless(path, bitmap, horizontal: false);
    }

    /// <summary>
    /// A black to white ramp over 64 columns changes by about 4 levels per colour channel each
    /// step, with alpha constant, so neighbours differ by about 3 on average while the seam differs
    /// by nearly 190. The bound here, about 14, is looser than the one in AssertSeamless, so
    /// passing it means that AssertSeamless would reject the picture.
    /// </summary>
    [Fact]
    public void APictureWithAHardEdgeFailsTheSeamCheck()
    {
        using var bitmap = Paint.Draw(64, 64, c =>
        {
            using var paint = Paint.Linear(new SKPoint(0, 0), new SKPoint(64, 0), [SKColors.Black, SKColors.White]);
            c.DrawRect(0, 0, 64, 64, paint);
        });
        Assert.True(SeamDifference(bitmap, horizontal: true) > 4 * NeighbourDifference(bitmap, horizontal: true) + 2);
    }

    /// <summary>
    /// The fixed 2 levels out of 255 let a flat picture pass, whose neighbours differ by 0 and
    /// would otherwise allow no rounding at the seam.
    /// </summary>
    private static void AssertSeamless(string path, SKBitmap bitmap, bool horizontal)
    {
        var seam = SeamDifference(bitmap, horizontal);
        var inside = NeighbourDifference(bitmap, horizontal);
        Assert.True(seam <= 2 * inside + 2, $"{path}: {(horizontal ? "left/right" : "top/bottom")} seam differs by {seam:F2}, neighbours inside by {inside:F2}");
    }

    private static double SeamDifference(SKBitmap bitmap, bool horizontal) =>
        horizontal ? Difference(bitmap, 0, bitmap.Width - 1, true) : Difference(bitmap, 0, bitmap.Height - 1, false);

    // The 95th percentile of the differences between neighbours inside: a seam may be as rough as the picture is.
    private static double NeighbourDifference(SKBitmap bitmap, bool horizontal)
    {
        var n = horizontal ? bitmap.Width : bitmap.Height;
        // Sampling keeps large pictures affordable: 1024 columns give step 8 and 127 pairs, of
        // which the sorted entry 120 is returned. Below 256 columns the step is 1 and each pair is
        // measured. The picture needs at least two columns or rows, or there is no pair to pick
        // from.
        var step = Math.Max(1, n / 128);
        var differences = Enumerable.Range(0, (n - 1) / step).Select(i => Difference(bitmap, i * step, i * step + 1, horizontal)).Order().ToArray();
        return differences[(int)(differences.Length * 0.95)];
    }

    // Mean difference of colour and alpha between two columns (or two rows).
    private static double Difference(SKBitmap bitmap, int a, int b, bool columns)
    {
        var length = columns ? bitmap.Height : bitmap.Width;
        double sum = 0;
        for (var i = 0; i < length; i++)
        {
            var p = columns ? bitmap.GetPixel(a, i) : bitmap.GetPixel(i, a);
            var q = columns ? bitmap.GetPixel(b, i) : bitmap.GetPixel(i, b);
            sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) + Math.Abs(p.Alpha - q.Alpha);
        }
        // Dividing by the length and by the four channels gives a mean from 0 to 255, so pictures
        // of different sizes share the same limits.
        return sum / length / 4;
    }
}
