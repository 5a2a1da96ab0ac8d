/*
 * Checks scenes whose build delegate returns an iterator, so that a background load can spread the
 * build over several frames. Each test creates a GameHost, registers the same scenes through
 * Register, then steps the host and looks at the active scene and at a shared log. Marker
 * components and the Steps iterator both write to that log, which makes the order of build steps,
 * Awake and Start visible. Registration has to come after the host is created and before a scene
 * is loaded by name.
 */
using System.Collections;

namespace Cloudstair.Engine.Tests.Core;

public class SceneStepsTests
{
    private sealed class Marker : Behaviour
    {
        public string Label { get; set; } = "";
        public List<string> Log { get; set; } = new();

        protected override void Awake() => Log.Add(Label + ".Awake");

        protected override void Start() => Log.Add(Label + ".Start");
    }

    /// <summary>Old (the scene left), and Stepped: three steps, objects made across them and components added to earlier ones.</summary>
    private static List<string> Register()
    {
        // One list is shared by the Marker components and the iterator, so their entries land in a
        // single order. A Marker left with its own default Log would record where no assertion
        // looks.
        var log = new List<string>();
        SceneManager.Register("Old", 0, _ => new GameObject("OldThing").AddComponent<Marker>(m => { m.Label = "old"; m.Log = log; }));
        SceneManager.Register("Stepped", 1, s => Steps(log));
        SceneManager.Register("Other", 2, _ => new GameObject("OtherThing").AddComponent<Marker>(m => { m.Label = "other"; m.Log = log; }));
        return log;
    }

