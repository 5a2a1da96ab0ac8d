using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// A screen area that reports one finger's press, movement and release (camera drags). It needs a
/// raycast-target graphic on the same object (a transparent image) to be hit; buttons drawn above it
/// keep their presses, so it only sees drags that start on empty screen.
/// </summary>
public sealed class TouchArea : Behaviour, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler
{
    private PointerEventData? _last;

    public readonly Signal<PointerEventData> PointerDown = new();

    /// <summary>Each frame the holding pointer moved (its delta is the movement in screen pixels).</summary>
    public readonly Signal<PointerEventData> Dragged = new();

    public readonly Signal<PointerEventData> PointerUp = new();

    public bool IsPressed => _last is not null;

    /// <summary>Where the holding pointer is, in screen pixels.</summary>
    public Vector2 PointerPosition => _last?.Position ?? Vector2.Zero;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsPressed)
            return;
        _last = eventData;
        PointerDown.Raise(eventData);
    }

    public void OnPointerMove(PointerEventData eventData)
    {
        if (eventData.PointerId != _last?.PointerId)
            return;
        _last = eventData;
        Dragged.Raise(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _last?.PointerId)
            return;
        _last = null;
        PointerUp.Raise(eventData);
    }

    /// <summary>A hidden area lets go of its finger, so whoever reads it stops turning.</summary>
    protected override void OnDisable()
    {
        if (_last is { } last)
            OnPointerUp(last);
    }
}
