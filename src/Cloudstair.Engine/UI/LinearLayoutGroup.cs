using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>Children in one row or one column with spacing; optionally stretched across the other axis.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Gives every child the full inner width (column) or height (row).</summary>
    public bool ExpandCrossAxis { get; set; }

    private protected abstract bool Vertical { get; }

    internal override Vector2 ComputePreferredSize(List<RectTransform> children)
    {
        float main = 0f, cross = 0f;
        foreach (var child in children)
        {
            var size = Axes(PreferredSizeOf(child));
            main += size.X;
            cross = MathF.Max(cross, size.Y);
        }
        main += Spacing * Math.Max(0, children.Count - 1);
        var block = Axes(new Vector2(main, cross));
        return block + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(List<RectTransform> children, UiRect area)
    {
        var inner = Axes(new Vector2(area.Width - Padding.Horizontal, area.Height - Padding.Vertical));
        var block = Axes(ComputePreferredSize(children) - new Vector2(Padding.Horizontal, Padding.Vertical));
        if (ExpandCrossAxis)
            block.Y = inner.Y;
        var offset = BlockOffset(area, Axes(block));
        var start = Axes(new Vector2(Padding.Left + offset.X, Padding.Top + offset.Y));
        var crossFraction = Vertical ? ChildAlignment.ToFraction().X : 1f - ChildAlignment.ToFraction().Y;
        var cursor = start.X;
        foreach (var child in children)
        {
            var size = Axes(PreferredSizeOf(child));
            if (ExpandCrossAxis)
                size.Y = inner.Y;
            var crossPos = start.Y + (block.Y - size.Y) * crossFraction;
            var pos = Axes(new Vector2(cursor, crossPos));
            PlaceChild(child, pos.X, pos.Y, Axes(size));
            cursor += size.X + Spacing;
        }
    }

    /// <summary>Swaps to (main, cross) for a column and back; a row is already (main, cross).</summary>
    private Vector2 Axes(Vector2 v) => Vertical ? new Vector2(v.Y, v.X) : v;
}