    /// <summary>
    /// The body runs only as the scene system enumerates it, and each yield return ends a step. Two
    /// yields make three steps, the last of which ends when the iterator completes. The third
    /// marker goes onto the object made in step 1, so creation order differs from hierarchy order:
    /// first, second (on the child), third.
    /// </summary>
    private static IEnumerable Steps(List<string> log)
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<Marker>(m => { m.Label = "first"; m.Log = log; });
        log.Add("step 1");
        yield return null;
        var child = managers.CreateChild("Child");
        child.AddComponent<Marker>(m => { m.Label = "second"; m.Log = log; });
        log.Add("step 2");
        yield return null;
        managers.AddComponent<Marker>(m => { m.Label = "third"; m.Log = log; });
        new GameObject("Last");
        log.Add("step 3");
    }

    /// <summary>
    /// Flattens the hierarchy depth first into one string per object, indented two spaces a level,
    /// with component types and marker labels in order. Comparing two such lists therefore checks
    /// names, nesting, sibling order and component order at once; Child, for example, gives a line
    /// starting with two spaces under Managers.
    /// </summary>
    private static List<string> Tree(Scene scene)
    {
        var lines = new List<string>();
        void Walk(GameObject go, string indent)
        {
            lines.Add(indent + go.Name + ": " + string.Join(", ", go.Components.Select(c => c.GetType().Name + (c is Marker m ? " " + m.Label : ""))));
            foreach (var child in go.Transform.Children)
                Walk(child.GameObject, indent + "  ");
        }
        foreach (var root in scene.RootObjects)
            Walk(root, "");
        return lines;
    }

    [Fact]
    public void BackgroundLoad_BuildsAStepAFrame_HiddenAndAsleep_ThenBringsInTheSameSceneAsALoadNow()
    {
        // The first host loads the scene in one go and supplies the expected tree. It is disposed
        // before the second host starts, and the tree is kept as strings, so nothing compared
        // later depends on its objects.
        List<string> oneGoTree;
        List<string> oneGoLog;
        using (var once = new GameHost())
        {
            oneGoLog = Register();
            SceneManager.LoadScene("Stepped");
            once.Step(1 / 60f);
            oneGoTree = Tree(SceneManager.ActiveScene!);
        }

        using var host = new GameHost();
        var log = Register();
        SceneManager.LoadScene("Old");
        host.Step(1 / 60f);
        // Drops the entries of the old scene's own Awake and Start, so that an Awake found in the
        // loop below can only come from the scene being built.
        log.Clear();
        var op = SceneManager.LoadSceneInBackground("Stepped");
        for (var step = 1; step <= 3; step++)
        {
            host.Step(1 / 60f);
            // The last entry being "step n" after n frames shows that one frame runs exactly one
            // step.
            Assert.Equal($"step {step}", log.Last());
            // The old scene stays in charge; nothing built so far can be found, updated or woken.
            Assert.Equal("Old", SceneManager.ActiveScene!.Name);
            Assert.NotNull(GameObject.Find("OldThing"));
            Assert.Null(GameObject.Find("Managers"));
            // Even a search that includes inactive objects returns just the old scene's marker,
            // although three more markers exist by the third step.
            Assert.Single(SceneManager.FindObjectsOfType<Marker>(includeInactive: true));
            Assert.DoesNotContain(log, l => l.EndsWith(".Awake", StringComparison.Ordinal));
        }
        // All three steps have run here, yet the scene is still not in: activation needs a later
        // frame.
        Assert.False(op.IsDone);

        Assert.True(host.RunUntil(() => op.IsDone, timeout: 1f));
        Assert.Equal("Stepped", SceneManager.ActiveScene!.Name);
        Assert.Null(GameObject.Find("OldThing"));
        Assert.Equal(oneGoTree, Tree(SceneManager.ActiveScene));
        // Woken as a build at once wakes them: every Awake in creation order, then the Starts.
        string[] lifecycle = ["first.Awake", "second.Awake", "third.Awake", "first.Start", "second.Start", "third.Start"];
        // Step entries are filtered out because the two loads are compared on their lifecycle
        // calls alone.
        Assert.Equal(lifecycle, oneGoLog.Where(l => !l.StartsWith("step", StringComparison.Ordinal)));
        Assert.Equal(lifecycle, log.Where(l => !l.StartsWith("step", StringComparison.Ordinal)));
    }

    [Fact]
    public void BackgroundLoad_ComesInOnAFrameAfterItsLastStep_AndNotBeforeActivationIsAllowed()
    {
        using var host = new GameHost();
        var log = Register();
        SceneManager.LoadScene("Old");
        var op = SceneManager.LoadSceneInBackground("Stepped");
        op.AllowSceneActivation = false;
        // One second is far more than three steps need, so the load is held back only by the
        // activation flag, with progress resting at 0.9.
        host.RunFor(1f);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.Equal("Old", SceneManager.ActiveScene!.Name);
        Assert.Single(log, "step 3");

        op.AllowSceneActivation = true;
        host.Step(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal("Stepped", SceneManager.ActiveScene!.Name);
        // Still a single "step 3" after activation: bringing the scene in uses the objects already
        // built and does not run the iterator again.
        Assert.Single(log, "step 3");
    }

    [Fact]
    public void ASecondBackgroundLoad_WaitsForTheFirst_ThenReplacesIt()
    {
        using var host = new GameHost();
        var log = Register();
        SceneManager.LoadScene("Old");
        var loadedInOrder = new List<string>();
        // Subscribed after the old scene has loaded, so the list holds just the two background
        // loads.
        SceneManager.SceneLoaded += s => loadedInOrder.Add(s.Name);
        var first = SceneManager.LoadSceneInBackground("Stepped");
        // Runs the first step, so the second request arrives while the first build is under way.
        host.Step(1 / 60f);
        var second = SceneManager.LoadSceneInBackground("Other");

        Assert.True(host.RunUntil(() => second.IsDone, timeout: 2f));

        Assert.True(first.IsDone);
        Assert.Equal(new[] { "Stepped", "Other" }, loadedInOrder);
        // Each step appears once and in order, so queuing the second load neither restarted nor
        // cut short the first build.
        Assert.Equal(new[] { "step 1", "step 2", "step 3" }, log.Where(l => l.StartsWith("step", StringComparison.Ordinal)));
        Assert.Equal("Other", SceneManager.ActiveScene!.Name);
        Assert.Null(GameObject.Find("Managers"));
    }

    [Fact]
    public void ALoadNow_DuringABackgroundBuild_DropsIt_WithoutWakingAnyOfIt()
    {
        using var host = new GameHost();
        var log = Register();
        SceneManager.LoadScene("Old");
        var op = SceneManager.LoadSceneInBackground("Stepped");
        host.Step(1 / 60f);
        // Two frames have run steps 1 and 2, so the markers "first" and "second" exist but are
        // asleep when the immediate load arrives.
        host.Step(1 / 60f);

        SceneManager.LoadScene("Other");
        host.RunFor(1f);

        // The dropped operation still reports done, so code waiting on it is released even though
        // its scene never became active.
        Assert.True(op.IsDone);
        Assert.Equal("Other", SceneManager.ActiveScene!.Name);
        Assert.Null(GameObject.Find("Managers"));
        Assert.Null(GameObject.Find("Child"));
        // The missing "step 3" shows that the iterator was not resumed during the second that
        // followed.
        Assert.DoesNotContain(log, l => l is "first.Awake" or "second.Awake" or "step 3");
        Assert.Contains("other.Start", log);
    }
}
