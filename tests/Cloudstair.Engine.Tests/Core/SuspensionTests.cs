/*
 * Checks what happens while Suspension holds the world: game time, updates, coroutines, tweens,
 * physics steps and voices stand still, while real time and pointer input go on. Suspension.Begin
 * takes a Holder, which is stepped with real time until End is called with that same holder. Most
 * tests note the state before the hold, run the host through it and compare afterwards, including
 * the first ordinary frame. Mover and RecordingBackend turn engine activity into counters and call
 * lists that can be compared.
 */
using System.Collections;
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.Core;

public class SuspensionTests
{
    private sealed class Mover : Behaviour
    {
        public int Updates, LateUpdates, RoutineSteps, FixedSteps;
        public float Tweened;

        protected override void Start()
        {
            StartCoroutine(Count());
            // Going from 0 to 10 in 10 seconds at a linear ease adds one unit per second, so
            // Tweened reads as elapsed game seconds.
            Tween.To(() => Tweened, v => Tweened = v, 10f, 10f).SetEase(Ease.Linear).SetTarget(this);
        }

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void FixedUpdate() => FixedSteps++;

        private IEnumerator Count()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Sums up the real time it is given, so a test can tell that the holder was stepped during the
    /// hold and for how long.
    /// </summary>
    private sealed class Holder : ISuspendedFrame
    {
        public float Real;
        public int Steps;

        public void SuspendedStep(float realDeltaTime)
        {
            Real += realDeltaTime;
            Steps++;
        }
    }

    /// <summary>
    /// Being a record, it compares by value: a single equality check covers each counter, the tween
    /// and the game clock.
    /// </summary>
    private sealed record Snapshot(int Updates, int LateUpdates, int RoutineSteps, int FixedSteps, float Tweened, float GameTime);

    private static Snapshot Take(Mover m) => new(m.Updates, m.LateUpdates, m.RoutineSteps, m.FixedSteps, m.Tweened, Time.GameTime);

    [Fact]
    public void HeldWorld_AdvancesNothingButRealTime_AndResumesWithAnOrdinaryFrame()
    {
        using var host = new GameHost();
        var mover = new GameObject("m").AddComponent<Mover>();
        var holder = new Holder();
        // Lets Start run, and with it the coroutine and the tween, so that all of them are in
        // motion when the hold begins.
        host.RunFor(1f);
        var before = Take(mover);
        var unscaledBefore = Time.UnscaledTime;

        Suspension.Begin(holder);
        host.RunFor(20f);

        Assert.Equal(before, Take(mover));
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(20f, holder.Real, 2);
        Assert.Equal(unscaledBefore + 20f, Time.UnscaledTime, 2);

        Suspension.End(holder);
        host.Step(1 / 60f);

        // Exactly one more update after twenty held seconds: the lost time is not caught up. In
        // the same way the tween below moves on by 1/60 and not by 20.
        Assert.Equal(before.Updates + 1, mover.Updates);
        Assert.Equal(before.GameTime + 1 / 60f, Time.GameTime, 4);
        Assert.Equal(1 / 60f, Time.DeltaTime, 5);
        // At most one physics step: the held seconds never pile up as a backlog.
        Assert.InRange(mover.FixedSteps - before.FixedSteps, 0, 1);
        Assert.Equal(before.Tweened + 1 / 60f, mover.Tweened, 3);
    }

    [Fact]
    public void HeldWorld_RoutesPointersToTheTopCanvas_ButRaisesNoBack()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var game = UiFactory.CreateCanvas("game");
        game.GameObject.CreateButton("play", new Vector2(400, 400)).OnClick.AddListener(() => clicks.Add("game"));
        var top = UiFactory.CreateCanvas("ad", sortingOrder: 1000);
        var blocker = top.GameObject.CreateImage("blocker", new Vector4(0, 0, 0, 0.9f));
        // Covers the whole canvas, so a click beside the close button hits this image and not the
        // play button on the canvas below.
        blocker.RectTransform.FillParent();
        var close = top.GameObject.CreateButton("close", new Vector2(200, 200));
        close.OnClick.AddListener(() => clicks.Add("ad"));
        ((RectTransform)close.Transform).AnchoredPosition = new Vector2(0, 600);
        var backs = 0;
        UiSystem.Current.BackHeld += () => backs++;
        host.Step(1 / 60f);
        var holder = new Holder();
        Suspension.Begin(holder);

