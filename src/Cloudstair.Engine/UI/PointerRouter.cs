/*
 * Process runs the whole routing for a frame: it raycasts each pointer, records whether it is over
 * UI, and hands it to Route. Began creates a state that fixes the press, click, move and drag
 * targets; later phases reuse those targets even when the pointer has left them, and Ended drops
 * the state. The resting mouse has its own lasting state, used for enter and exit only. All enter
 * and exit calls come from UpdateHover, which compares the previous and current parent chains.
 */
using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// Turns each frame's pointers into handler calls: down/move/drag/up/click for presses, enter/exit for the
/// objects under each pointer, the wheel for the object under the mouse. Every pointer is tracked on its own.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Dictionary<int, PointerState> _states = new();
    private readonly PointerState _hover = new();
    /// <summary>
    /// Rebuilt by each Process call, so IsOverUi answers for the latest one and gives false for an
    /// id it did not see.
    /// </summary>
    private readonly Dictionary<int, bool> _overUi = new();

    public bool IsOverUi(int pointerId) => _overUi.TryGetValue(pointerId, out var over) && over;

    public void Process(UiSystem ui, IReadOnlyList<Pointer> pointers, Vector2 hover, float scroll)
    {
        _overUi.Clear();
        for (var i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            var hit = ui.Raycast(p.Position)?.GameObject;
            _overUi[p.Id] = hit is not null;
            Route(ui, p, hit);
        }
        // The wheel needs a raycast even with hovering off, but enter and exit calls are sent only
        // when hovering is on.
        if (ui.HoverEnabled || scroll != 0f)
        {
            var hit = ui.Raycast(hover)?.GameObject;
            _overUi[UiSystem.HoverPointerId] = hit is not null;
            var data = _hover.Data;
            data.SetHover(UiSystem.HoverPointerId, hover, scroll, hit);
            if (ui.HoverEnabled)
                UpdateHover(_hover, hit, data);
            if (scroll != 0f)
                UiHandlers.Send<IScrollHandler>(UiHandlers.Find<IScrollHandler>(hit), data, static (h, d) => h.OnScroll(d));
        }
    }

    private void Route(UiSystem ui, Pointer p, GameObject? hit)
    {
        if (p.Phase == PointerPhase.Began)
        {
            var pressed = new PointerState { PressPosition = p.Position };
            _states[p.Id] = pressed;
            Press(pressed, Data(p, pressed, hit), hit);
            return;
        }
        // A press that began before the UI existed is not the UI's to finish.
        if (!_states.TryGetValue(p.Id, out var s))
            return;
        var data = Data(p, s, hit);
        if (p.Phase == PointerPhase.Ended)
        {
            // Ended does not pass through Move, so movement arriving together with the release
            // sends no move or drag calls.
            Release(s, data, hit);
            _states.Remove(p.Id);
            return;
        }
        UpdateHover(s, hit, data);
        if (p.Phase == PointerPhase.Moved)
            Move(ui, s, data);
    }

    private static PointerEventData Data(Pointer p, PointerState s, GameObject? hit)
    {
        s.Data.SetPress(p, s.PressPosition, hit, s.Dragging);
        return s.Data;
    }

    private static void Press(PointerState s, PointerEventData data, GameObject? hit)
    {
        UpdateHover(s, hit, data);
        s.ClickTarget = UiHandlers.Find<IPointerClickHandler>(hit);
        // Falling back to the click target lets a click-only object count as pressed, so a drag
        // starting elsewhere in its parents can still cancel its click in Move.
        s.Press = UiHandlers.Find<IPointerDownHandler>(hit) ?? s.ClickTarget;
        s.MoveTarget = UiHandlers.Find<IPointerMoveHandler>(hit);
        s.DragTarget = UiHandlers.Find<IDragHandler>(hit);
        UiHandlers.Send<IPointerDownHandler>(s.Press, data, static (h, d) => h.OnPointerDown(d));
    }

    private static void Move(UiSystem ui, PointerState s, PointerEventData data)
    {
        UiHandlers.Send<IPointerMoveHandler>(s.MoveTarget, data, static (h, d) => h.OnPointerMove(d));
        if (s.DragTarget is null)
            return;
        // Distance is taken from where the press began, not from the last frame, so slow movement
        // adds up. With a threshold of 10, a press at (100, 100) starts dragging at (106, 108).
        if (!s.Dragging && Vector2.Distance(data.Position, s.PressPosition) >= ui.DragThreshold)
        {
            s.Dragging = true;
            UiHandlers.Send<IBeginDragHandler>(s.DragTarget, data, static (h, d) => h.OnBeginDrag(d));
            // The drag owns the pointer now: a button under a scrolling list lets go without clicking.
            if (s.Press is not null && s.Press != s.DragTarget)
            {
                // The pressed object gets its up call here; clearing both targets keeps Release
                // from sending a second up or a click. An object that is both pressed and dragged
                // keeps them.
                UiHandlers.Send<IPointerUpHandler>(s.Press, data, static (h, d) => h.OnPointerUp(d));
                s.Press = null;
                s.ClickTarget = null;
            }
        }
        if (s.Dragging)
            UiHandlers.Send<IDragHandler>(s.DragTarget, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerState s, PointerEventData data, GameObject? hit)
    {
        UiHandlers.Send<IPointerUpHandler>(s.Press, data, static (h, d) => h.OnPointerUp(d));
        // Compares handler owners rather than raw hits, so pressing one child of a button and
        // releasing over another still clicks.
        if (s.ClickTarget is not null && UiHandlers.Find<IPointerClickHandler>(hit) == s.ClickTarget)
            UiHandlers.Send<IPointerClickHandler>(s.ClickTarget, data, static (h, d) => h.OnPointerClick(d));
        if (s.Dragging)
            UiHandlers.Send<IEndDragHandler>(s.DragTarget, data, static (h, d) => h.OnEndDrag(d));
        // A null hit makes an empty chain, so everything still hovered gets its exit before the
        // state is dropped.
        UpdateHover(s, null, data);
    }

    /// <summary>Exits the objects no longer under the pointer (deepest first), then enters the new ones (outermost first).</summary>
    private static void UpdateHover(PointerState s, GameObject? hit, PointerEventData data)
    {
        // The chain holds the hit object and all its parents. Moving between two buttons in one
        // panel leaves the panel in both chains, so only the buttons get exit and enter calls.
        var chain = s.NextHovered;
        chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            chain.Add(t.GameObject);
        foreach (var old in s.Hovered)
        {
            if (!chain.Contains(old))
                UiHandlers.Send<IPointerExitHandler>(old, data, static (h, d) => h.OnPointerExit(d));
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (!s.Hovered.Contains(chain[i]))
                UiHandlers.Send<IPointerEnterHandler>(chain[i], data, static (h, d) => h.OnPointerEnter(d));
        }
        // Swapping the two collections keeps this chain for the next comparison and reuses the old
        // one as the next buffer.
        s.NextHovered = s.Hovered;
        s.Hovered = chain;
    }
}
