using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The place of a subsystem the game does not have yet: its scene-entry step says it was skipped, so a missing step is never silent.</summary>
public sealed class MissingScenePart(string manager, string step) : IScenePart
{
    public void Enter() => Skip(manager, step);

    public static void Skip(string manager, string step) => Debug.Log("Scene entry: no {0}, {1} skipped.", manager, step);

    /// <summary>Runs a scene-entry step on a manager, or logs the skip when the scene has none.</summary>
    public static void Run<T>(Action<T> enter, string step) where T : Singleton<T>, new()
    {
        if (Singleton<T>.TryGetInstance(out var manager))
            enter(manager);
        else
            Skip(typeof(T).Name, step);
    }
}
