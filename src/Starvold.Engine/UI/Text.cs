using System.Globalization;
using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// A TTF text in the element's rectangle. It is rasterised at the size it appears on screen (font size
/// times the canvas scale) and placed on whole pixels, so it stays sharp at every scale factor.
/// </summary>
public sealed class Text : Graphic
{
    // PERF: one line list shared by every text; layout happens on the main thread only.
    private static readonly List<TextLine> lines = [];

    /// <summary>
    /// The text shown. After <see cref="SetText"/> or <see cref="SetNumber"/> the string is made when it is
    /// first read: drawing needs only the characters.
    /// </summary>
    [field: SerializeField]
    public string text
    {
        get
        {
            if (showsChars)
            {
                field = new string(chars[..charCount]);
                showsChars = false;
            }
            return field;
        }
        set
        {
            field = value ?? "";
            showsChars = false;
        }
    } = "";

    /// <summary>A font family fontconfig knows; empty means DejaVu Sans.</summary>
    public string fontName = "";

    public FontStyle fontStyle = FontStyle.Normal;

    /// <summary>Height of a line's letters in canvas units.</summary>
    public int fontSize = 14;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Distance between lines as a multiple of the font's natural line distance.</summary>
    public float lineSpacing = 1f;

    [NonSerialized] private int lastPixelSize;

    // Characters set without a string; while showsChars is set they are shown and text's string is stale.
    // Copied by clones like the string, so a copy shows what its original shows.
    private TextChars chars;
    private int charCount;
    private bool showsChars;

    private ReadOnlySpan<char> shown => showsChars ? chars[..charCount] : text;

    /// <summary>The width the text needs on one line per line break, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            var scale = LayOutAtFontSize(wrap: false);
            var widest = 0f;
            foreach (var line in lines)
            {
                widest = MathF.Max(widest, line.width);
            }
            return widest * scale;
        }
    }

    /// <summary>The height the text needs when wrapped to the current width, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            var scale = LayOutAtFontSize(horizontalOverflow == HorizontalWrapMode.Wrap);
            return BlockHeight(FontLibrary.Face(fontName, fontStyle, fontSize, settled: true), scale);
        }
    }

    /// <summary>The number of lines the text takes at its current width.</summary>
    public int lineCount
    {
        get
        {
            LayOutAtFontSize(horizontalOverflow == HorizontalWrapMode.Wrap);
            return lines.Count;
        }
    }

    /// <summary>Shows the characters without making a string; showing what is shown already changes nothing.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(shown))
        {
            return;
        }
        if (characters.Length > TextChars.Capacity)
        {
            text = new string(characters);
            return;
        }
        characters.CopyTo(chars);
        charCount = characters.Length;
        showsChars = true;
    }

    /// <summary>Shows a whole number as digits, with a minus sign when negative, without making a string.</summary>
    public void SetNumber(int number)
    {
        Span<char> digits = stackalloc char[11];
        number.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture);
        SetText(digits[..length]);
    }

    internal override void Draw(UIMeshWriter writer)
    {
        var pixelSize = Mathf.RoundToInt(fontSize * writer.pixelScale);
        var characters = shown;
        if (characters.Length == 0 || pixelSize <= 0)
        {
            return;
        }
        var face = FontLibrary.Face(fontName, fontStyle, pixelSize, settled: pixelSize == lastPixelSize);
        lastPixelSize = pixelSize;
        if (face.atlas is not { } atlas)
        {
            return;
        }
        var scale = (float)pixelSize / face.pixelSize;
        var r = rectTransform.rect;
        var box = UIGeometry.Bounds(writer.ToScreen(r.min), writer.ToScreen(new Vector2(r.xMax, r.yMin)), writer.ToScreen(r.max), writer.ToScreen(new Vector2(r.xMin, r.yMax)));
        TextLayout.Break(characters, face, horizontalOverflow == HorizontalWrapMode.Wrap ? box.width / scale : float.PositiveInfinity, lines);
        var advance = face.lineAdvance * lineSpacing * scale;
        var top = Top(box, BlockHeight(face, scale));
        var drawColor = DrawColor(writer.groupAlpha);
        for (var i = 0; i < lines.Count; i++)
        {
            var lineTop = MathF.Round(top - (i * advance));
            if (i > 0 && verticalOverflow == VerticalWrapMode.Truncate && lineTop - (face.pixelSize * scale) < box.yMin - 0.5f)
            {
                break;
            }
            var line = lines[i];
            var pen = MathF.Round(LineLeft(box, line.width * scale));
            for (var c = line.start; c < line.start + line.length; c++)
            {
                var g = face.Get(characters[c]);
                if (g.width > 0f)
                {
                    var glyph = new Rect(pen + (g.offsetX * scale), lineTop - ((g.offsetY + g.height) * scale), g.width * scale, g.height * scale);
                    writer.ScreenRect(atlas, drawColor, glyph, g.uv);
                }
                pen += g.advance * scale;
            }
        }
    }

    /// <summary>Breaks the text at one pixel per canvas unit; returns canvas units per face pixel.</summary>
    private float LayOutAtFontSize(bool wrap)
    {
        var face = FontLibrary.Face(fontName, fontStyle, fontSize, settled: true);
        var scale = (float)fontSize / face.pixelSize;
        TextLayout.Break(shown, face, wrap ? rectTransform.rect.width / scale : float.PositiveInfinity, lines);
        return scale;
    }

    private float BlockHeight(FontFace face, float scale) =>
        lines.Count == 0 ? 0f : (((lines.Count - 1) * face.lineAdvance * lineSpacing) + face.pixelSize) * scale;

    private float Top(Rect box, float blockHeight) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.yMax,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => box.center.Y + (blockHeight * 0.5f),
        _ => box.yMin + blockHeight,
    };

    private float LineLeft(Rect box, float lineWidth) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.xMin,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => box.center.X - (lineWidth * 0.5f),
        _ => box.xMax - lineWidth,
    };
}
