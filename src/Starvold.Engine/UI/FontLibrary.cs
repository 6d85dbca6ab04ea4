namespace Starvold.Engine;

/// <summary>
/// The faces text draws with, by font and pixel size. Without a rasterizer (headless) faces carry only
/// metrics. A size is rasterised once it is asked for in two frames running, so a panel that grows
/// through every size in its opening animation borrows the nearest face meanwhile instead of making dozens.
/// </summary>
internal static class FontLibrary
{
    // PERF: faces are kept for the run; each is an atlas made once.
    private static readonly Dictionary<(string font, FontStyle style, int size), FontFace> faces = [];
    private static readonly Dictionary<int, FontFace> metricsOnly = [];

    private static IFontRasterizer? current;

    /// <summary>What rasterises faces: the window backend sets its own while the window is open; none headless.</summary>
    public static IFontRasterizer? rasterizer
    {
        get => current;
        set
        {
            if (current != value)
            {
                // Faces made by the old rasterizer hold its textures: they go with it.
                faces.Clear();
                current = value;
            }
        }
    }

    /// <summary>The face for the size, or the nearest one already made when <paramref name="settled"/> is false.</summary>
    public static FontFace Face(string font, FontStyle style, int pixelSize, bool settled)
    {
        pixelSize = Math.Max(1, pixelSize);
        var source = rasterizer;
        if (source is null)
        {
            if (!metricsOnly.TryGetValue(pixelSize, out var metrics))
            {
                metrics = FontFace.MetricsOnly(pixelSize);
                metricsOnly[pixelSize] = metrics;
            }
            return metrics;
        }
        var family = font.Length == 0 ? FontLocator.DefaultFamily : font;
        if (faces.TryGetValue((family, style, pixelSize), out var face))
        {
            return face;
        }
        var nearest = settled ? null : Nearest(family, style, pixelSize);
        if (nearest is not null)
        {
            return nearest;
        }
        face = source.Rasterize(FontLocator.Find(family, style), pixelSize);
        faces[(family, style, pixelSize)] = face;
        return face;
    }

    private static FontFace? Nearest(string family, FontStyle style, int pixelSize)
    {
        FontFace? best = null;
        foreach (var ((f, s, size), face) in faces)
        {
            if (f == family && s == style && (best is null || Math.Abs(size - pixelSize) < Math.Abs(best.pixelSize - pixelSize)))
            {
                best = face;
            }
        }
        return best;
    }
}
