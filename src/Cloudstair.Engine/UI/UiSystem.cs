using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// The world's UI: keeps the canvases, sizes them to the window and lays them out, routes pointers to the
/// top-most raycast target (at the start of each frame, before any Update), raises the back action after
/// the frame, and hands the renderer its draw list. Reached with <see cref="Current"/>.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly PointerRouter _router = new();
    // Reused every frame, so a steady frame allocates nothing.
    private readonly List<Canvas> _roots = new();
    private readonly List<UiDrawItem> _screenItems = new();
    private bool _screenItemsCurrent;

    /// <summary>The id events of the mouse hovering without a press carry (and <see cref="IsPointerOverUi(int)"/> takes).</summary>
    public const int HoverPointerId = -1;

    public static UiSystem Current => World.Current.GetSystem<UiSystem>();

    /// <summary>Runs before other early systems so that Update sees this frame's pointer events.</summary>
    public override int Order => -100;

    /// <summary>Text measuring; the desktop sets the real font's metrics.</summary>
    public IFontMetrics FontMetrics { get; set; } = new ApproximateFontMetrics();

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Sends enter/exit for the mouse at <see cref="InputState.HoverPosition"/> while no button is pressed (set by a mouse host).</summary>
    public bool HoverEnabled { get; set; }

    /// <summary>Raised after the frame's late updates on every frame the back action is held (Escape, gamepad B).</summary>
    public event Action? BackHeld;

    /// <summary>Root canvases in draw order (ascending sorting order, then registration order).</summary>
    public IReadOnlyList<Canvas> Canvases => RootsInDrawOrder().ToList();

    /// <summary>Whether the pointer was over a raycast target this frame (the camera takes drags only on empty screen).</summary>
    public bool IsPointerOverUi(int pointerId) => _router.IsOverUi(pointerId);

    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>Sizes the canvases to the window and applies fitters and layout groups now.</summary>
    public void UpdateLayout()
    {
        var app = World.Application;
        foreach (var canvas in RootsInDrawOrder())
        {
            canvas.ApplyScreen(app.ScreenWidth, app.ScreenHeight);
            UiLayoutPass.Run(canvas.Transform);
            UiLayoutPass.Run(canvas.Transform);
        }
    }

    /// <summary>Everything to draw, back to front, after laying out.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        // The caller's list is its own: it may keep it.
        var items = new List<UiDrawItem>();
        BuildDrawList(items);
        return items;
    }

    /// <summary>Lays out, then fills <paramref name="items"/> (emptied first) with everything to draw, back to front: a window reuses one list.</summary>
    public void BuildDrawList(List<UiDrawItem> items)
    {
        UpdateLayout();
        items.Clear();
        foreach (var canvas in RootsInDrawOrder())
            UiTraversal.Collect(canvas, items);
    }

    /// <summary>The top-most graphic on a screen-space canvas that takes the pointer at a screen pixel.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var items = ScreenItems();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (IsHit(items[i], screen))
                return items[i].Graphic;
        }
        return null;
    }

    /// <summary>Every graphic under a screen pixel that takes pointers, top-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screen)
    {
        var items = ScreenItems();
        var hits = new List<Graphic>();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (IsHit(items[i], screen))
                hits.Add(items[i].Graphic);
        }
        return hits;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void EarlyUpdate()
    {
        UpdateLayout();
        var input = World.Input;
        // Every pointer of the frame is hit against one list, laid out before any handler ran.
        ScreenItems();
        _screenItemsCurrent = true;
        try
        {
            _router.Process(this, input.Pointers, input.HoverPosition, input.ScrollDelta);
        }
        finally
        {
            _screenItemsCurrent = false;
        }
    }

    protected internal override void AfterLateUpdate()
    {
        UpdateLayout();
        if (World.Input.BackHeld)
            BackHeld?.Invoke();
    }

    private static bool IsHit(in UiDrawItem item, Vector2 screen)
        => item.BlocksRaycasts && item.Graphic.RaycastTarget && item.Contains(screen);

    /// <summary>The screen-space items in draw order: the frame's list while pointers are routed, collected afresh otherwise.</summary>
    private List<UiDrawItem> ScreenItems()
    {
        if (_screenItemsCurrent)
            return _screenItems;
        _screenItems.Clear();
        foreach (var canvas in RootsInDrawOrder())
        {
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
                UiTraversal.Collect(canvas, _screenItems);
        }
        return _screenItems;
    }

    /// <summary>Root canvases by ascending sorting order, registration order among equals.</summary>
    private List<Canvas> RootsInDrawOrder()
    {
        _roots.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsRootCanvas)
                continue;
            // Insertion keeps equal orders as registered; there are only a handful of canvases.
            var at = _roots.Count;
            while (at > 0 && _roots[at - 1].SortingOrder > canvas.SortingOrder)
                at--;
            _roots.Insert(at, canvas);
        }
        return _roots;
    }
}
