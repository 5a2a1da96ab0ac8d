/*
 * Checks scene loading through ArdoSceneManager in a headless game with two small scenes.
 * TwoScenes creates the game, registers A and B and loads A, whose builder makes the manager; a
 * test then drives that manager, advances time with RunFor or Frame, and reads back the active
 * scene, the loading flag and the pools. PreloadCrackPool fills one pool, so that a load that went
 * ahead, which empties the pools, can be told from one that was refused.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class ArdoSceneManagerTests
{
    /// <summary>Scene "A" (index 0) holds a scene manager kept across loads; "B" (index 1) calls back when built.</summary>
    private static (TestGame Game, ArdoSceneManager Manager) TwoScenes(Action? onBuildB = null)
    {
        var game = new TestGame();
        // The flag is set while the component is added, because the tests go on using this same
        // manager after B has replaced A.
        SceneManager.Register("A", 0, _ => new GameObject("SceneManager").AddComponent<ArdoSceneManager>(m => m.isDontDestroyOnLoad = true));
        SceneManager.Register("B", 1, _ =>
        {
            new GameObject("InB");
            onBuildB?.Invoke();
        });
        SceneManager.LoadScene("A");
        return (game, ArdoSceneManager.Ins);
    }

    private static void PreloadCrackPool()
    {
        var template = GameObject.CreateTemplate("Crack").AddComponent<GameUnit>(u => u.poolType = PoolType.VFXGroundCrack);
        SimplePool.Preload(template, null, 1);
    }

    [Fact]
    public void Creation_MapsEverySceneOfTheBuildToItsIndex()
    {
        var (game, manager) = TwoScenes();
        using var _ = game;

        Assert.Equal(new Dictionary<string, int> { ["A"] = 0, ["B"] = 1 }, manager.sceneIndexMap);
        Assert.Equal("B", manager.GetSceneNameFromIndex(1));
        // No scene has index 7, and the answer is an empty string, not an exception.
        Assert.Equal("", manager.GetSceneNameFromIndex(7));
        Assert.Equal("A", manager.GetCurrentSceneName());
    }

    [Fact]
    public void LoadScene_EmptiesThePools_ShowsTheSceneHalfASecondAfterItIsReady_ThenClearsIsLoading()
    {
        var (game, manager) = TwoScenes();
        using var _ = game;
        PreloadCrackPool();

        manager.LoadScene("B");

        Assert.True(manager.IsLoading());
        Assert.Null(SimplePool.GetPool(PoolType.VFXGroundCrack));
        // The engine's load reaches 0.9 after 0.25 s; activation waits 0.5 s more.
        game.RunFor(0.7f);
        Assert.Equal("A", manager.GetCurrentSceneName());
        // Activation is due at 0.25 + 0.5 = 0.75 s: the check at 0.7 s still finds A, and this
        // window, open until 0.9 s, has to catch the switch.
        Assert.True(game.Host.RunUntil(() => manager.GetCurrentSceneName() == "B", timeout: 0.2f));
        game.Frame();
        Assert.False(manager.IsLoading());
        Assert.NotNull(GameObject.Find("InB"));
    }

    [Fact]
    public void LoadScene_WhileALoadRuns_DoesNothing_AndLeavesTheNewPoolsAlone()
    {
        var loadsOfB = 0;
        var (game, manager) = TwoScenes(() => loadsOfB++);
        using var _ = game;
        manager.LoadScene(1);
        // Filled only after the running load has emptied the pools, so its survival shows that the
        // three refused calls below emptied nothing.
        PreloadCrackPool();

        manager.LoadScene("B");
        manager.ReloadCurrentScene();
        manager.LoadSceneQuick("A");

        Assert.NotNull(SimplePool.GetPool(PoolType.VFXGroundCrack));
        game.RunFor(2f);
        // Two seconds is well past the 0.75 s a load takes, so a second load that had merely been
        // queued would show up here as 2.
        Assert.Equal(1, loadsOfB);
        Assert.Equal("B", manager.GetCurrentSceneName());
        Assert.False(manager.IsLoading());
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void LoadScene_OfASceneOutsideTheBuild_LogsAnError_KeepsThePools_AndLaterLoadsStillWork(string name)
    {
        var (game, manager) = TwoScenes();
        using var _ = game;
        PreloadCrackPool();

        manager.LoadScene(name);
        manager.LoadSceneQuick(name);
        Assert.Null(manager.LoadSceneInSteps(name));

        // One error for each of the three ways to load.
        Assert.Equal(3, game.Log.Errors.Count(e => e.Contains("is not in the build", StringComparison.Ordinal)));
        Assert.NotNull(SimplePool.GetPool(PoolType.VFXGroundCrack));
        Assert.False(manager.IsLoading());
        manager.LoadSceneQuick("B");
        game.Frame();
        Assert.Equal("B", manager.GetCurrentSceneName());
    }
}
