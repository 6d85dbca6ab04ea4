namespace Starvold.Engine;

/// <summary>Makes a glyph atlas of a font file at a pixel size (the window backend does it; headless has none).</summary>
internal interface IFontRasterizer
{
    FontFace Rasterize(string fontPath, int pixelSize);
}
