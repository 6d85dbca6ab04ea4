using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Where the gun-place buttons stand around the ship: the first four go bottom-left, top-left, top-right and
/// bottom-right, and every further four stack one button height further in.
/// </summary>
public static class GunPlaceLayout
{
    private const float EdgeGap = 20f;

    public static void Place(RectTransform rect, int iter, float bottomPadding)
    {
        var size = rect.rect.size;
        var row = iter / 4;
        var x = size.X / 2f;
        var y = (size.Y / 2f) + EdgeGap + (row * size.Y);
        (rect.anchorMin, rect.anchoredPosition) = (iter % 4) switch
        {
            0 => (Vector2.Zero, new Vector2(x, y + bottomPadding)),
            1 => (Vector2.UnitY, new Vector2(x, -y)),
            2 => (Vector2.One, new Vector2(-x, -y)),
            _ => (Vector2.UnitX, new Vector2(-x, y + bottomPadding)),
        };
        rect.anchorMax = rect.anchorMin;
    }
}
