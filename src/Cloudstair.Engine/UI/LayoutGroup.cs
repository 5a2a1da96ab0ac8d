using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>Base of the layout groups: places the active children inside the padding, in sibling order.</summary>
public abstract class LayoutGroup : Behaviour
{
    // Refilled on every use: layout runs several times a frame and must not allocate.
    private readonly List<RectTransform> _layoutChildren = new();

    public UiPadding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The size the children need, padding included (what a content size fitter applies).</summary>
    public Vector2 PreferredSize => ComputePreferredSize(LayoutChildren());

    /// <summary>Places the children now (the UI system also does this every frame).</summary>
    public void Arrange() => Arrange(LayoutChildren(), RectTransform.Rect);

    internal abstract Vector2 ComputePreferredSize(List<RectTransform> children);

    internal abstract void Arrange(List<RectTransform> children, UiRect area);

    /// <summary>Offset of a block of the given size inside the padded area, by the child alignment.</summary>
    private protected Vector2 BlockOffset(UiRect area, Vector2 block)
    {
        var free = new Vector2(area.Width - Padding.Horizontal - block.X, area.Height - Padding.Vertical - block.Y);
        var f = ChildAlignment.ToFraction();
        return new Vector2(free.X * f.X, free.Y * (1f - f.Y));
    }

    /// <summary>Puts a child with its top-left corner at (x, y) measured right and down from the parent's top-left.</summary>
    private protected static void PlaceChild(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -(y + (1f - child.Pivot.Y) * size.Y));
    }

    private protected static Vector2 PreferredSizeOf(RectTransform child)
    {
        var size = child.Size;
        if (child.GetComponent<LayoutElement>() is { Enabled: true } e)
        {
            if (e.PreferredWidth >= 0f)
                size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0f)
                size.Y = e.PreferredHeight;
        }
        return size;
    }

    private List<RectTransform> LayoutChildren()
    {
        _layoutChildren.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child is RectTransform rt && child.GameObject.ActiveSelf && child.GameObject.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true })
                _layoutChildren.Add(rt);
        }
        return _layoutChildren;
    }
}
