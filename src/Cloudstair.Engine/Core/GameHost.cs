namespace Cloudstair.Engine;

/// <summary>
/// Owns one world and its frame loop. The window calls <see cref="Step"/> with the real frame time and
/// then draws; tests call it with fixed frame times and no window, so minutes of play run in milliseconds.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly ManualClock? _autoClock;
    private readonly bool _failOnHookException;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        _autoClock = options.Clock is null ? new ManualClock(new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local)) : null;
        World = new World(new SeededRandomSource(options.Seed), options.Clock ?? _autoClock!);
        World.Application.DataPath = options.DataPath;
        World.Application.NoDataFolderReason = options.NoDataFolderReason;
        _failOnHookException = options.FailOnHookException;
        if (options.CaptureLog)
        {
            Log = new CapturingLogSink();
            World.Log.AddSink(Log);
        }
        foreach (var sink in options.LogSinks)
            World.Log.AddSink(sink);
        MakeCurrent();
    }

    public World World { get; }

    public InputState Input => World.Input;

    /// <summary>Every log line of this host, when capturing (the default).</summary>
    public CapturingLogSink? Log { get; }

    /// <summary>Makes this host's world the one that static engine and game calls reach on this thread.</summary>
    public void MakeCurrent() => World.MakeCurrent(World);

    /// <summary>Runs exactly one frame of <paramref name="dt"/> seconds of real time.</summary>
    public void Step(float dt)
    {
        MakeCurrent();
        if (Suspension.HolderOf(World) is { } holder)
        {
            StepSuspended(dt, holder);
            return;
        }
        var time = World.Time;
        var objects = World.Objects;
        time.BeginFrame(dt);
        _autoClock?.Advance(TimeSpan.FromSeconds(time.UnscaledDeltaTime));
        World.Input.BeginFrame();
        World.Scenes.AdvanceBackground(time.UnscaledDeltaTime);
        objects.InFrame = true;
        try
        {
            World.MainThread.RunPending(World.Log);
            World.Systems.EarlyUpdate();
            objects.RunPendingStarts();
            objects.FixedSteps(time.DeltaTime);
            objects.RunPendingStarts();
            objects.Update();
            World.Systems.AfterUpdate();
            World.Routines.Tick();
            World.Systems.AfterRoutines();
            objects.LateUpdate();
            World.Systems.AfterLateUpdate();
            objects.FlushDestroys();
        }
        finally
        {
            objects.InFrame = false;
        }
        World.Scenes.RunPendingLoad();
        time.EndFrame();
        ReportHookFailures();
    }

    // A held frame: real time and input move on, posted work and UI pointers are handled, the holder steps;
    // the game's clock, physics, hooks, routines, tweens, audio, "back" and scene loads all wait.
    private void StepSuspended(float dt, ISuspendedFrame holder)
    {
        var time = World.Time;
        var objects = World.Objects;
        time.BeginHeldFrame(dt);
        _autoClock?.Advance(TimeSpan.FromSeconds(time.UnscaledDeltaTime));
        World.Input.BeginFrame();
        objects.InFrame = true;
        try
        {
            World.MainThread.RunPending(World.Log);
            World.Systems.EarlyUpdate();
            try
            {
                holder.SuspendedStep(time.UnscaledDeltaTime);
            }
            catch (Exception e)
            {
                World.Log.HookFailed(e);
            }
            World.GetSystem<UI.UiSystem>().UpdateLayout();
            objects.FlushDestroys();
        }
        finally
        {
            objects.InFrame = false;
        }
        time.EndFrame();
        ReportHookFailures();
    }

    /// <summary>Set by a test that means a hook to throw: the failures are logged and the frame carries on.</summary>
    public bool ExpectHookExceptions { get; set; }

    private void ReportHookFailures()
    {
        var failures = World.Log.TakeHookFailures();
        if (failures.Length > 0 && _failOnHookException && !ExpectHookExceptions)
            throw new HookFailedException(failures);
    }

    public void RunFor(float seconds, float dt = DefaultFrameTime)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (var i = 0; i < frames; i++)
            Step(dt);
    }

    /// <summary>Steps frames until the condition holds; false when the timeout (game seconds of frames) ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float timeout, float dt = DefaultFrameTime)
    {
        var frames = (int)MathF.Ceiling(timeout / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Step(dt);
        }
        return condition();
    }

    /// <summary>Pauses or resumes the application (window minimised or restored); behaviours hear OnApplicationPause.</summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        if (World.Application.IsPaused == paused)
            return;
        World.Application.RaisePause(paused);
        World.Objects.BroadcastPause(paused);
    }

    /// <summary>
    /// The window's state, given once per frame: going away, focus is lost before the pause; coming back, the
    /// resume comes before the focus, so a listener that stores on the one and checks on the other sees them in turn.
    /// </summary>
    public void SetWindowState(bool minimised, bool focused)
    {
        if (!focused)
            SetFocused(false);
        SetPaused(minimised);
        if (focused)
            SetFocused(true);
    }

    /// <summary>The window gained or lost the keyboard; behaviours hear OnApplicationFocus (once per change).</summary>
    public void SetFocused(bool hasFocus)
    {
        MakeCurrent();
        if (World.Application.IsFocused == hasFocus)
            return;
        World.Application.IsFocused = hasFocus;
        World.Objects.BroadcastFocus(hasFocus);
    }

    /// <summary>Ends the world; what a hook threw after the last frame (in a creation step, say) fails here.</summary>
    public void Dispose()
    {
        World.DisposeServices();
        if (World.HasCurrent && ReferenceEquals(World.Current, World))
            World.MakeCurrent(null);
        ReportHookFailures();
    }
}
