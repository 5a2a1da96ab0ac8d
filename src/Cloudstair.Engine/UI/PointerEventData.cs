using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// What a pointer handler is told: which pointer, where (screen pixels, y down), how far it moved, and the wheel.
/// A press keeps one of these from its down to its up and the event system refreshes it every frame, so a
/// held finger costs no allocation: keep the values you need, not the object.
/// </summary>
public sealed class PointerEventData
{
    private int _pointerId;
    private Vector2 _position;
    private Vector2 _delta;
    private Vector2 _pressPosition;
    private float _scrollDelta;
    private GameObject? _hit;
    private bool _dragging;

    public int PointerId { get => _pointerId; init => _pointerId = value; }

    public Vector2 Position { get => _position; init => _position = value; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get => _delta; init => _delta = value; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get => _pressPosition; init => _pressPosition = value; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get => _scrollDelta; init => _scrollDelta = value; }

    /// <summary>The top-most raycast target under the pointer this frame, if any.</summary>
    public GameObject? Hit { get => _hit; init => _hit = value; }

    public bool Dragging { get => _dragging; init => _dragging = value; }

    /// <summary>This frame's values for a pressed pointer.</summary>
    internal void SetPress(Pointer pointer, Vector2 pressPosition, GameObject? hit, bool dragging)
    {
        _pointerId = pointer.Id;
        _position = pointer.Position;
        _delta = pointer.Delta;
        _pressPosition = pressPosition;
        _scrollDelta = 0f;
        _hit = hit;
        _dragging = dragging;
    }

    /// <summary>This frame's values for the mouse resting or wheeling without a press.</summary>
    internal void SetHover(int pointerId, Vector2 position, float scrollDelta, GameObject? hit)
    {
        _pointerId = pointerId;
        _position = position;
        _delta = Vector2.Zero;
        _pressPosition = position;
        _scrollDelta = scrollDelta;
        _hit = hit;
        _dragging = false;
    }
}
