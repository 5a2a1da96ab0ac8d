using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// A UI transform placed by anchors in its parent's rectangle: anchor min/max (fractions of the parent),
/// a pivot (fraction of itself), an anchored position of the pivot from the anchor reference point and a
/// size delta over the anchored span. Canvas units are y up. The local position of the underlying
/// <see cref="Transform"/> is derived from these on demand; a direct write of the position (a move tween)
/// is taken over into the anchored position, so both views stay true.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _layoutDirty = true;
    private Transform? _cachedParent;
    private UiRect _cachedParentRect;
    private Vector3 _writtenLocal;
    private UiRect _rect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayout(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayout(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayout(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return _anchoredPosition;
        }
        set
        {
            Refresh();
            SetLayout(ref _anchoredPosition, value);
        }
    }

    /// <summary>Size beyond the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in this object's own space, relative to its pivot.</summary>
    public UiRect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The current size; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = _sizeDelta + value - Rect.Size;
    }

    public void SetWidth(float width) => Size = new Vector2(width, Size.Y);

    public void SetHeight(float height) => Size = new Vector2(Size.X, height);

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>Stretches over the whole parent, inset by the given margin on every side.</summary>
    public void FillParent(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(new Vector2(inset), new Vector2(-inset));
    }

    /// <summary>Anchors and pivot at one point of the parent (both given as fractions), with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    public RectCorners GetWorldCorners()
    {
        var r = Rect;
        return new RectCorners(
            TransformPoint(new Vector3(r.X, r.Y, 0f)),
            TransformPoint(new Vector3(r.X, r.Y + r.Height, 0f)),
            TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0f)),
            TransformPoint(new Vector3(r.X + r.Width, r.Y, 0f)));
    }

    /// <summary>Corners in screen pixels (y down) for a screen-space canvas.</summary>
    public RectCorners GetScreenCorners()
    {
        var w = GetWorldCorners();
        return new RectCorners(ToScreen(w.BottomLeft), ToScreen(w.TopLeft), ToScreen(w.TopRight), ToScreen(w.BottomRight));
    }

    /// <summary>Screen-pixel bounds of the rectangle (y down).</summary>
    public UiRect ScreenRect => GetScreenCorners().Bounds;

    public Vector2 ScreenCenter
    {
        get
        {
            var c = GetScreenCorners().Center;
            return new Vector2(c.X, c.Y);
        }
    }

    /// <summary>Converts a screen pixel (y down) to a point in this rectangle's own space; false for a world-space canvas.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (GetComponentInParent<Canvas>() is { RenderMode: CanvasRenderMode.WorldSpace })
            return false;
        Refresh();
        // A rectangle scaled to nothing (an icon about to pop in) covers no point at all.
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var toLocal))
            return false;
        var p = Vector3.Transform(new Vector3(screen.X, ScreenHeight - screen.Y, 0f), toLocal);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Converts a point of this rectangle's own space to screen pixels (y down).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        Refresh();
        var s = ToScreen(TransformPoint(new Vector3(local, 0f)));
        return new Vector2(s.X, s.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Brings the rectangle above its siblings (drawn last, hit first).</summary>
    public void BringToFront() => SetAsLastSibling();

    /// <summary>Brings the cached layout up to date with the parent's rectangle (done on every read).</summary>
    public void Refresh()
    {
        var parentRt = Parent as RectTransform;
        parentRt?.Refresh();
        var parentRect = parentRt?._rect ?? default;
        if (LocalPosition != _writtenLocal)
            AdoptLocalPosition(parentRect);
        if (!_layoutDirty && parentRect == _cachedParentRect && ReferenceEquals(Parent, _cachedParent))
            return;
        Recompute(parentRect);
    }

    protected internal override void OnCopied(Component source) => _layoutDirty = true;

    private static float ScreenHeight => World.Current.Application.ScreenHeight;

    private static Vector3 ToScreen(Vector3 world) => new(world.X, ScreenHeight - world.Y, world.Z);

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + _sizeDelta * _pivot;
    }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        _layoutDirty = true;
    }

    private Vector2 AnchorReference(UiRect parentRect, out Vector2 span)
    {
        var min = parentRect.Min + parentRect.Size * _anchorMin;
        span = parentRect.Size * (_anchorMax - _anchorMin);
        return min + span * _pivot;
    }

    private void AdoptLocalPosition(UiRect parentRect)
    {
        var local = LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parentRect, out _);
        _writtenLocal = local;
        _layoutDirty = true;
    }

    private void Recompute(UiRect parentRect)
    {
        var reference = AnchorReference(parentRect, out var span);
        var size = span + _sizeDelta;
        _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var position = reference + _anchoredPosition;
        var local = new Vector3(position, LocalPosition.Z);
        if (local != LocalPosition)
            LocalPosition = local;
        _writtenLocal = local;
        _cachedParent = Parent;
        _cachedParentRect = parentRect;
        _layoutDirty = false;
    }
}
