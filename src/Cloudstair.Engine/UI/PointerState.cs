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
    public List<GameObject> Hovered = new();
}
