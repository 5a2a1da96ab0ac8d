namespace Cloudstair.Engine;

/// <summary>
/// Everything one running game owns: its objects, scenes, time, input, randomness, clock, log and the
/// state behind the engine's and the game's static calls. A <see cref="GameHost"/> makes its world current
/// on the calling thread, so two hosts in one process never see each other's state.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? _current;

    private readonly Dictionary<Type, object> _services = new();

    internal World(IRandomSource random, IDeviceClock clock)
    {
        Random = random;
        Clock = clock;
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneSystem(this);
        Systems = new SystemList(this);
    }

    /// <summary>The world of the host that runs on this thread.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No game world on this thread: create a GameHost first.");

    public static bool HasCurrent => _current is not null;

    internal static void MakeCurrent(World? world) => _current = world;

    public TimeState Time { get; } = new();

    public InputState Input { get; } = new();

    public ApplicationState Application { get; } = new();

    public LogHub Log { get; } = new();

    /// <summary>Work posted from other threads, run at the start of this world's next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    public IRandomSource Random { get; set; }

    public IDeviceClock Clock { get; set; }

    internal ObjectRegistry Objects { get; }

    internal RoutineScheduler Routines { get; }

    internal SceneSystem Scenes { get; }

    internal SystemList Systems { get; }

    /// <summary>The world's instance of an engine system (physics, tweens, UI events), created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new() => Systems.Get<T>();

    /// <summary>World-scoped state behind a static API (the game's singletons, pools, event bus), created on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!_services.TryGetValue(typeof(T), out var s))
        {
            s = new T();
            _services[typeof(T)] = s;
        }
        return (T)s;
    }

    public bool TryGet<T>(out T? service) where T : class
    {
        var found = _services.TryGetValue(typeof(T), out var s);
        service = s as T;
        return found;
    }

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Releases what world-scoped state holds outside the process (the stores' files and locks).</summary>
    internal void DisposeServices()
    {
        foreach (var service in _services.Values)
            (service as IDisposable)?.Dispose();
    }
}
