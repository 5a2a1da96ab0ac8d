using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class SingletonTests
{
    [CreatedOnFirstUse]
    private sealed class Probe : Singleton<Probe>
    {
        public int Value;
    }

    [Fact]
    public void Ins_WithNothingInScene_CreatesOneNamedObjectAndKeepsIt()
    {
        using var game = new TestGame();

        var first = Probe.Ins;
        var second = Probe.Ins;

        Assert.Same(first, second);
        Assert.Equal("Probe (Singleton)", first.GameObject.Name);
        Assert.Single(SceneManager.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void Ins_FindsAComponentAlreadyInTheScene()
    {
        using var game = new TestGame();
        var placed = new GameObject("Managers").AddComponent<Probe>(p => p.Value = 7);

        Assert.Same(placed, Probe.Ins);
        Assert.Equal(7, Probe.Ins.Value);
    }

    [Fact]
    public void SecondComponent_IsDestroyedWithWarning_AndFirstStays()
    {
        using var game = new TestGame();
        var first = new GameObject("A").AddComponent<Probe>(p => p.Value = 1);
        var duplicate = new GameObject("B").AddComponent<Probe>(p => p.Value = 2);
        game.Frame();

        Assert.True(duplicate.GameObject.IsDestroyed);
        Assert.Same(first, Probe.Ins);
        Assert.True(game.Log.Contains("Multiple instances of Probe found. Destroying duplicate."));
    }

    [Fact]
    public void AfterTheInstanceIsDestroyed_InsCreatesANewOne()
    {
        using var game = new TestGame();
        var first = Probe.Ins;
        EngineObject.Destroy(first.GameObject);
        game.Frame();

        var next = Probe.Ins;

        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void Exists_NeverCreates()
    {
        using var game = new TestGame();

        Assert.False(Probe.Exists);
        Assert.Empty(SceneManager.FindObjectsOfType<Probe>());
        _ = Probe.Ins;
        Assert.True(Probe.Exists);
    }

    [Fact]
    public void TwoHosts_DoNotShareInstances()
    {
        using var a = new TestGame();
        var inA = Probe.Ins;
        using var b = new TestGame();
        var inB = Probe.Ins;
        a.Host.MakeCurrent();

        Assert.NotSame(inA, inB);
        Assert.Same(inA, Probe.Ins);
    }

    [Fact]
    public void DontDestroyOnLoad_SurvivesASceneLoad_OthersDoNot()
    {
        using var game = new TestGame();
        SceneManager.Register("Next", 1, _ => { });
        var kept = new GameObject("Kept").AddComponent<Probe>(p => p.isDontDestroyOnLoad = true);
        var bus = EventDispatcher.Ins;

        SceneManager.LoadScene("Next");

        Assert.Same(kept, Probe.Ins);
        Assert.False(kept.IsDestroyed);
        Assert.True(bus.IsDestroyed);
        Assert.NotSame(bus, EventDispatcher.Ins);
    }
}
