/*
 * Splits text greedily in one pass, filling a line list the caller owns and reuses. Break tracks
 * the line's start, its last space and its running width, and hands each finished range to Add,
 * which measures it. Lines are index ranges into the text, so they hold only while that text is
 * unchanged.
 */
namespace Starvold.Engine;

/// <summary>Breaks text into lines for a face: at line breaks, and at spaces (or inside an overlong word) to fit a width.</summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/>; <paramref name="maxWidth"/> is in pixels, infinity for no wrapping.</summary>
    public static void Break(ReadOnlySpan<char> text, FontFace face, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var lineStart = 0;
        var lastSpace = -1;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                Add(text, face, lineStart, i, lines);
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            if (c == ' ')
            {
                lastSpace = i;
            }
            var advance = face.Advance(c);
            // Spaces never force a break, and a line keeps at least one character, so even a tiny
            // width makes progress.
            if (c != ' ' && width + advance > maxWidth && i > lineStart)
            {
                var breakAt = lastSpace > lineStart ? lastSpace : i;
                Add(text, face, lineStart, breakAt, lines);
                lineStart = breakAt == i ? i : breakAt + 1;
                lastSpace = -1;
                // Re-measures what moved down: with advances of 10 and a width of 40, "ab cd"
                // breaks at d, and c brings 10 along.
                width = Measure(text, face, lineStart, i);
            }
            width += advance;
        }
        // Runs for empty text too, giving one empty line.
        Add(text, face, lineStart, text.Length, lines);
    }

    public static float Measure(ReadOnlySpan<char> text, FontFace face, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += face.Advance(text[i]);
        }
        return width;
    }

    private static void Add(ReadOnlySpan<char> text, FontFace face, int start, int end, List<TextLine> lines)
    {
        var visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ')
        {
            visibleEnd--;
        }
        // The length keeps trailing spaces but the width leaves them out, so they do not shift
        // aligned text.
        lines.Add(new TextLine(start, end - start, Measure(text, face, start, visibleEnd)));
    }
}
