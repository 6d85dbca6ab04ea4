/*
 * Builds a FontFace, an atlas texture plus a glyph table, from a font file at one pixel size.
 * Rasterize reads the file, has raylib draw each code point into its own small image, and passes
 * the images to Pack. Pack sizes the atlas and places the glyphs first, then copies the pixels and
 * fills in the table. The native glyph images live only until Rasterize returns, so Pack must copy
 * all it needs.
 */
using Raylib_cs;

namespace Starvold.Engine;

/// <summary>
/// Rasterises a TTF file at one pixel size with raylib's font code (CPU only) and packs the glyphs into a
/// white texture whose alpha is the coverage, so text takes its colour from the vertices.
/// </summary>
internal sealed unsafe class RaylibFontRasterizer : IFontRasterizer
{
    /// <summary>
    /// Empty pixels around each glyph, so that smooth texture filtering does not pick up a
    /// neighbour's edge.
    /// </summary>
    private const int Padding = 1;

    public static readonly RaylibFontRasterizer shared = new();

    // ASCII, Latin-1 and the punctuation game texts use.
    private static readonly int[] codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2192, 0x20AC,
    ];

    /// <summary>
    /// File bytes by path, kept so that asking for another size of the same font does not read the
    /// disk again.
    /// </summary>
    private readonly Dictionary<string, byte[]> files = [];

    public FontFace Rasterize(string fontPath, int pixelSize)
    {
        if (!files.TryGetValue(fontPath, out var data))
        {
            data = File.ReadAllBytes(fontPath);
            files[fontPath] = data;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            throw new InvalidDataException($"Font file {fontPath} could not be read as a TrueType font");
        }
        // The finally block frees the glyph images even when packing throws, and must pass the
        // same count that was loaded.
        try
        {
            return Pack(glyphs, pixelSize, fontPath);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Shelf packing in code point order: rows as tall as their tallest glyph.</summary>
    private static FontFace Pack(GlyphInfo* glyphs, int pixelSize, string fontPath)
    {
        var area = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            area += (glyphs[i].Image.Width + Padding) * (glyphs[i].Image.Height + Padding);
        }
        // Doubles the width until its square holds twice the padded glyph area, which leaves room
        // for the gaps shelf packing makes. An area of 3,000 needs 6,000: 64 gives 4,096, so the
        // width becomes 128.
        var width = 64;
        while (width * width < area * 2)
        {
            width *= 2;
        }
        // Positions are kept because the atlas height, and so the texture, is known only after the
        // last glyph is placed.
        Span<(int x, int y)> places = stackalloc (int, int)[codepoints.Length];
        int penX = Padding, penY = Padding, rowHeight = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            var image = glyphs[i].Image;
            // Starts a new row when the glyph and its right padding would pass the edge. At width
            // 128 with the pen at 120, a glyph 8 wide needs 129 and wraps.
            if (penX + image.Width + Padding > width)
            {
                penX = Padding;
                penY += rowHeight + Padding;
                rowHeight = 0;
            }
            places[i] = (penX, penY);
            penX += image.Width + Padding;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        // The height grows on its own in powers of two, so the atlas need not be square: a last
        // row ending at 70 with its padding gives 128.
        var height = 64;
        while (height < penY + rowHeight + Padding)
        {
            height *= 2;
        }
        var atlas = new Texture2D(width, height, $"{Path.GetFileNameWithoutExtension(fontPath)} {pixelSize}px");
        var pixels = atlas.pixels;
        var table = new Dictionary<int, Glyph>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var info = glyphs[i];
            var image = info.Image;
            var (x, y) = places[i];
            // Spaces and glyphs without a grayscale image get no pixels and size 0 in the table,
            // but keep their advance so the text after them stays in place.
            var visible = image.Data != null && image.Format == PixelFormat.UncompressedGrayscale && codepoints[i] != ' ';
            if (visible)
            {
                Copy(image, pixels, width, x, y);
            }
            // The first corner is the glyph's left and bottom, the second its right and top. Rows
            // count down from the top, so the bottom has the larger v: y 10 and height 20 in a
            // 64-pixel atlas give 30/64 and 10/64.
            var uv = new UVBox(
                new System.Numerics.Vector2((float)x / width, (float)(y + image.Height) / height),
                new System.Numerics.Vector2((float)(x + image.Width) / width, (float)y / height));
            table[codepoints[i]] = new Glyph(info.AdvanceX, info.OffsetX, info.OffsetY, visible ? image.Width : 0, visible ? image.Height : 0, uv);
        }
        atlas.Apply();
        return new FontFace(pixelSize, atlas, table);
    }

    /// <summary>Writes a grayscale glyph image as white with coverage alpha (top row first, as the atlas stores pixels).</summary>
    private static void Copy(Raylib_cs.Image image, byte[] pixels, int atlasWidth, int x, int y)
    {
        var source = (byte*)image.Data;
        for (var row = 0; row < image.Height; row++)
        {
            for (var column = 0; column < image.Width; column++)
            {
                // Byte offset of the target pixel, four bytes each. In a 64-wide atlas with the
                // glyph at (1, 1), row 2, column 3 is pixel 3 × 64 + 4 = 196, byte 784.
                var at = (((y + row) * atlasWidth) + x + column) * 4;
                pixels[at] = 255;
                pixels[at + 1] = 255;
                pixels[at + 2] = 255;
                // Reads one byte per pixel, which is why Pack lets only grayscale images through.
                pixels[at + 3] = source[(row * image.Width) + column];
            }
        }
    }
}
