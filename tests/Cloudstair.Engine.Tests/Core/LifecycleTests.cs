/*
 * Pins down when behaviour hooks run and how creating, switching and destroying objects changes
 * them. Probes and recorders write into a shared log, the host is stepped a known number of
 * frames, and the log is compared with the expected order. Adding a component to an active object
 * runs Awake and OnEnable at once, while Start waits for a frame. Destroy marks its target
 * straight away, but inside a frame the removal hooks come at its end. Many tests clear the log
 * after set-up so that only the later hooks are compared.
 */
namespace Cloudstair.Engine.Tests.Core;

public class LifecycleTests
{
    public enum Hook { Awake, Start, Update }

    public enum Act { Create, Activate, Destroy }

    /// <summary>
    /// Objects run in creation order, which decides what B still gets. In the Update and Destroy
    /// row B was made first, so it has had its Update when A destroys it and loses only LateUpdate.
    /// A B made during A's Start still starts and updates in that frame; one made during A's Update
    /// waits for the next frame to start. In the Awake and Destroy row no frame is running, so B's
    /// removal hooks come at once, before A.OnEnable.
    /// </summary>
    public static TheoryData<Hook, Act, string> Cases => new()
    {
        // "|" separates frames. A acts on B inside one of its hooks; B is made beforehand (inactive for Activate).
        { Hook.Awake, Act.Create, "A.Awake B.Awake B.OnEnable A.OnEnable | A.Start B.Start A.Update B.Update A.LateUpdate B.LateUpdate | A.Update B.Update A.LateUpdate B.LateUpdate" },
        { Hook.Awake, Act.Activate, "A.Awake B.Awake B.OnEnable A.OnEnable | A.Start B.Start A.Update B.Update A.LateUpdate B.LateUpdate | A.Update B.Update A.LateUpdate B.LateUpdate" },
        { Hook.Awake, Act.Destroy, "B.Awake B.OnEnable A.Awake B.OnDisable B.OnDestroy A.OnEnable | A.Start A.Update A.LateUpdate | A.Update A.LateUpdate" },
        { Hook.Start, Act.Create, "A.Awake A.OnEnable | A.Start B.Awake B.OnEnable B.Start A.Update B.Update A.LateUpdate B.LateUpdate | A.Update B.Update A.LateUpdate B.LateUpdate" },
        { Hook.Start, Act.Activate, "A.Awake A.OnEnable | A.Start B.Awake B.OnEnable B.Start A.Update B.Update A.LateUpdate B.LateUpdate | A.Update B.Update A.LateUpdate B.LateUpdate" },
        { Hook.Start, Act.Destroy, "B.Awake B.OnEnable A.Awake A.OnEnable | B.Start A.Start A.Update A.LateUpdate B.OnDisable B.OnDestroy | A.Update A.LateUpdate" },
        { Hook.Update, Act.Create, "A.Awake A.OnEnable | A.Start A.Update B.Awake B.OnEnable A.LateUpdate | B.Start A.Update B.Update A.LateUpdate B.LateUpdate" },
        { Hook.Update, Act.Activate, "A.Awake A.OnEnable | A.Start A.Update B.Awake B.OnEnable A.LateUpdate | B.Start A.Update B.Update A.LateUpdate B.LateUpdate" },
        { Hook.Update, Act.Destroy, "B.Awake B.OnEnable A.Awake A.OnEnable | B.Start A.Start B.Update A.Update A.LateUpdate B.OnDisable B.OnDestroy | A.Update A.LateUpdate" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_RunInFrameOrder_WhenObjectsChangeInsideHooks(Hook hook, Act act, string expected)
    {
        using var host = new GameHost();
        var log = new List<string>();
        GameObject? b = null;
        if (act != Act.Create)
        {
            b = new GameObject("B");
            // Must come before AddComponent, or B would wake during set-up and its Awake would be
            // logged too early.
            if (act == Act.Activate)
                b.SetActive(false);
            b.AddComponent<Probe>(p => p.Log = log);
        }
        // Reads b when it is called, not when it is declared, and runs from inside the hook of A
        // chosen below.
        void Do()
        {
            switch (act)
            {
                case Act.Create:
                    new GameObject("B").AddComponent<Probe>(p => p.Log = log);
                    break;
                case Act.Activate:
                    b!.SetActive(true);
                    break;
                case Act.Destroy:
                    EngineObject.Destroy(b);
                    break;
            }
        }
        // The callback fills in the probe before its Awake runs. Setting OnAwakeDo after
        // AddComponent returns would be too late.
        new GameObject("A").AddComponent<Probe>(p =>
        {
            p.Log = log;
            switch (hook)
            {
                case Hook.Awake: p.OnAwakeDo = Do; break;
                case Hook.Start: p.OnStartDo = Do; break;
                case Hook.Update: p.OnFirstUpdateDo = Do; break;
            }
        });
        // The second frame shows that the order has settled and that the action ran only once.
        for (var frame = 0; frame < 2; frame++)
        {
            log.Add("|");
            host.Step(1 / 60f);
        }
        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void Frame_RunsPhasesInDocumentedOrder()
    {
        using var host = new GameHost();
        var log = new List<string>();
        // Asking for the system is enough to have it called in the frames that follow.
        var phases = host.World.GetSystem<PhaseRecorder>();
        phases.Log = log;
        var go = new GameObject("P");
        var recorder = go.AddComponent<FrameRecorder>(r => r.Log = log);
        // The routine's first step runs inside this call and stops at its yield, so "routine" is
        // first logged during the stepped frame.
        recorder.StartCoroutine(EveryFrame(log));
        recorder.Invoke(() => log.Add("delayed call"), 0.01f);
        Tween.To(() => 0f, _ => log.Add("tween"), 1f, 10f);
        var doomed = new GameObject("D").AddComponent<Probe>();
        // Drops what set-up logged, so the list compared below starts with the stepped frame.
        log.Clear();
        // P was made before D, so D is already marked when its turn to update comes and logs no
        // Update.
        recorder.OnUpdateDo = () => EngineObject.Destroy(doomed);
        // Assigned after Awake and OnEnable have run, which keeps those two out of the shared
        // list.
        doomed.Log = log;

        // A frame of 0.04 holds two fixed steps of 0.02 and is long enough for the 0.01 delayed
        // call to fall due.
        host.Step(0.04f);

        // D.Start is filtered out because it only repeats the Start phase for the second object.
        Assert.Equal(new[]
        {
            "early", "Start",
            "FixedUpdate", "fixed step", "FixedUpdate", "fixed step",
            "Update", "after update", "routine", "delayed call", "tween", "LateUpdate", "after late update",
            "D.OnDisable", "D.OnDestroy",
        }, log.Where(l => l != "D.Start").ToArray());
    }

    /// <summary>
    /// Yields before it logs, so starting the routine writes nothing and each later resume writes
    /// one entry.
    /// </summary>
    private static System.Collections.IEnumerator EveryFrame(List<string> log)
    {
        while (true)
        {
            yield return null;
            log.Add("routine");
        }
    }

    [Fact]
    public void FixedUpdate_RunsAtFixedStepWithCappedCatchUp()
    {
        using var host = new GameHost();
        var r = new GameObject("R").AddComponent<FrameRecorder>();
        host.RunFor(1f, 1 / 60f);
        // One second at 0.02 per step gives 50 steps, though only about 60 frames of another
        // length were run.
        Assert.Equal(50, r.FixedCount);

        r.FixedCount = 0;
        host.Step(TimeState.MaximumDeltaTime);
        Assert.Equal(8, r.FixedCount); // a long frame never runs more than 8 physics steps

        r.FixedCount = 0;
        // Fixed steps are fed by scaled time, so a second of frames at scale zero adds none.
        Time.TimeScale = 0f;
        host.RunFor(1f);
        Assert.Equal(0, r.FixedCount);
    }

    [Fact]
    public void Destroy_MarksAtOnceAndRemovesAtEndOfFrame()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var parent = new GameObject("Parent");
        var child = parent.CreateChild("Child");
        var childProbe = child.AddComponent<Probe>(p => p.Log = log);
        // Left null until the hook runs, and both asserts fail on null, so the test can't pass if
        // the hook was never reached.
        bool? seenDestroyed = null;
        bool? foundAfterDestroy = null;
        parent.AddComponent<Probe>(p =>
        {
            p.Log = log;
            p.OnFirstUpdateDo = () =>
            {
                EngineObject.Destroy(parent);
                // Destroying the parent marks the child's component within the same call, before
                // any removal hook has run.
                seenDestroyed = childProbe.IsDestroyed;
                foundAfterDestroy = GameObject.Find("Child") is not null;
            };
        });

        host.Step(1 / 60f);

        Assert.True(seenDestroyed);
        Assert.False(foundAfterDestroy);
        Assert.DoesNotContain(parent, SceneManager.ActiveScene!.RootObjects);
        // The child goes down with its parent, and its OnDestroy must not run a second time.
        Assert.Equal(1, log.Count(l => l == "Child.OnDestroy"));
        Assert.True(log.IndexOf("Parent.LateUpdate") < 0, "a destroyed object runs no more hooks");
    }

    [Fact]
    public void DestroyingOneComponent_LeavesItsObject()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var go = new GameObject("Holder");
        var probe = go.AddComponent<Probe>(p => p.Log = log);
        var other = go.AddComponent<FrameRecorder>();
        host.Step(1 / 60f);
        log.Clear();

        EngineObject.Destroy(probe);
        // Lookup stops finding the component before the next frame, although the component list is
        // only checked after it.
        Assert.Null(go.GetComponent<Probe>());
        host.Step(1 / 60f);

        // No Update appears between the two, because a marked component takes no part in the
        // frame.
        Assert.Equal(new[] { "Holder.OnDisable", "Holder.OnDestroy" }, log);
        Assert.False(go.IsDestroyed);
        Assert.Same(other, go.GetComponent<FrameRecorder>());
        Assert.DoesNotContain(probe, go.Components);
    }

    [Fact]
    public void DestroyImmediate_RemovesInsideTheFrame_AndDelayedDestroyWaitsGameTime()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var now = new GameObject("Now").AddComponent<Probe>(p => p.Log = log);
        var later = new GameObject("Later").AddComponent<Probe>(p => p.Log = log);
        new GameObject("Actor").AddComponent<Probe>(p => p.OnFirstUpdateDo = () =>
        {
            EngineObject.DestroyImmediate(now.GameObject);
            log.Add("after immediate");
            EngineObject.Destroy(later.GameObject, 0.5f);
        });

        host.Step(1 / 60f);
        // The two entries must be neighbours: the removal hooks finish before DestroyImmediate
        // returns.
        Assert.Equal(log.IndexOf("Now.OnDestroy") + 1, log.IndexOf("after immediate"));

        // The delay is 0.5, so 0.45 is still short of it and the further 0.1 passes it.
        host.RunFor(0.45f);
        Assert.False(later.IsDestroyed);
        host.RunFor(0.1f);
        Assert.True(later.IsDestroyed);
        Assert.Contains("Later.OnDestroy", log);
    }

    [Fact]
    public void SetActive_SwitchesHooksOnAndOffDownTheHierarchy()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var root = new GameObject("Root");
        var child = root.CreateChild("Child");
        var probe = child.AddComponent<Probe>(p => p.Log = log);
        host.Step(1 / 60f);
        log.Clear();

        root.SetActive(false);
        // The child's own switch stays on; it is only inactive through its parent, which is why it
        // comes back without being set itself.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        host.Step(1 / 60f);
        root.SetActive(true);
        host.Step(1 / 60f);

        // Nothing is logged for the frame spent switched off, and coming back repeats neither
        // Awake nor Start.
        Assert.Equal(new[] { "Child.OnDisable", "Child.OnEnable", "Child.Update", "Child.LateUpdate" }, log);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Behaviour_NeverActivated_GetsNoAwakeUntilItsObjectIsSwitchedOn()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var go = new GameObject("Off");
        go.SetActive(false);
        go.AddComponent<Probe>(p => p.Log = log);
        host.RunFor(0.1f);
        Assert.Empty(log);

        go.SetActive(true);
        // Both hooks run inside SetActive. Start is absent because no frame has been stepped
        // since.
        Assert.Equal(new[] { "Off.Awake", "Off.OnEnable" }, log);
    }
}
