namespace Cloudstair.Engine;

/// <summary>One world's scenes: the registry of buildable scenes, the loaded ones, loads now and in the background.</summary>
internal sealed class SceneSystem
{
    /// <summary>Seconds of real time a background load takes to reach 0.9, so loading screens have something to show.</summary>
    public const float BackgroundLoadSeconds = 0.25f;

    private readonly World _world;
    private readonly Dictionary<string, (int Index, Action<Scene> Build, float LoadSeconds)> _registered = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _background = new();
    private Scene? _persistent;
    private string? _pendingLoad;

    public SceneSystem(World world) => _world = world;

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, int buildIndex, Action<Scene> build, float loadSeconds = BackgroundLoadSeconds)
        => _registered[name] = (buildIndex, build, MathF.Max(0f, loadSeconds));

    /// <summary>The registered scenes as (name, build index), in build-index order.</summary>
    public IReadOnlyList<(string Name, int BuildIndex)> InBuild()
        => _registered.Select(kv => (kv.Key, kv.Value.Index)).OrderBy(s => s.Index).ToList();

    public string? NameOf(int buildIndex)
        => _registered.FirstOrDefault(kv => kv.Value.Index == buildIndex).Key;

    public bool IsRegistered(string name) => _registered.ContainsKey(name);

    public void AddToActiveScene(GameObject go)
    {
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

    /// <summary>Advances background loads; called at the start of each frame.</summary>
    public void AdvanceBackground(float realDelta)
    {
        for (var i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            var seconds = _registered[op.SceneName].LoadSeconds;
            op.Progress = seconds <= 0f ? 0.9f : MathF.Min(0.9f, op.Progress + 0.9f * realDelta / seconds);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _background.RemoveAt(i);
                LoadNow(op.SceneName);
                op.Finish();
                return;
            }
        }
    }

    public void RunPendingLoad()
    {
        if (_pendingLoad is null)
            return;
        var name = _pendingLoad;
        _pendingLoad = null;
        LoadNow(name);
    }

    private void LoadNow(string name)
    {
        foreach (var scene in _loaded.ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray())
                _world.Objects.Destroy(root, immediate: true);
            scene.IsLoaded = false;
        }
        _loaded.Clear();

        var (index, build, _) = _registered[name];
        var created = new Scene(name, index);
        _loaded.Add(created);
        ActiveScene = created;
        _world.Objects.BeginDefer();
        try
        {
            build(created);
        }
        finally
        {
            _world.Objects.EndDefer();
        }
        SceneLoaded?.Invoke(created);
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
        foreach (var s in _loaded)
            yield return s;
        if (_persistent is not null)
            yield return _persistent;
    }
}
