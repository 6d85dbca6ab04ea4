using SkiaSharp;

using Starvold.ContentBuilder.Art.Ships;

namespace Starvold.ContentBuilder.Art;

/// <summary>
/// One painted recipe (a hull or a gun): its palette, how many texture pixels a design unit takes, and the
/// drawing in design units (origin at the pivot, forward towards +y, everything within ±<see cref="Reach"/>).
/// </summary>
public sealed record PaintedDesign(string Name, HullStyle Style, float PixelsPerUnit, Action<HullPainter> Draw, float Reach = 80)
{
    public SpriteImage Render()
    {
        var side = (int)MathF.Ceiling(Reach * 2 * PixelsPerUnit) + 16;
        var bitmap = Paint.DrawCentered(side, side, canvas =>
        {
            canvas.Scale(PixelsPerUnit);
            Draw(new HullPainter(canvas, Style, ArtRandom.For(Name)));
        });
        using (bitmap)
        {
            return SpriteTrim.ToContent(bitmap, 4, new SKPoint(side / 2f, side / 2f));
        }
    }
}
