using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>What the event system remembers about one pointer between frames.</summary>
internal sealed class PointerState
{
    public Vector2 PressPosition;
    public GameObject? Press;
    public GameObject? ClickTarget;
    public GameObject? MoveTarget;
    public GameObject? DragTarget;
    public bool Dragging;

    /// <summary>The objects under the pointer, the hit first and its ancestors after it.</summary>
    public List<GameObject> Hovered = new();

    /// <summary>Where this frame's chain is gathered before it becomes <see cref="Hovered"/>; the two swap every frame.</summary>
    public List<GameObject> NextHovered = new();

    /// <summary>The event data handed to every handler of this pointer, refreshed each frame.</summary>
    public readonly PointerEventData Data = new();
}
