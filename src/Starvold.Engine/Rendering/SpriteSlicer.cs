using System.Numerics;

namespace Starvold.Engine;

/// <summary>The quads of sliced (nine-patch) and tiled sprites.</summary>
internal static class SpriteSlicer
{
    /// <summary>Nine quads: corners at native size (shrunk evenly when the drawn size is smaller than both borders).</summary>
    public static void Sliced(Span<DrawVertex> quads, Sprite s, in Matrix4x4 matrix, Vector2 min, Vector2 max, uint color)
    {
        var border = s.border / s.pixelsPerUnit;
        var width = max.X - min.X;
        var height = max.Y - min.Y;
        var shrinkX = border.X + border.Z > width ? width / (border.X + border.Z) : 1f;
        var shrinkY = border.Y + border.W > height ? height / (border.Y + border.W) : 1f;
        Span<float> xs = [min.X, min.X + (border.X * shrinkX), max.X - (border.Z * shrinkX), max.X];
        Span<float> ys = [min.Y, min.Y + (border.Y * shrinkY), max.Y - (border.W * shrinkY), max.Y];
        var texW = (float)s.texture.width;
        var texH = (float)s.texture.height;
        var r = s.rect;
        Span<float> us = [s.uvMin.X, (r.xMin + s.border.X) / texW, (r.xMax - s.border.Z) / texW, s.uvMax.X];
        // GPU rows count from the top: the bottom edge has the largest v.
        Span<float> vs = [s.uvMax.Y, 1f - ((r.yMin + s.border.Y) / texH), 1f - ((r.yMax - s.border.W) / texH), s.uvMin.Y];
        var q = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                QuadWriter.Write(quads.Slice(q * 4, 4), matrix,
                    new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row + 1]), new Vector2(us[column + 1], vs[row]), color);
                q++;
            }
        }
    }

    public static int TileCount(Sprite s, Vector2 drawn, int maxTiles)
    {
        var tile = s.worldSize;
        var columns = Math.Max(1, (int)MathF.Ceiling((drawn.X / tile.X) - 1e-4f));
        var rows = Math.Max(1, (int)MathF.Ceiling((drawn.Y / tile.Y) - 1e-4f));
        return Math.Min(columns * rows, maxTiles);
    }

    /// <summary>Repeats the sprite from the bottom-left corner; the last column and row show only the part that fits.</summary>
    public static void Tiled(Span<DrawVertex> quads, Sprite s, in Matrix4x4 matrix, Vector2 min, Vector2 max, uint color)
    {
        var tile = s.worldSize;
        var uvSize = s.uvMax - s.uvMin;
        var q = 0;
        for (var y = min.Y; y < max.Y - 1e-5f && q * 4 < quads.Length; y += tile.Y)
        {
            var top = MathF.Min(y + tile.Y, max.Y);
            var vCut = (top - y) / tile.Y;
            for (var x = min.X; x < max.X - 1e-5f && q * 4 < quads.Length; x += tile.X)
            {
                var right = MathF.Min(x + tile.X, max.X);
                var uCut = (right - x) / tile.X;
                var uvTopLeft = new Vector2(s.uvMin.X, s.uvMax.Y - (uvSize.Y * vCut));
                var uvBottomRight = new Vector2(s.uvMin.X + (uvSize.X * uCut), s.uvMax.Y);
                QuadWriter.Write(quads.Slice(q * 4, 4), matrix, new Vector2(x, y), new Vector2(right, top), uvTopLeft, uvBottomRight, color);
                q++;
            }
        }
        // Round-off can leave a reserved tile unused: make it an empty quad rather than last frame's leftovers.
        quads[(q * 4)..].Clear();
    }
}
