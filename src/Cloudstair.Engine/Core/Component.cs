namespace Cloudstair.Engine;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private List<Action>? _releases;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal Component CloneRaw()
    {
        var copy = (Component)MemberwiseClone();
        // A copy has subscribed to nothing yet; what it subscribes to in its own Awake ends with it.
        copy._releases = null;
        return copy;
    }

    /// <summary>Calls <paramref name="release"/> when this component is destroyed, after its OnDestroy: what it subscribed to ends with it.</summary>
    public void WhenDestroyed(Action release) => (_releases ??= new()).Add(release);

    /// <summary>Subscribes now and unsubscribes when this component is destroyed (a manager's callbacks, an event of another object).</summary>
    public void Listen(Action subscribe, Action unsubscribe)
    {
        subscribe();
        WhenDestroyed(unsubscribe);
    }

    /// <summary>Runs the releases once, latest first (the reverse of subscribing).</summary>
    internal void Release(Action<Exception> report)
    {
        if (_releases is not { } releases)
            return;
        _releases = null;
        for (var i = releases.Count - 1; i >= 0; i--)
        {
            try
            {
                releases[i]();
            }
            catch (Exception e)
            {
                report(e);
            }
        }
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called on the template copy after fields were copied, before references are remapped; override to deep-copy owned state.</summary>
    protected internal virtual void OnCopied(Component source) { }

    /// <summary>Engine hook when the component is removed; behaviours turn it into OnDestroy.</summary>
    internal virtual void InternalDestroy() { }
}
