using System.Numerics;

namespace Starvold.Engine;

/// <summary>Places the active children of its element during the layout pass, so cloned items line up by themselves.</summary>
public abstract class LayoutGroup : Behaviour
{
    public float paddingLeft;

    public float paddingRight;

    public float paddingTop;

    public float paddingBottom;

    /// <summary>Where the block of children sits inside the padded rectangle.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>When set, the element's height grows or shrinks to hold its children (a scroll list's content).</summary>
    public bool fitContentHeight;

    internal abstract void Arrange(RectTransform self);

    /// <summary>Sets the element's height to <paramref name="contentHeight"/> plus padding when it fits its content.</summary>
    private protected void FitHeight(RectTransform self, float contentHeight)
    {
        if (fitContentHeight)
        {
            self.SetSizeWithCurrentAnchors(RectAxis.Vertical, contentHeight + paddingTop + paddingBottom);
        }
    }

    /// <summary>The top-left corner of a block of the given size placed by <see cref="childAlignment"/> in the padded rectangle.</summary>
    private protected Vector2 BlockTopLeft(Rect r, Vector2 blockSize)
    {
        var inner = Rect.MinMaxRect(r.xMin + paddingLeft, r.yMin + paddingBottom, r.xMax - paddingRight, r.yMax - paddingTop);
        var column = (int)childAlignment % 3;
        var row = (int)childAlignment / 3;
        var x = inner.xMin + ((inner.width - blockSize.X) * column * 0.5f);
        var y = inner.yMax - ((inner.height - blockSize.Y) * row * 0.5f);
        return new Vector2(x, y);
    }

    /// <summary>Places a child's top-left corner at a point of the parent's space, keeping its size.</summary>
    private protected static void PlaceTopLeft(RectTransform child, Rect parentRect, Vector2 topLeft, Vector2 size)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = size;
        var pivotPoint = topLeft + new Vector2(size.X * child.pivot.X, -size.Y * (1f - child.pivot.Y));
        child.anchoredPosition = pivotPoint - new Vector2(parentRect.xMin, parentRect.yMax);
    }
}
