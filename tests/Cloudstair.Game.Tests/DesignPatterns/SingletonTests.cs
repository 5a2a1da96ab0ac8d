/*
 * Checks how a manager read through Ins comes into being, which depends on its class: one like
 * Probe is made silently on demand, while one like Placed is reported as a fault when the scene
 * holds none. Each test starts a host first, because instances belong to whichever host is
 * current, and then reads Ins, Exists or TryGetInstance. A missing manager is reported when a
 * frame runs, either as a HookFailedException out of Frame or, with FailOnHookException off, as a
 * log entry. That is why several tests run a frame before they look at the error log.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class SingletonTests
{
    /// <summary>
    /// The attribute is what lets the tests below read Probe.Ins in an empty scene without a fault;
    /// Placed goes without it to show the other outcome.
    /// </summary>
    [CreatedOnFirstUse]
    private sealed class Probe : Singleton<Probe>
    {
        /// <summary>
        /// Tells instances apart: a test sets a number while adding the component and can then see
        /// which one Ins returned.
        /// </summary>
        public int Value;
    }

    /// <summary>A manager its scene part builds: asking for it when there is none is a fault.</summary>
    private sealed class Placed : Singleton<Placed>;

    /// <summary>Asks for a manager from its first frame.</summary>
    private sealed class Asker : Behaviour
    {
        /// <summary>
        /// Must be set in the AddComponent callback, since Update calls it without a null check.
        /// </summary>
        public Func<object>? Ask;

        /// <summary>
        /// The call has to come from inside this hook, because a test looks for this class's name
        /// in the stack trace of the fault.
        /// </summary>
        protected override void Update() => Ask!();
    }

    /// <summary>
    /// Each row pairs a type's name, from which the expected object name is built, with a delegate.
    /// The delegate delays reading Ins until the test has its own host; a value read here would be
    /// fetched before that.
    /// </summary>
    public static TheoryData<string, Func<object>> MadeOnFirstUse => new()
    {
        { nameof(EventDispatcher), () => EventDispatcher.Ins },
        { nameof(UIManager), () => UIManager.Ins },
        { nameof(CustomAdsManager), () => CustomAdsManager.Ins },
    };

    /// <summary>
    /// Same shape as the table above, but with these types a read of Ins in an empty scene must end
    /// in a fault that carries the row's name.
    /// </summary>
    public static TheoryData<string, Func<object>> BuiltByTheirScenePart => new()
    {
        { nameof(PetManager), () => PetManager.Ins },
        { nameof(DataManager), () => DataManager.Ins },
        { nameof(LevelManager), () => LevelManager.Ins },
        { nameof(AudioManager), () => AudioManager.Ins },
        { nameof(GameManager), () => GameManager.Ins },
    };

    [Theory]
    [MemberData(nameof(MadeOnFirstUse))]
    public void Ins_OfAManagerMadeOnFirstUse_CreatesItQuietly(string name, Func<object> ins)
    {
        using var game = new TestGame();

        // The first call creates the component; the frame after it would throw if that had been
        // recorded as a fault.
        var made = Assert.IsAssignableFrom<Component>(ins());
        game.Frame();

        Assert.Equal(name + " (Singleton)", made.GameObject.Name);
        Assert.Same(made, ins());
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(BuiltByTheirScenePart))]
    public void Ins_OfAMissingManagerAskedForInAHook_FailsTheFrameNamingIt(string name, Func<object> ins)
    {
        using var game = new TestGame();
        new GameObject("Asker").AddComponent<Asker>(a => a.Ask = ins);

        // Ins is read during Update, so the fault leaves through Frame, wrapped with the frame's
        // other failures; Assert.Single below proves there was just this one.
        var failed = Assert.Throws<HookFailedException>(game.Frame);

        var missing = Assert.IsType<MissingManagerException>(Assert.Single(failed.Failures));
        Assert.Equal(name, missing.Manager);
        Assert.StartsWith(name + " was asked for but this scene has none", missing.Message);
        // The asker is named too, so the fault points at the code that asked.
        Assert.Contains(nameof(Asker), missing.StackTrace);
    }

    [Fact]
    public void Ins_OfAMissingManagerBetweenFrames_FailsTheNextFrame()
    {
        using var game = new TestGame();

        // Outside a frame Ins does not throw. It hands back a usable object, and the fault is kept
        // until the next frame.
        var standIn = Placed.Ins;

        var failed = Assert.Throws<HookFailedException>(game.Frame);
        Assert.Equal(nameof(Placed), Assert.IsType<MissingManagerException>(Assert.Single(failed.Failures)).Manager);
        Assert.Equal("Placed (Singleton)", standIn.GameObject.Name);
    }

    [Fact]
    public void Ins_OfAMissingManagerInAPlayersGame_LogsOnce_AndPlayGoesOnWithAnEmptyOne()
    {
        // With this option off a fault is logged and the host keeps running, so RunFor can finish.
        using var host = new GameHost(new GameHostOptions { FailOnHookException = false });
        new GameObject("Asker").AddComponent<Asker>(a => a.Ask = () => Placed.Ins);

        // Asker reads Ins again in each frame of this half second. The one log entry and the one
        // Placed show that later reads find the object the first read made.
        host.RunFor(0.5f);

        Assert.Single(host.Log!.Errors, e => e.Contains("Placed was asked for but this scene has none", StringComparison.Ordinal));
        Assert.Single(SceneManager.FindObjectsOfType<Placed>());
    }

    [Fact]
    public void Ins_OfAPlacedManager_IsNoFault()
    {
        using var game = new TestGame();
        // Added before Ins is read, so the lookup finds it and has nothing to report.
        var placed = new GameObject("Managers").AddComponent<Placed>();

        Assert.Same(placed, Placed.Ins);
        game.Frame();
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TryGetInstanceAndExists_OfAMissingManager_NeverCreateNorFail()
    {
        using var game = new TestGame();

        Assert.False(Placed.Exists);
        Assert.False(Placed.TryGetInstance(out _));
        Assert.False(PetManager.TryGetInstance(out _));
        // A fault left behind by the three queries would be thrown here, so this frame is part of
        // the check.
        game.Frame();

        Assert.Empty(SceneManager.FindObjectsOfType<Placed>());
        Assert.Empty(SceneManager.FindObjectsOfType<PetManager>());
        Assert.Empty(game.Log.Errors);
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
        // The component added first wins. The later one loses its whole GameObject, not just the
        // component, so anything else on that object would go with it.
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
        // The frame that follows lets the destruction take effect before Ins is read again.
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
        // Starting a second host makes it the current one, so the same Probe.Ins now resolves
        // there. MakeCurrent switches back, and the first host's instance must still be the one it
        // had.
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
        // The scene builds nothing, so whatever is found after the load either survived it or was
        // made on demand.
        SceneManager.Register("Next", 1, _ => { });
        var kept = new GameObject("Kept").AddComponent<Probe>(p => p.isDontDestroyOnLoad = true);
        // Made on first use and left without the flag, so it goes down with the old scene; the
        // last line then gets a new one.
        var bus = EventDispatcher.Ins;

        SceneManager.LoadScene("Next");

        Assert.Same(kept, Probe.Ins);
        Assert.False(kept.IsDestroyed);
        Assert.True(bus.IsDestroyed);
        Assert.NotSame(bus, EventDispatcher.Ins);
    }
}
