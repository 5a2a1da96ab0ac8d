namespace Cloudstair.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 and stays there until the scene is built and
/// activation is allowed; the scene then replaces the loaded ones and the operation is done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    /// <summary>Ends a load that was dropped (a load now replaced it, or its build threw): done, its scene never shown.</summary>
    internal void Abandon()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
