/*
 * Lays out children in two passes over the same active RectTransform children. The first sums
 * their heights and gaps so FitHeight can act on the total; the second places them downwards from
 * the block's top left.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>Stacks the children top to bottom at their own heights, each as wide as the padded rectangle.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float spacing;

    internal override void Arrange(RectTransform self)
    {
        var total = 0f;
        var count = 0;
        foreach (var child in self.transform)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() is { } rt)
            {
                // Spacing counts only between children: heights 30 and 20 with spacing 5 total 55.
                total += rt.Size().Y + (count > 0 ? spacing : 0f);
                count++;
            }
        }
        FitHeight(self, total);
        // Read after FitHeight, so placement uses the rectangle as that call leaves it.
        var r = self.rect;
        var width = r.width - paddingLeft - paddingRight;
        var cursor = BlockTopLeft(r, new Vector2(width, total));
        foreach (var child in self.transform)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() is { } rt)
            {
                var height = rt.Size().Y;
                PlaceTopLeft(rt, r, cursor, new Vector2(width, height));
                cursor.Y -= height + spacing;
            }
        }
    }
}
