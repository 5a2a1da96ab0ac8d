/*
 * Lays children out in a grid of equal cells, ignoring their own sizes. Both measuring and
 * arranging go through ColumnCount and BlockSize, so the reported size and the placed block agree.
 * Arrange then aligns the whole block in the padded area and places cells by index.
 */
using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>Cells of one size, filled left to right and top to bottom (pet cards, shop items).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>The column count for a number of cells, under the constraint and the current width.</summary>
    public int ColumnCount(int cellCount)
    {
        // At least one cell and one column are assumed, so callers can divide by the result. Fixed
        // rows round up: 7 cells in 3 rows give (7 + 2) / 3 = 3 columns.
        var count = Math.Max(1, cellCount);
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
            _ => Math.Max(1, (int)MathF.Floor((RectTransform.Rect.Width - Padding.Horizontal + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X))),
        };
    }

    internal override Vector2 ComputePreferredSize(List<RectTransform> children)
    {
        var block = BlockSize(children.Count);
        return block + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(List<RectTransform> children, UiRect area)
    {
        var columns = ColumnCount(children.Count);
        var offset = BlockOffset(area, BlockSize(children.Count));
        for (var i = 0; i < children.Count; i++)
        {
            var x = Padding.Left + offset.X + i % columns * (CellSize.X + Spacing.X);
            var y = Padding.Top + offset.Y + i / columns * (CellSize.Y + Spacing.Y);
            PlaceChild(children[i], x, y, CellSize);
        }
    }

    private Vector2 BlockSize(int count)
    {
        if (count == 0)
            return Vector2.Zero;
        // Fewer cells than columns shrink the block to the cells present, so alignment centres
        // what is seen. Five cells in 3 columns need (5 + 2) / 3 = 2 rows.
        var columns = Math.Min(ColumnCount(count), count);
        var rows = (count + columns - 1) / columns;
        return new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
