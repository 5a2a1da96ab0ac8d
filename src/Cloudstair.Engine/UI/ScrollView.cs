using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// A scrolling list: its content (usually with a layout group and a size fitter) moves inside the
/// viewport, which clips it, by dragging and by the mouse wheel, and never past its ends.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    public bool IsDragging { get; private set; }

    /// <summary>1 shows the top of the content, 0 its bottom (1 when it all fits).</summary>
    public float VerticalNormalizedPosition
    {
        get => Bounds(out var c, out var v) && c.Height > v.Height ? 1f - (c.Max.Y - v.Max.Y) / (c.Height - v.Height) : 1f;
        set
        {
            if (Bounds(out var c, out var v))
                Shift(new Vector2(0f, v.Max.Y + (1f - Mathf.Clamp01(value)) * MathF.Max(0f, c.Height - v.Height) - c.Max.Y));
        }
    }

    /// <summary>0 shows the left end of the content, 1 its right end (0 when it all fits).</summary>
    public float HorizontalNormalizedPosition
    {
        get => Bounds(out var c, out var v) && c.Width > v.Width ? (v.X - c.X) / (c.Width - v.Width) : 0f;
        set
        {
            if (Bounds(out var c, out var v))
                Shift(new Vector2(v.X - Mathf.Clamp01(value) * MathF.Max(0f, c.Width - v.Width) - c.X, 0f));
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (view.ScreenToLocal(eventData.Position, out var now) && view.ScreenToLocal(eventData.Position - eventData.Delta, out var before))
            Scroll(now - before);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        var d = eventData.ScrollDelta * ScrollSensitivity;
        Scroll(Vertical ? new Vector2(0f, -d) : new Vector2(d, 0f));
    }

    /// <summary>Moves the content by a distance in viewport units along the enabled axes, then keeps it in range.</summary>
    public void Scroll(Vector2 delta)
    {
        if (Content is null)
            return;
        Content.AnchoredPosition += new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Clamp();
    }

    /// <summary>Keeps the content's ends from coming inside the viewport (a short list stays at its start).</summary>
    public void Clamp()
    {
        if (!Bounds(out var c, out var v))
            return;
        var dx = c.Width <= v.Width || c.X > v.X ? v.X - c.X : c.Max.X < v.Max.X ? v.Max.X - c.Max.X : 0f;
        var dy = c.Height <= v.Height || c.Max.Y < v.Max.Y ? v.Max.Y - c.Max.Y : c.Y > v.Y ? v.Y - c.Y : 0f;
        Shift(new Vector2(Horizontal ? dx : 0f, Vertical ? dy : 0f));
    }

    protected override void LateUpdate()
    {
        if (!IsDragging)
            Clamp();
    }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    private void Shift(Vector2 delta)
    {
        if (Content is not null && delta != Vector2.Zero)
            Content.AnchoredPosition += delta;
    }

    /// <summary>The content's and the viewport's rectangles, both in the viewport's own space.</summary>
    private bool Bounds(out UiRect content, out UiRect view)
    {
        content = view = default;
        if (Content is null)
            return false;
        var vr = ViewRect;
        view = vr.Rect;
        var w = Content.GetWorldCorners();
        var min = vr.InverseTransformPoint(w.BottomLeft);
        var max = vr.InverseTransformPoint(w.TopRight);
        content = UiRect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        return true;
    }
}
