namespace Starvold.Engine;

/// <summary>One character of a rasterised face, in pixels: pen advance, offset of its image from the pen at the line top, image size and atlas place.</summary>
internal readonly record struct Glyph(float advance, float offsetX, float offsetY, float width, float height, UVBox uv);
