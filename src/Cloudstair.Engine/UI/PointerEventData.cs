using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>What a pointer handler is told: which pointer, where (screen pixels, y down), how far it moved, and the wheel.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; init; }

    /// <summary>The top-most raycast target under the pointer this frame, if any.</summary>
    public GameObject? Hit { get; init; }

    public bool Dragging { get; init; }
}
