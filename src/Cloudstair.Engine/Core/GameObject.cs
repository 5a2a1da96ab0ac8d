namespace Cloudstair.Engine;

/// <summary>An object in a scene: a name, tag, layer, active flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the active scene of the current world.</summary>
    public GameObject(string name = "GameObject") : this(name, new Transform(), template: false) { }

    /// <summary>Creates an object with a transform of a special kind (for example a UI rect transform).</summary>
    public GameObject(string name, Transform transform) : this(name, transform, template: false) { }

    private GameObject(string name, Transform transform, bool template)
    {
        Name = name;
        IsTemplate = template;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        if (!template)
            World.Current.Scenes.AddToActiveScene(this);
    }

    /// <summary>Makes an object that lives outside every scene and is only ever copied (a prefab).</summary>
    public static GameObject CreateTemplate(string name, Transform? transform = null)
        => new(name, transform ?? new Transform(), template: true);

    /// <summary>Creates a child object under this one (a template's child stays a template).</summary>
    public GameObject CreateChild(string name, Transform? transform = null)
    {
        var child = IsTemplate ? new GameObject(name, transform ?? new Transform(), template: true) : new GameObject(name, transform ?? new Transform());
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>True for a template (never updated; copied by Instantiate) and for everything under one.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>The scene the object's root belongs to; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>True when the object takes part in the frame: alive, not a template, active up the hierarchy.</summary>
    internal bool IsLive => !IsDestroyed && !IsTemplate && ActiveInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        var wasLive = IsLive;
        _activeSelf = value;
        if (IsTemplate || IsDestroyed)
            return;
        var isLive = IsLive;
        if (wasLive != isLive)
            World.Current.Objects.OnHierarchyActiveChanged(this, isLive);
    }

    /// <summary>Used while copying a template: the flag is set before any component exists.</summary>
    internal void SetActiveWithoutLifecycle(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting the caller set its fields before its creation step runs (as a scene's editor values would be).</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        configure?.Invoke(component);
        if (!IsTemplate)
            World.Current.Objects.OnComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        if (component is Transform)
            throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
                list.Add(match);
        }
        return list;
    }

    /// <summary>Depth-first search of this object and its children; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.GameObject.ActiveSelf)
                continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Like GetComponentInChildren: an object switched off up its hierarchy yields nothing unless asked.
        if (includeInactive || IsTemplate || ActiveInHierarchy)
            CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
            return;
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
                list.Add(match);
        }
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>First live object with the tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Scenes.FindObject(go => go.CompareTag(tag));

    /// <summary>First live object with the name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.FindObject(go => go.Name == name);
}
