using System.Collections;

namespace Cloudstair.Engine;

/// <summary>
/// One world's scenes: the registry of buildable scenes, the loaded ones, loads now and in the background. A load
/// now builds the whole scene at once; a background load builds it one step a frame beside the loaded scenes, one
/// load at a time in the order asked, and brings it in on a later frame.
/// </summary>
internal sealed class SceneSystem
{
    /// <summary>Seconds of real time a background load takes to reach 0.9, so loading screens have something to show.</summary>
    public const float BackgroundLoadSeconds = 0.25f;

    private readonly World _world;
    private readonly Dictionary<string, (int Index, Func<Scene, IEnumerable> Build, float LoadSeconds)> _registered = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _background = new();
    private SceneBuild? _building;
    // Set while a background build's step runs: it alone is searched and takes new objects, as in a build at once.
    private Scene? _stepping;
    private Scene? _persistent;
    private string? _pendingLoad;

    public SceneSystem(World world) => _world = world;

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public event Action<Scene>? SceneLoaded;

    /// <summary>A scene's objects were destroyed by a load, before the new scene's components wake.</summary>
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, int buildIndex, Action<Scene> build, float loadSeconds = BackgroundLoadSeconds)
        => Register(name, buildIndex, scene => InOneStep(build, scene), loadSeconds);

    /// <summary>A scene built in steps: the builder yields between them, and a background load runs one a frame.</summary>
    public void Register(string name, int buildIndex, Func<Scene, IEnumerable> buildSteps, float loadSeconds = BackgroundLoadSeconds)
        => _registered[name] = (buildIndex, buildSteps, MathF.Max(0f, loadSeconds));

    private static IEnumerable InOneStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    /// <summary>The registered scenes as (name, build index), in build-index order.</summary>
    public IReadOnlyList<(string Name, int BuildIndex)> InBuild()
        => _registered.Select(kv => (kv.Key, kv.Value.Index)).OrderBy(s => s.Index).ToList();

    public string? NameOf(int buildIndex)
        => _registered.FirstOrDefault(kv => kv.Value.Index == buildIndex).Key;

    public bool IsRegistered(string name) => _registered.ContainsKey(name);

    public void AddToActiveScene(GameObject go)
    {
        if (_stepping is not null)
        {
            _stepping.AddRoot(go);
            return;
        }
        if (ActiveScene is null)
        {
            ActiveScene = new Scene("Untitled", -1);
            _loaded.Add(ActiveScene);
        }
        ActiveScene.AddRoot(go);
    }

    public void MoveToPersistent(GameObject root)
    {
        _persistent ??= new Scene("DontDestroyOnLoad", -1);
        if (root.Scene == _persistent)
            return;
        root.Scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
        SetSceneDown(root.Transform, _persistent);
    }

    private static void SetSceneDown(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        foreach (var c in t.Children)
            SetSceneDown(c, scene);
    }

    /// <summary>Loads at once outside a frame; inside a frame, at the end of it so the frame finishes cleanly.</summary>
    public void Load(string name)
    {
        Require(name);
        if (_world.Objects.InFrame)
            _pendingLoad = name;
        else
            LoadNow(name);
    }

    public SceneLoadOperation LoadInBackground(string name)
    {
        Require(name);
        var op = new SceneLoadOperation(name);
        _background.Add(op);
        return op;
    }

    private void Require(string name)
    {
        if (!_registered.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
    }

    /// <summary>
    /// Advances the first background load, called at the start of each frame: its progress climbs with real time
    /// while its build runs one step; once built, at 0.9 and allowed, it comes in on a frame of its own.
    /// </summary>
    public void AdvanceBackground(float realDelta)
    {
        if (_background.Count == 0)
            return;
        var op = _background[0];
        var seconds = _registered[op.SceneName].LoadSeconds;
        op.Progress = seconds <= 0f ? 0.9f : MathF.Min(0.9f, op.Progress + 0.9f * realDelta / seconds);
        _building ??= StartBuild(op.SceneName);
        if (!_building.Built)
        {
            Step(_building);
            return;
        }
        if (op.Progress < 0.9f || !op.AllowSceneActivation)
            return;
        var built = _building;
        _building = null;
        _background.RemoveAt(0);
        UnloadAll();
        Activate(built);
        op.Finish();
    }

    private SceneBuild StartBuild(string name)
    {
        var (index, build, _) = _registered[name];
        var scene = new Scene(name, index) { IsLoaded = false };
        return new SceneBuild(scene, build(scene));
    }

    private void Step(SceneBuild build)
    {
        _stepping = build.Scene;
        try
        {
            build.Step(_world.Objects);
        }
        catch
        {
            // A builder that throws leaves no half-built scene waiting to come in.
            DropBackgroundLoads();
            throw;
        }
        finally
        {
            _stepping = null;
        }
    }

    private void Activate(SceneBuild build)
    {
        build.Scene.IsLoaded = true;
        _loaded.Add(build.Scene);
        ActiveScene = build.Scene;
        build.Wake(_world.Objects);
        SceneLoaded?.Invoke(build.Scene);
    }

    /// <summary>Throws away the background loads: the one being built and those waiting; their operations end undone.</summary>
    private void DropBackgroundLoads()
    {
        var build = _building;
        _building = null;
        _stepping = null;
        build?.Discard(_world.Objects);
        var dropped = _background.ToArray();
        _background.Clear();
        foreach (var op in dropped)
            op.Abandon();
    }

    public void RunPendingLoad()
    {
        if (_pendingLoad is null)
            return;
        var name = _pendingLoad;
        _pendingLoad = null;
        LoadNow(name);
    }

    // A load now replaces everything, background loads under way included, and builds every step in one go.
    private void LoadNow(string name)
    {
        DropBackgroundLoads();
        UnloadAll();
        var (index, build, _) = _registered[name];
        var created = new Scene(name, index);
        _loaded.Add(created);
        ActiveScene = created;
        _world.Objects.BeginDefer();
        try
        {
            foreach (var _ in build(created))
            {
            }
        }
        finally
        {
            _world.Objects.EndDefer();
        }
        SceneLoaded?.Invoke(created);
    }

    private void UnloadAll()
    {
        foreach (var scene in _loaded.ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray())
                _world.Objects.Destroy(root, immediate: true);
            scene.IsLoaded = false;
        }
        var unloaded = _loaded.ToArray();
        _loaded.Clear();
        foreach (var scene in unloaded)
            SceneUnloaded?.Invoke(scene);
    }

    public GameObject? FindObject(Func<GameObject, bool> match)
    {
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, match);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return null;
        if (match(go))
            return go;
        foreach (var c in go.Transform.Children)
        {
            var found = FindIn(c.GameObject, match);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>First component of a type on a live object of the loaded scenes (or any object, when asked).</summary>
    public T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.IsDestroyed)
                    continue;
                foreach (var c in root.GetComponentsInChildren<T>(includeInactive))
                {
                    if (c is not Behaviour b || includeInactive || b.Enabled)
                        return c;
                }
            }
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (!root.IsDestroyed)
                    list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }
        return list;
    }

    private IEnumerable<Scene> AllScenes()
    {
        if (_stepping is not null)
            yield return _stepping;
        else
        {
            foreach (var s in _loaded)
                yield return s;
        }
        if (_persistent is not null)
            yield return _persistent;
    }
}
