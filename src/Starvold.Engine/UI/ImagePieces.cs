/*
 * Turns an image's rectangle and settings into the rectangles and polygons handed to the mesh
 * writer. Sliced images pair four cut positions per axis with four matching sprite fractions.
 * Filled images are described in fractions of the rectangle, 0..1 on both axes, as one band or up
 * to four radial pieces. Image.Draw chooses the path, and nothing is kept between calls.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>The pieces a sliced or filled image is drawn from.</summary>
internal static class ImagePieces
{
    /// <summary>Nine patches; borders shrink together when the rectangle is smaller than they are.</summary>
    public static void Sliced(UIMeshWriter writer, Texture2D texture, Color color, Rect r, UVBox uv, Sprite sprite, float pixelsPerCanvasUnit)
    {
        var border = sprite.border;
        var size = sprite.rect.size;
        var left = border.X / pixelsPerCanvasUnit;
        var bottom = border.Y / pixelsPerCanvasUnit;
        var right = border.Z / pixelsPerCanvasUnit;
        var top = border.W / pixelsPerCanvasUnit;
        // Borders of 30 and 30 in a width of 40 scale by 40 / 60, so each becomes 20 and the cuts
        // meet without crossing.
        var shrinkX = left + right > r.width && left + right > 0f ? r.width / (left + right) : 1f;
        var shrinkY = bottom + top > r.height && bottom + top > 0f ? r.height / (bottom + top) : 1f;
        Span<float> xs = [r.xMin, r.xMin + (left * shrinkX), r.xMax - (right * shrinkX), r.xMax];
        Span<float> ys = [r.yMin, r.yMin + (bottom * shrinkY), r.yMax - (top * shrinkY), r.yMax];
        // The sprite cuts ignore the shrink, so a squeezed border still shows its whole artwork.
        Span<float> us = [0f, border.X / size.X, 1f - (border.Z / size.X), 1f];
        Span<float> vs = [0f, border.Y / size.Y, 1f - (border.W / size.Y), 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // A missing border or a squeezed-out centre leaves a patch with no area, which is
                // skipped.
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }
                var cell = Rect.MinMaxRect(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                writer.Rect(texture, color, cell, uv.Sub(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1])));
            }
        }
    }

    public static void Filled(UIMeshWriter writer, Texture2D texture, Color color, Rect r, UVBox uv, Image image)
    {
        var amount = Mathf.Clamp01(image.fillAmount);
        if (amount <= 0f)
        {
            return;
        }
        var fromEnd = image.fillOrigin == 1;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                // From the far end the band is anchored at 1: an amount of 0.25 covers 0.75 to 1.
                Band(writer, texture, color, r, uv, fromEnd ? 1f - amount : 0f, fromEnd ? 1f : amount, 0f, 1f);
                break;
            case FillMethod.Vertical:
                Band(writer, texture, color, r, uv, 0f, 1f, fromEnd ? 1f - amount : 0f, fromEnd ? 1f : amount);
                break;
            default:
                Radial(writer, texture, color, r, uv, amount, image.fillOrigin, image.fillClockwise);
                break;
        }
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="r"/>, centred.</summary>
    public static Rect Fit(Rect r, Vector2 spriteSize)
    {
        // A sprite without area has no aspect ratio and would divide by zero below, so the
        // rectangle is returned unchanged.
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f)
        {
            return r;
        }
        // The tighter axis decides: a 50 x 50 sprite in 200 x 100 scales by 2 to 100 x 100.
        var scale = MathF.Min(r.width / spriteSize.X, r.height / spriteSize.Y);
        var size = spriteSize * scale;
        return new Rect(r.center - (size * 0.5f), size);
    }

    private static void Band(UIMeshWriter writer, Texture2D texture, Color color, Rect r, UVBox uv, float x0, float x1, float y0, float y1)
    {
        Span<Vector2> corners = [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];
        writer.Polygon(texture, color, r, uv, corners);
    }

    /// <summary>A sweep round the centre: one piece per quarter, each a triangle or a quadrilateral.</summary>
    private static void Radial(UIMeshWriter writer, Texture2D texture, Color color, Rect r, UVBox uv, float amount, int origin, bool clockwise)
    {
        var center = new Vector2(0.5f, 0.5f);
        // Only the two low bits count, so any integer maps to a side: 0 bottom, 1 right, 2 top, 3
        // left.
        var direction = (origin & 3) switch
        {
            1 => Vector2.UnitX,
            2 => Vector2.UnitY,
            3 => -Vector2.UnitX,
            _ => -Vector2.UnitY,
        };
        var sweep = amount * 360f;
        Span<Vector2> piece = stackalloc Vector2[4];
        for (var quarter = 0; quarter < 4; quarter++)
        {
            // A quarter turn of the direction; clockwise from the bottom (0, -1) leads to the left
            // (-1, 0).
            var next = clockwise ? new Vector2(direction.Y, -direction.X) : new Vector2(-direction.Y, direction.X);
            // This quarter's share of the sweep: an amount of 0.4 is 144 degrees, split into 90,
            // 54, 0 and 0.
            var angle = Mathf.Clamp(sweep - (quarter * 90f), 0f, 90f);
            if (angle > 0f)
            {
                var start = center + (direction * 0.5f);
                var end = center + (next * 0.5f);
                var corner = center + ((direction + next) * 0.5f);
                piece[0] = center;
                piece[1] = start;
                if (angle <= 45f)
                {
                    // Up to 45 degrees the edge meets the side holding the start point, tan(angle)
                    // of the way to the corner; 36 degrees gives about 0.73.
                    piece[2] = start + ((corner - start) * MathF.Tan(angle * Mathf.Deg2Rad));
                    writer.Polygon(texture, color, r, uv, piece[..3]);
                }
                else
                {
                    piece[2] = corner;
                    // Past the corner the edge meets the next side, so the distance is measured
                    // back from its middle: 54 degrees uses tan(36), and 90 lands exactly on the
                    // end point.
                    piece[3] = end + ((corner - end) * MathF.Tan((90f - angle) * Mathf.Deg2Rad));
                    writer.Polygon(texture, color, r, uv, piece);
                }
            }
            direction = next;
        }
    }
}
