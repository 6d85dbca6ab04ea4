namespace Starvold.Engine;

/// <summary>
/// A font at one pixel size: metrics for layout and, when rasterised, an atlas of glyph images.
/// Headless there is no atlas and every character advances a typical width, so layout still works.
/// </summary>
internal sealed class FontFace
{
    private const float TypicalAdvance = 0.6f;
    private const float LineGap = 1.17f;

    private readonly Dictionary<int, Glyph> glyphs;
    private readonly Glyph fallback;

    public FontFace(int pixelSize, Texture2D? atlas, Dictionary<int, Glyph> glyphs)
    {
        this.pixelSize = pixelSize;
        this.atlas = atlas;
        this.glyphs = glyphs;
        fallback = glyphs.TryGetValue('?', out var question) ? question : new Glyph(pixelSize * TypicalAdvance, 0f, 0f, 0f, 0f, UVBox.whole);
    }

    public int pixelSize { get; }

    /// <summary>The glyph images; null for a metrics-only face.</summary>
    public Texture2D? atlas { get; }

    /// <summary>Pixels from one line's top to the next at line spacing 1.</summary>
    public float lineAdvance => pixelSize * LineGap;

    public static FontFace MetricsOnly(int pixelSize) => new(pixelSize, null, []);

    public Glyph Get(char c) => glyphs.TryGetValue(c, out var g) ? g : fallback;

    public float Advance(char c) => Get(c).advance;
}
