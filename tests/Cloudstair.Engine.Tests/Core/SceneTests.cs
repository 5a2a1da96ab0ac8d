/*
 * Checks how SceneManager loads scenes at once, in the background and from inside a running frame,
 * and what its searches return. Register sets up a "Loading" scene at index 0 and a "Game" scene
 * at index 1, whose two markers refer to each other. The tests create a GameHost, register, load,
 * and then step the host wherever the behaviour depends on frames. Outside a frame a load takes
 * effect at once; a load requested during a frame waits for its end.
 */
namespace Cloudstair.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public string Label { get; set; } = "";
        public List<string>? Log { get; set; }
        public Marker? Partner { get; set; }
        public bool PartnerSetAtAwake { get; private set; }

        /// <summary>
        /// Notes whether Partner was set at this very moment; checking the property after the build
        /// would not show whether it had come too late.
        /// </summary>
        protected override void Awake()
        {
            PartnerSetAtAwake = Partner is not null;
            Log?.Add(Label + ".Awake");
        }

        protected override void Start() => Log?.Add(Label + ".Start");
    }

    private static void Register(List<string>? log = null)
    {
        SceneManager.Register("Loading", 0, s =>
        {
            new GameObject("Spinner").AddComponent<Marker>(m => { m.Label = "spinner"; m.Log = log; });
        });
        SceneManager.Register("Game", 1, s =>
        {
            var a = new GameObject("A").AddComponent<Marker>(m => { m.Label = "a"; m.Log = log; });
            var b = new GameObject("B").AddComponent<Marker>(m => { m.Label = "b"; m.Log = log; m.Partner = a; });
            // Marker a gets its partner only once b exists, after a has been added.
            // PartnerSetAtAwake can be true for a only if waking waits until the whole build
            // delegate has finished.
            a.Partner = b;
        });
    }

    [Fact]
    public void BackgroundLoad_HoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var host = new GameHost();
        Register();
        SceneManager.LoadScene("Loading");
        var op = SceneManager.LoadSceneInBackground("Game");
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;

        // Two seconds pass with activation refused: progress stays at 0.9 and the old scene
        // remains active and searchable.
        host.RunFor(2f);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Equal("Loading", SceneManager.ActiveScene!.Name);
        Assert.NotNull(GameObject.Find("Spinner"));

        op.AllowSceneActivation = true;
        // The load has nothing left to wait for, so one frame is enough to swap the scenes and
        // raise Completed.
        host.Step(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Game", SceneManager.ActiveScene!.Name);
        Assert.Null(GameObject.Find("Spinner"));
        Assert.NotNull(GameObject.Find("A"));
    }

    [Fact]
    public void BackgroundLoad_ClimbsWithRealTime_EvenWhenGameTimeIsFrozen()
    {
        using var host = new GameHost();
        Register();
        Time.TimeScale = 0f;
        var op = SceneManager.LoadSceneInBackground("Game");
        op.AllowSceneActivation = false;
        // Half the load time at an even climb towards 0.9 gives about 0.45, inside the range
        // below. With TimeScale at 0, a load driven by game time would still stand at 0.
        host.Step(SceneSystem.BackgroundLoadSeconds / 2f);
        Assert.InRange(op.Progress, 0.4f, 0.5f);
    }

    [Fact]
    public void SceneBuild_SetsFieldsBeforeAwake_AndAwakesEverythingBeforeAnyStart()
    {
        using var host = new GameHost();
        var log = new List<string>();
        Register(log);
        SceneManager.LoadScene("Game");
        host.Step(1 / 60f);
        // Both Awake calls come before either Start, so a Start may rely on every object of the
        // scene being awake.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.Start", "b.Start" }, log);
        Assert.All(SceneManager.FindObjectsOfType<Marker>(), m => Assert.True(m.PartnerSetAtAwake));
    }

    [Fact]
    public void LoadInsideFrame_HappensAtFrameEnd_AndKeepsObjectsMarkedToSurvive()
    {
        using var host = new GameHost();
        Register();
        SceneManager.LoadScene("Loading");
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        string? sceneDuringFrame = null;
        // Runs the load from within an update and reads the active scene straight after the call,
        // which shows whether the swap was put off.
        new GameObject("Trigger").AddComponent<Probe>(p => p.OnFirstUpdateDo = () =>
        {
            SceneManager.LoadScene(1);
            sceneDuringFrame = SceneManager.ActiveScene!.Name;
        });

        host.Step(1 / 60f);

        Assert.Equal("Loading", sceneDuringFrame);
        Assert.Equal("Game", SceneManager.ActiveScene!.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("Keeper"));
        // Trigger was made in the old scene and not marked to survive, so it goes with that scene,
        // unlike Keeper.
        Assert.Null(GameObject.Find("Trigger"));
    }

    [Fact]
    public void FindObjectOfType_SearchesLoadedScenesAndSurvivors_SkippingInactiveAndDisabled()
    {
        using var host = new GameHost();
        Register();
        SceneManager.LoadScene("Loading");
        var survivor = new GameObject("Survivor").AddComponent<FrameRecorder>();
        // Marking a component rather than its GameObject also carries the object over the load
        // below.
        EngineObject.DontDestroyOnLoad(survivor);
        SceneManager.LoadScene("Game");

        Assert.Same(survivor, SceneManager.FindObjectOfType<FrameRecorder>());
        survivor.Enabled = false;
        Assert.Null(SceneManager.FindObjectOfType<FrameRecorder>());
        Assert.Same(survivor, SceneManager.FindObjectOfType<FrameRecorder>(includeInactive: true));

        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        // The two are a and b of "Game". The spinner went with "Loading", although no frame has
        // been stepped since the load.
        Assert.Equal(2, SceneManager.FindObjectsOfType<Marker>().Count);
        Assert.Empty(SceneManager.FindObjectsOfType<Probe>());
        // A component that is itself enabled is still skipped when its GameObject is inactive,
        // unless inactive ones are asked for.
        Assert.Single(SceneManager.FindObjectsOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void LoadingAnUnregisteredScene_FailsClearly()
    {
        using var host = new GameHost();
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message, StringComparison.Ordinal);
        // An unknown index is refused with the same exception type as an unknown name.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7));
    }
}
