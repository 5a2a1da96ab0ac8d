using System.Collections;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Later scene changes: empties the pools first and refuses a second load while one is running.
/// A background load shows the new scene half a second after it is ready.
/// </summary>
public sealed class ArdoSceneManager : Singleton<ArdoSceneManager>
{
    private const float ActivationDelay = 0.5f;

    public bool isLoading;
    public Dictionary<string, int> sceneIndexMap = new();

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        sceneIndexMap.Clear();
        foreach (var (name, index) in SceneManager.ScenesInBuild)
            sceneIndexMap[name] = index;
    }

    public void LoadScene(string sceneName)
    {
        if (isLoading || Refuses(sceneName))
            return;
        SimplePool.Clear();
        StartCoroutine(LoadSceneAsync(StartBackgroundLoad(sceneName)));
    }

    public void LoadScene(int sceneIndex) => LoadScene(GetSceneNameFromIndex(sceneIndex));

    /// <summary>Loads at once, replacing the current scenes (map switching).</summary>
    public void LoadSceneQuick(string sceneName)
    {
        if (isLoading || Refuses(sceneName))
            return;
        SimplePool.Clear();
        SceneManager.LoadScene(sceneName);
    }

    /// <summary>
    /// Builds the scene a step a frame while the current one stays on screen, and brings it in as soon as it is built
    /// (map switching under the travel overlay). The pools are emptied when the old scene goes, since it keeps
    /// using them until then. Null when refused.
    /// </summary>
    public SceneLoadOperation? LoadSceneInSteps(string sceneName)
    {
        if (isLoading || Refuses(sceneName))
            return null;
        var operation = StartBackgroundLoad(sceneName);
        operation.AllowSceneActivation = true;
        SceneManager.SceneUnloaded += ClearPools;
        StartCoroutine(LoadSceneAsync(operation));
        return operation;
    }

    private static void ClearPools(Scene _)
    {
        SceneManager.SceneUnloaded -= ClearPools;
        SimplePool.Clear();
    }

    public void ReloadCurrentScene() => LoadScene(GetCurrentSceneName());

    public string GetCurrentSceneName() => SceneManager.ActiveScene?.Name ?? "";

    public bool IsLoading() => isLoading;

    /// <summary>The name of the scene at a build index; empty when the build has none there.</summary>
    public string GetSceneNameFromIndex(int sceneIndex)
    {
        foreach (var (name, index) in SceneManager.ScenesInBuild)
        {
            if (index == sceneIndex)
                return name;
        }
        return "";
    }

    // A name outside the build is refused with an error before anything changes: the pools stay and isLoading is not set.
    private static bool Refuses(string sceneName)
    {
        if (SceneManager.IsRegistered(sceneName))
            return false;
        Debug.LogError("Scene '{0}' is not in the build.", sceneName);
        return true;
    }

    private SceneLoadOperation StartBackgroundLoad(string sceneName)
    {
        isLoading = true;
        var operation = SceneManager.LoadSceneInBackground(sceneName);
        operation.AllowSceneActivation = false;
        return operation;
    }

    private IEnumerator LoadSceneAsync(SceneLoadOperation operation)
    {
        while (!operation.IsDone)
        {
            if (operation.Progress >= 0.9f && !operation.AllowSceneActivation)
            {
                yield return new WaitForSeconds(ActivationDelay);
                operation.AllowSceneActivation = true;
            }
            yield return null;
        }
        isLoading = false;
    }
}
