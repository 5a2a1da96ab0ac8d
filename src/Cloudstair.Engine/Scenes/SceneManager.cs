namespace Cloudstair.Engine;

/// <summary>The current world's scenes, as the game calls them: register, load now or in the background, find.</summary>
public static class SceneManager
{
    private static SceneSystem S => World.Current.Scenes;

    /// <summary>Makes a scene buildable by name and build index; the builder creates its objects and sets their fields.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build) => S.Register(name, buildIndex, build);

    /// <summary>As <see cref="Register(string, int, Action{Scene})"/>, with the real seconds a background load takes to reach 0.9.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build, float backgroundLoadSeconds)
        => S.Register(name, buildIndex, build, backgroundLoadSeconds);

    /// <summary>A scene built in steps: its builder yields between them; a background load runs one step a frame, a load now all at once.</summary>
    public static void Register(string name, int buildIndex, Func<Scene, System.Collections.IEnumerable> buildSteps, float backgroundLoadSeconds = SceneSystem.BackgroundLoadSeconds)
        => S.Register(name, buildIndex, buildSteps, backgroundLoadSeconds);

    /// <summary>Every registered scene as (name, build index), in build-index order.</summary>
    public static IReadOnlyList<(string Name, int BuildIndex)> ScenesInBuild => S.InBuild();

    public static bool IsRegistered(string name) => S.IsRegistered(name);

    /// <summary>Replaces every loaded scene object (except those kept across loads) with the named scene.</summary>
    public static void LoadScene(string name) => S.Load(name);

    public static void LoadScene(int buildIndex) => S.Load(S.NameOf(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex}."));

    public static SceneLoadOperation LoadSceneInBackground(string name) => S.LoadInBackground(name);

    public static Scene? ActiveScene => S.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => S.Loaded;

    public static event Action<Scene>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>Raised for each scene a load took away, once its objects are destroyed and before the new scene's components wake.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }

    /// <summary>First enabled component of a type on an active object in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => S.FindComponent<T>(includeInactive);

    /// <summary>Grows whenever a component is added or switched on: a search that found nothing need not run again until it does.</summary>
    public static long SearchEpoch => World.Current.Objects.SearchEpoch;

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => S.FindComponents<T>(includeInactive);
}
