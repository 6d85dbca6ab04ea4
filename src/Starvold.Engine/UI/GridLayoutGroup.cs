/*
 * Counts the active children that have a RectTransform, sizes the block they need, then places
 * them in a second pass. Both passes must use the same filter, or the block's size and the cell
 * indices disagree.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>Places the children in cells of one size, left to right and then top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);

    public Vector2 spacing;

    /// <summary>Cells per row; 0 fits as many as the padded width holds.</summary>
    public int columns;

    internal override void Arrange(RectTransform self)
    {
        var count = 0;
        foreach (var child in self.transform)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() is not null)
            {
                count++;
            }
        }
        var r = self.rect;
        // n cells need only n - 1 gaps, hence the extra spacing: width 320, cells 100, spacing 10
        // gives 330 / 110 = 3.
        var perRow = columns > 0 ? columns : Math.Max(1, (int)((r.width - paddingLeft - paddingRight + spacing.X) / (cellSize.X + spacing.X)));
        var usedColumns = Math.Min(perRow, Math.Max(count, 1));
        // Rounds up: 7 children at 3 per row give 9 / 3 = 3 rows.
        var rows = (count + perRow - 1) / perRow;
        var block = new Vector2((usedColumns * cellSize.X) + ((usedColumns - 1) * spacing.X), Math.Max(0, (rows * cellSize.Y) + ((rows - 1) * spacing.Y)));
        FitHeight(self, block.Y);
        // FitHeight may have resized the element, so the rectangle is read again before aligning.
        r = self.rect;
        var origin = BlockTopLeft(r, block);
        var index = 0;
        foreach (var child in self.transform)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() is { } rt)
            {
                var cell = new Vector2(index % perRow, index / perRow);
                PlaceTopLeft(rt, r, origin + new Vector2(cell.X * (cellSize.X + spacing.X), -cell.Y * (cellSize.Y + spacing.Y)), cellSize);
                index++;
            }
        }
    }
}
