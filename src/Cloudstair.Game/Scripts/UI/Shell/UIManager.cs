using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// Owns every screen: one live instance per screen type, made on first use from its template, opened,
/// preloaded, closed and queried by type; and the back stack, whose top screen's back action runs while
/// "back" is held.
/// </summary>
[CreatedOnFirstUse]
public sealed class UIManager : Singleton<UIManager>
{
    public Transform? CanvasParentTF;
    public Transform? PoolParentTf;
    public RectTransform? MainCanvasRt;

    private readonly Dictionary<Type, UICanvas> uiCanvasTemplate = new();
    private readonly Dictionary<Type, UICanvas> uiCanvas = new();
    private readonly Dictionary<UICanvas, Action?> BackActionEvents = new();
    private readonly List<UICanvas> backCanvas = new();

    /// <summary>The top of the back stack, or null when it is empty.</summary>
    public UICanvas? BackTopUI => backCanvas.Count > 0 ? backCanvas[^1] : null;

    /// <summary>The back stack, bottom first.</summary>
    public IReadOnlyList<UICanvas> BackStack => backCanvas;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed || CanvasParentTF is not null)
            return;
        var canvas = UiFactory.CreateCanvas("UI Canvas");
        CanvasParentTF = canvas.Transform;
        MainCanvasRt ??= canvas.RectTransform;
    }

    public T OpenUI<T>() where T : UICanvas
    {
        var screen = GetUI<T>();
        screen.Setup();
        screen.Open();
        return screen;
    }

    public T PreloadUI<T>() where T : UICanvas
    {
        var screen = GetUI<T>();
        screen.Setup();
        screen.Preload();
        return screen;
    }

    public void CloseUI<T>() where T : UICanvas
    {
        if (IsOpened<T>())
            uiCanvas[typeof(T)].CloseDirectly();
    }

    public void CloseUI<T>(float delayTime) where T : UICanvas
    {
        if (IsOpened<T>())
            uiCanvas[typeof(T)].Close(delayTime);
    }

    public bool IsOpened<T>() where T : UICanvas => IsLoaded<T>() && uiCanvas[typeof(T)].GameObject.ActiveInHierarchy;

    public bool IsLoaded<T>() where T : UICanvas => Live(typeof(T)) is not null;

    /// <summary>The live screen, created from its template when needed; not opened, set up or activated.</summary>
    public T GetUI<T>() where T : UICanvas => (T)GetUI(typeof(T));

    /// <summary>The first live screen that plays a role (an interface), without creating one.</summary>
    public TRole? FindLoaded<TRole>() where TRole : class
        => uiCanvas.Values.FirstOrDefault(c => !c.IsDestroyed && c is TRole) as TRole;

    /// <summary>Opens the first screen whose template plays a role; null when no template does.</summary>
    public TRole? OpenRole<TRole>() where TRole : class
    {
        if (UIResources.Load(typeof(TRole)) is not { } template)
            return null;
        var screen = GetUI(template.GetType());
        screen.Setup();
        screen.Open();
        return screen as TRole;
    }

    /// <summary>Whether a popup is on screen (the HUD, notices and effect layers are not popups).</summary>
    public bool IsPopupOpen()
    {
        foreach (var screen in uiCanvas.Values)
        {
            if (screen is BasePopup && !screen.IsDestroyed && screen.GameObject.ActiveInHierarchy)
                return true;
        }
        return false;
    }

    public void CloseAll()
    {
        foreach (var screen in uiCanvas.Values.ToArray())
        {
            if (!screen.IsDestroyed && screen.GameObject.ActiveInHierarchy)
                screen.CloseDirectly();
        }
    }

    /// <summary>Stores the screen's back action unless it has one already (the first stays).</summary>
    public void PushBackAction(UICanvas canvas, Action action) => BackActionEvents.TryAdd(canvas, action);

    public void AddBackUI(UICanvas canvas)
    {
        if (!backCanvas.Contains(canvas))
            backCanvas.Add(canvas);
    }

    public void RemoveBackUI(UICanvas canvas) => backCanvas.Remove(canvas);

    public void ClearBackKey() => backCanvas.Clear();

    protected override void LateUpdate()
    {
        // Once per press: acting on every held frame let one press on a confirmation also close the screen under it.
        if (!Input.BackPressed || BackTopUI is not { } top)
            return;
        if (BackActionEvents.TryGetValue(top, out var action))
            action?.Invoke();
    }

    private UICanvas? Live(Type type) => uiCanvas.TryGetValue(type, out var c) && !c.IsDestroyed ? c : null;

    private UICanvas GetUI(Type type)
    {
        if (Live(type) is { } live)
            return live;
        var copy = Instantiate(GetUITemplate(type), CanvasParentTF);
        uiCanvas[type] = copy;
        return copy;
    }

    private UICanvas GetUITemplate(Type type)
    {
        if (uiCanvasTemplate.TryGetValue(type, out var cached))
            return cached;
        var template = UIResources.Load(type)
            ?? throw new InvalidOperationException($"No screen template for {type.Name} in UI/.");
        uiCanvasTemplate[type] = template;
        return template;
    }
}
