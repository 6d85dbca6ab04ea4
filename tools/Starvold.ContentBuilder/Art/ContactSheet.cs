/*
 * Lays finished assets out in a grid and writes the result as PNG files for viewing by eye. Write
 * splits the list into pages, has DrawPage paint each one, then encodes and saves it before
 * starting the next, so one page bitmap is alive at a time. DrawPage decodes each asset's PNG
 * bytes again, so the sheet shows the encoded result and not the drawing it came from. Assets keep
 * the order they are given in, left to right and then down.
 */
using SkiaSharp;

namespace Starvold.ContentBuilder.Art;

/// <summary>
/// Every generated sprite in a labelled grid on a dark background, at battle size (half the drawn
/// resolution) where it fits its cell. Too many sprites for one page make numbered pages.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 8;
    private const int RowsPerPage = 9;
    private const int CellWidth = 230;
    private const int ImageHeight = 200;
    private const int LabelHeight = 34;
    private const int Gap = 8;

    /// <summary>Writes the sheet to <paramref name="path"/>, or to "name-1.png", "name-2.png" … when it needs pages; returns the files written.</summary>
    public static IReadOnlyList<string> Write(IReadOnlyList<ArtAsset> assets, string path)
    {
        var perPage = Columns * RowsPerPage;
        // Rounds up: with 72 cells to a page, 72 assets make one page and 73 make two. An empty
        // list makes none, so no file is written and the returned list is empty.
        var pageCount = (assets.Count + perPage - 1) / perPage;
        var files = new List<string>();
        for (var page = 0; page < pageCount; page++)
        {
            var file = pageCount == 1 ? path : NumberedPath(path, page + 1);
            // The full path is taken first because a bare file name has no directory part of its
            // own. Creating a directory that already exists does nothing.
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            Directory.CreateDirectory(dir!);
            using var bitmap = DrawPage(assets.Skip(page * perPage).Take(perPage).ToArray());
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(file, data.ToArray());
            files.Add(file);
        }
        return files;
    }

    /// <summary>
    /// Puts the number before the extension and keeps the folder: "out/sheet.png" becomes
    /// "out/sheet-2.png" for page 2.
    /// </summary>
    private static string NumberedPath(string path, int page) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{page}{Path.GetExtension(path)}");

    /// <summary>
    /// Returns a bitmap the caller must dispose, as Write does. It expects at most one page of
    /// assets, since the height simply grows with the rows; a short last page is therefore less
    /// tall.
    /// </summary>
    private static SKBitmap DrawPage(IReadOnlyList<ArtAsset> assets)
    {
        var rows = (assets.Count + Columns - 1) / Columns;
        var width = Columns * (CellWidth + Gap) + Gap;
        var height = rows * (ImageHeight + LabelHeight + Gap) + Gap;
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(12, 14, 20));
        using var cellPaint = Paint.Fill(new SKColor(24, 28, 38));
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 12);
        using var small = new SKFont(typeface, 10);
        using var text = Paint.Fill(new SKColor(220, 226, 236));
        using var dim = Paint.Fill(new SKColor(130, 140, 160));
        using var sampling = new SKPaint { IsAntialias = true };
        for (var i = 0; i < assets.Count; i++)
        {
            // The remainder picks the column and the integer quotient on the next line picks the
            // row: index 9 is column 1, row 1, at x 246 and y 250.
            var x = Gap + i % Columns * (CellWidth + Gap);
            var y = Gap + i / Columns * (ImageHeight + LabelHeight + Gap);
            canvas.DrawRect(x, y, CellWidth, ImageHeight + LabelHeight, cellPaint);
            using var sprite = SKBitmap.Decode(assets[i].Png);
            // Takes the smallest of half size and the two fits with a 4-pixel margin. A 128-pixel
            // square shows at 64, while a 512-pixel one is held by the cell height to 0.375, or
            // 192.
            var scale = Math.Min(0.5f, Math.Min((CellWidth - 8f) / sprite.Width, (ImageHeight - 8f) / sprite.Height));
            var w = sprite.Width * scale;
            var h = sprite.Height * scale;
            using var image = SKImage.FromBitmap(sprite);
            canvas.DrawImage(image, new SKRect(x + (CellWidth - w) / 2, y + (ImageHeight - h) / 2, x + (CellWidth + w) / 2, y + (ImageHeight + h) / 2),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            // Drops the shared folder and the extension, so a label reads like "fx/smoke".
            var label = assets[i].Path.Replace(ArtCatalogue.SpriteFolder, "", StringComparison.Ordinal).Replace(".png", "", StringComparison.Ordinal);
            // Fit must measure with the same font that draws the label, or the text could overrun
            // the cell.
            canvas.DrawText(Fit(label, font, CellWidth - 8), x + 4, y + ImageHeight + 14, font, text);
            // Sprites without frame data get only their size. For a flip-book, the size shown is
            // that of the whole grid texture.
            var frames = assets[i].Meta.frames is { } f ? $"  {f.count} frames" : "";
            canvas.DrawText($"{sprite.Width}×{sprite.Height}{frames}", x + 4, y + ImageHeight + 28, small, dim);
        }
        canvas.Flush();
        return bitmap;
    }

    // Long paths keep their end, where the name is.
    private static string Fit(string label, SKFont font, float width)
    {
        if (font.MeasureText(label) <= width)
        {
            return label;
        }
        // Cuts one character at a time from the front, measuring with the ellipsis included. The
        // loop stops at one character, so a very narrow width still returns some text.
        while (label.Length > 1 && font.MeasureText("…" + label) > width)
        {
            label = label[1..];
        }
        return "…" + label;
    }
}
