using System.Numerics;
using SkiaSharp;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Art;

/// <summary>Draws an animation into one grid texture, each frame on a canvas centred in its cell with y up.</summary>
public static class FlipBook
{
    /// <summary>
    /// <paramref name="drawFrame"/> gets the canvas, the frame's time from 0 (first) to 1 (last) and its index.
    /// </summary>
    public static SpriteImage Render(int cellWidth, int cellHeight, int columns, int count, float fps, Action<SKCanvas, float, int> drawFrame, Vector2? pivot = null)
    {
        var rows = (count + columns - 1) / columns;
        var bitmap = Paint.Draw(cellWidth * columns, cellHeight * rows, canvas =>
        {
            for (var i = 0; i < count; i++)
            {
                canvas.Save();
                canvas.ClipRect(new SKRect(i % columns * cellWidth, i / columns * cellHeight, (i % columns + 1) * cellWidth, (i / columns + 1) * cellHeight));
                canvas.Translate(i % columns * cellWidth + cellWidth / 2f, i / columns * cellHeight + cellHeight / 2f);
                canvas.Scale(1, -1);
                drawFrame(canvas, count == 1 ? 0 : i / (count - 1f), i);
                canvas.Restore();
            }
        });
        var meta = SpriteMeta.Default with { pivot = pivot ?? SpriteMeta.Default.pivot, frames = new SpriteGrid(columns, rows, count, fps) };
        return new SpriteImage(bitmap, meta);
    }
}