        // Lands on the blocker, which has no listener, so it adds nothing to clicks. The close
        // button has been moved away from this point.
        host.Click(new Vector2(540, 960));
        host.Click(close);
        // Escape is the key behind the back signal, so the count staying at 0 shows that the hold
        // keeps it from listeners.
        host.Input.SetKey(Key.Escape, true);
        host.Step(1 / 60f);
        host.Input.SetKey(Key.Escape, false);

        Assert.Equal(["ad"], clicks);
        Assert.Equal(0, backs);
    }

    [Fact]
    public void OnlyTheHolderEndsTheHold()
    {
        using var host = new GameHost();
        var first = new Holder();
        Suspension.Begin(first);
        // A different Holder instance is ignored without an exception, so one caller cannot
        // release a hold that belongs to another.
        Suspension.End(new Holder());
        Assert.True(Suspension.IsActive);
        Suspension.End(first);
        Assert.False(Suspension.IsActive);
    }

    /// <summary>
    /// Stands in for the audio output and notes each call with the name of its GameObject. Sync
    /// records nothing, so the list holds only changes of state.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();

        public void Play(AudioSource source) => Calls.Add("play " + source.GameObject.Name);

        public void Stop(AudioSource source) => Calls.Add("stop " + source.GameObject.Name);

        public void Pause(AudioSource source, bool paused) => Calls.Add((paused ? "pause " : "resume ") + source.GameObject.Name);

        public void Sync(IReadOnlyList<AudioSource> playing, AudioMixer mixer) { }
    }

    [Fact]
    public void HeldWorld_PausesTheGamesVoices_AndResumesOnlyThoseItPaused()
    {
        using var host = new GameHost();
        var backend = new RecordingBackend();
        World.Current.GetSystem<AudioSystem>().Backend = backend;
        var clip = new AudioClip("tone", new float[44100 * 60]);
        var music = new GameObject("music").AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; });
        var paused = new GameObject("paused").AddComponent<AudioSource>(s => s.Clip = clip);
        music.Play();
        paused.Play();
        // Paused by the game itself before the hold. It must appear in neither list entry below,
        // or the end of the hold would start a voice the game wanted silent.
        paused.Pause();
        host.Step(1 / 60f);
        var holder = new Holder();
        // Removes the calls made by the setup, leaving just those caused by the hold.
        backend.Calls.Clear();

        Suspension.Begin(holder);
        host.RunFor(5f);
        // Taken halfway through the hold and compared after five more seconds, which shows that
        // the playback position stands still too.
        var during = music.PlaybackTime;
        host.RunFor(5f);
        Suspension.End(holder);

        Assert.Equal(["pause music", "resume music"], backend.Calls);
        Assert.Equal(during, music.PlaybackTime);
    }

    [Fact]
    public void KeysHeldAsTheHoldEnds_ReachTheGameOnlyOnceLetGo()
    {
        using var host = new GameHost();
        var holder = new Holder();
        Suspension.Begin(holder);
        // Pressed during the hold and still down when it ends, so the press belongs to the hold
        // and not to the game.
        host.Input.SetKey(Key.Escape, true);
        host.Step(1 / 60f);
        Suspension.End(holder);

        host.Step(1 / 60f);
        Assert.False(Input.BackHeld);
        Assert.False(Input.GetKeyDown(Key.Escape));
        host.Input.SetKey(Key.Escape, false);
        host.Step(1 / 60f);
        // The release is kept from the game as well, since it never saw the key go down. Only the
        // new press after it counts.
        Assert.False(Input.GetKeyUp(Key.Escape));
        host.Input.SetKey(Key.Escape, true);
        host.Step(1 / 60f);

        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.BackHeld);
    }
}
