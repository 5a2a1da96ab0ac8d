using Cloudstair.Desktop.Audio;
using Cloudstair.Desktop.Diagnostics;
using Cloudstair.Desktop.Input;
using Cloudstair.Desktop.Platform;
using Cloudstair.Desktop.Rendering;
using Cloudstair.Desktop.Rendering.Recording;
using Cloudstair.Desktop.Ui;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;
using Cloudstair.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop;

/// <summary>
/// The window and its loop: each frame feeds input, steps the game host with the frame time, draws the world
/// and handles the window keys (F11 full screen, F3 overlay, F9 screenshot). Escape is the game's "back", never quit.
/// </summary>
internal sealed class DesktopApp
{
    public const int ExitWindowFailed = 3;
    public const int ExitContentError = 4;
    private const float MaxFrameTime = 0.1f;
    private const string NoWindow = "Could not open the game window: no display or no OpenGL 3.3 driver. On Linux, check DISPLAY and Mesa (libgl1-mesa-dri); run headless under xvfb-run.";
    private readonly DesktopOptions _options;
    private readonly string? _dataFolder;
    private readonly string? _noDataFolder;
    private readonly InputScript _script;
    private (int Width, int Height) _windowed;
    private bool _overlay;
    private string? _announce;

    public DesktopApp(DesktopOptions options, InputScript script)
    {
        _options = options;
        _script = script;
        _dataFolder = UserFolders.Data(options.DataFolder, out _noDataFolder);
    }

    private static void Warn(string message) => Console.Error.WriteLine(message);

    public int Run(IGameStartup startup)
    {
        if (!OpenWindow())
            return ExitWindowFailed;
        var wantsAudio = !_options.NoAudio && !_options.Benchmark;
        var audioReady = wantsAudio && AudioDevice.Open();
        var fonts = new FontCache();
        var renderer = new SceneRenderer(fonts);
        var ui = new UiRenderer(fonts);
        if (_options.RecordPath is { } recording)
            StartRecording(recording, _options.RecordWholeScene, fonts);
        var audio = new RaylibAudioBackend();
        using var logFile = _dataFolder is null ? null : new FileLogSink(Path.Combine(_dataFolder, "logs"), DateTime.Now);
        var trip = _options.Benchmark && _options.World > 1 ? new BenchmarkTrip(_options.World) : null;
        var loading = _options.Benchmark ? new BenchmarkLoading() : null;
        var bench = _options.Benchmark ? new BenchmarkWindow(trip?.Scene ?? GameSceneBuilder.SceneName, _options.Frames ?? Benchmark.MeasuredFrames) : null;
        var stats = new FrameStats(bench?.MeasuredFrames ?? 240);
        using var rumble = new EvdevRumble();
        using var awake = new ScreenAwake(Debug.Log);
        try
        {
            using var host = new GameHost(new GameHostOptions
            {
                Seed = _options.Seed ?? Environment.TickCount,
                Clock = SystemClock.For(_options),
                DataPath = _dataFolder ?? "",
                NoDataFolderReason = _noDataFolder,
                CaptureLog = false,
                FailOnHookException = false,
                LogSinks = logFile is null ? [ConsoleLogSink.Shared] : [ConsoleLogSink.Shared, logFile],
            });
            StorageNotices.LogWhereProgressGoes();
            ReadTheMachine(host.World.Application, rumble);
            host.World.GetSystem<AudioSystem>().Backend = audio;
            var uiSystem = host.World.GetSystem<UiSystem>();
            uiSystem.FontMetrics = new RaylibFontMetrics(fonts);
            uiSystem.HoverEnabled = _options.ScriptPath is null;
            if (wantsAudio && !audioReady)
                Debug.LogWarning(AudioDevice.NoDevice);
            if (!StartupGuard.TryStart(startup, host, logFile, Console.Error))
                return ExitContentError;
            var warmUp = startup.RehearsesFirstWorld ? PipelineWarmUp.Begin() : null;
            var clock = new FrameClock();
            var pacing = new FramePacing(new RaylibFramePacer(clock), _options.Benchmark);
            Loop(host, renderer, ui, stats, bench, trip, loading, warmUp, clock, () => Pace(host, pacing, awake));
        }
        finally
        {
            RememberWindow();
            FrameRecorder.Current?.Dispose();
            audio.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            if (Raylib.IsAudioDeviceReady())
                Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        if (bench is not null)
            Benchmark.Report(stats, bench.MeasuredScene, renderer.DrawnObjects, ui.DrawnGraphics, _options.Crowd, trip, loading);
        return 0;
    }

    /// <summary>The machine's own memory, and a controller's rumble on Linux, where the world had stand-ins.</summary>
    private static void ReadTheMachine(ApplicationState app, EvdevRumble rumble)
    {
        app.SystemMemorySizeMb = DeviceMemory.Megabytes(app.SystemMemorySizeMb);
        if (OperatingSystem.IsLinux())
            Haptics.Device = new GamepadRumble(rumble);
    }

    // What the game asked of the display this frame: its frame rate and whether the screen may sleep.
    private static void Pace(GameHost host, FramePacing pacing, ScreenAwake awake)
    {
        var app = host.World.Application;
        if (pacing.Apply(app.VSyncCount, host.World.Time.TargetFrameRate) is { } how)
            Debug.Log(how);
        awake.Want(app.SleepTimeout == ApplicationState.NeverSleep);
    }

    /// <summary>Starts the frame recording; a file that cannot be written is said once and the run goes on unrecorded.</summary>
    private static void StartRecording(string path, bool wholeScene, FontCache fonts)
    {
        try
        {
            FrameRecorder.Start(path, wholeScene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fonts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warn($"--record {path}: {e.Message} Nothing is recorded.");
        }
    }

    private bool OpenWindow()
    {
        // Raylib crashes rather than returning when it finds no display, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine(NoWindow);
            return false;
        }
        var damaged = false;
        var saved = _options.Size is null && _dataFolder is not null ? WindowSettings.Load(_dataFolder, Warn, out damaged) : null;
        var flags = ConfigFlags.ResizableWindow | (_options.Benchmark ? 0 : ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var size = _options.Size ?? (saved is null ? (WindowLayout.DefaultWidth, WindowLayout.DefaultHeight) : (saved.Width, saved.Height));
        var opening = WindowLayout.Opening(size.Item1, size.Item2);
        // Smooth edges where a graphics card offers multisampling. The renderer is known only once a window is
        // open, so a card's window is opened again with it; a software renderer (for which it costs a third of
        // the frame rate) keeps the plain one, and so does a driver that refuses the multisampled window.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(opening.Width, opening.Height, "Cloudstair");
        if (Raylib.IsWindowReady() && GlRenderer.Name() is { } renderer && !GlRenderer.IsSoftware(renderer))
            Reopen(opening, flags | ConfigFlags.Msaa4xHint, flags);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoWindow);
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowLayout.MinWidth, WindowLayout.MinHeight);
        if (_options.Size is { } asked)
            FitAskedSize(asked);
        else
            PlaceWindow(saved);
        _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A window.json that could not be used is replaced at once, so it cannot trouble a later start.
        if (damaged)
            RememberWindow();
        return true;
    }

    /// <summary>A --size larger than the monitor is cut down to it, with a word on the console.</summary>
    private static void FitAskedSize((int Width, int Height) asked)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var fitted = WindowLayout.Fit(asked.Width, asked.Height, mw, mh);
        if (fitted == asked)
            return;
        Warn($"--size {asked.Width}x{asked.Height} does not fit the {mw}x{mh} monitor (or is below the {WindowLayout.MinWidth}x{WindowLayout.MinHeight} minimum); the window is {fitted.Width}x{fitted.Height}.");
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
    }

    private static void Reopen((int Width, int Height) size, ConfigFlags wanted, ConfigFlags fallback)
    {
        Raylib.CloseWindow();
        Raylib.SetConfigFlags(wanted);
        Raylib.InitWindow(size.Width, size.Height, "Cloudstair");
        if (Raylib.IsWindowReady())
            return;
        Raylib.SetConfigFlags(fallback);
        Raylib.InitWindow(size.Width, size.Height, "Cloudstair");
    }

    private static void PlaceWindow(WindowSettings? saved)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = saved is null ? WindowLayout.FirstStart(mw, mh) : WindowLayout.Fit(saved.Width, saved.Height, mw, mh);
        Raylib.SetWindowSize(w, h);
        Console.WriteLine($"window {w}x{h} on a {mw}x{mh} monitor");
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        if (saved?.Fullscreen == true)
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Frames until the window closes, the script quits, --frames run out or the benchmark has its measured frames.</summary>
    private void Loop(GameHost host, SceneRenderer renderer, UiRenderer ui, FrameStats stats, BenchmarkWindow? bench, BenchmarkTrip? trip, BenchmarkLoading? loading, PipelineWarmUp? warmUp, FrameClock clock, Action pace)
    {
        var app = host.World.Application;
        var uiItems = new List<UiDrawItem>();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var (shots, quit) = Update(host, 0, clock.Last);
        for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            pace();
            HandleWindowKeys(host.Input, app.FullScreen, shots);
            Raylib.BeginDrawing();
            Draw(host, renderer, ui, uiItems, warmUp, stats);
            // In a benchmark --frames counts measured frames, so a short run still measures the game scene.
            var last = bench?.IsFinalFrame ?? (_options.Frames is { } n && frame + 1 >= n);
            TakeScreenshots(shots, last);
            var shot = shots.Count > 0;
            // The driver rasterises this frame on its own threads while the next frame's step runs here, so the
            // swap waits only for what is left. Input is read first, as Raylib's end of frame would after the swap.
            Rlgl.DrawRenderBatchActive();
            GlCalls.Flush();
            Raylib.PollInputEvents();
            var (nextShots, nextQuit) = last || quit ? ([], true) : Update(host, frame + 1, clock.Last);
            Raylib.SwapScreenBuffer();
            var realDt = clock.EndFrame();
            renderer.Fonts.EndFrame();
            trip?.Frame(realDt);
            loading?.Frame(realDt);
            var measured = bench?.Measure() ?? true;
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (measured)
            {
                stats.Add(realDt);
                stats.AddAllocation(now - allocated);
            }
            allocated = now;
            FrameRecorder.Current?.FrameEnd(measured, shot);
            if (last || quit)
                break;
            (shots, quit) = (nextShots, nextQuit);
        }
    }

    /// <summary>A frame's game work: the window's state and input handed to the host, and its step.</summary>
    private (List<string> Shots, bool Quit) Update(GameHost host, int frame, float realDt)
    {
        var app = host.World.Application;
        var minimised = Raylib.IsWindowMinimized();
        host.SetWindowState(minimised, Raylib.IsWindowFocused());
        app.ScreenWidth = Raylib.GetScreenWidth();
        app.ScreenHeight = Raylib.GetScreenHeight();
        app.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var applied = _script.Apply(frame, host.Input);
        if (_options.ScriptPath is null)
            InputFeeder.Feed(host.Input);
        if (!minimised)
            host.Step(_options.FixedDt ?? Math.Min(realDt, MaxFrameTime));
        return applied;
    }

    private void Draw(GameHost host, SceneRenderer renderer, UiRenderer ui, List<UiDrawItem> uiItems, PipelineWarmUp? warmUp, FrameStats stats)
    {
        var app = host.World.Application;
        warmUp?.DrawIfReady(renderer, app.ScreenWidth, app.ScreenHeight);
        Raylib.ClearBackground(Color.Black);
        FrameRecorder.Current?.Op(RecordedOp.FrameBegin);
        // One layout of the UI per frame: the scene's labels keep out from under it, then it is drawn.
        host.World.GetSystem<UiSystem>().BuildDrawList(uiItems);
        renderer.Draw(host.World, app.ScreenWidth, app.ScreenHeight, uiItems);
        ui.Draw(host.World, app.ScreenWidth, app.ScreenHeight, uiItems);
        if (_overlay)
            FrameOverlay.Draw(stats, renderer.DrawnObjects, renderer.Fonts, app.ScreenWidth, app.ScreenHeight);
    }

    private void TakeScreenshots(List<string> shots, bool last)
    {
        if (last && _options.ScreenshotPath is not null)
            shots.Add(_options.ScreenshotPath);
        foreach (var path in shots)
            Report(ScreenCapture.Save(path, Warn));
        if (_announce is { } asked)
            AnnounceScreenshot(asked);
    }

    // The player's F9 picture is said on screen, in a notice at the start of the next frame (after it was taken).
    private void AnnounceScreenshot(string path)
    {
        _announce = null;
        var text = File.Exists(path) ? ScreenCapture.SavedNotice(path, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)) : ScreenCapture.FailedNotice;
        MainThread.Queue.Post(() =>
        {
            if (UIManager.TryGetInstance(out var screens))
                screens.OpenUI<UINotify>().Notify(text);
        });
    }

    private static void Report(string? saved)
    {
        if (saved is not null)
            Console.WriteLine($"screenshot {saved}");
    }

    /// <summary>The window's own keys, read from the engine's input so scripts can press them too.</summary>
    private void HandleWindowKeys(InputState input, bool fullScreenWish, List<string> shots)
    {
        // F11, or the game's full-screen switch asking for the other mode.
        if (input.GetKeyDown(Key.F11) || fullScreenWish != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.ToggleBorderlessWindowed();
        }
        if (input.GetKeyDown(Key.F3))
            _overlay = !_overlay;
        if (input.GetKeyDown(Key.F9))
        {
            _announce = ScreenCapture.NextPath(UserFolders.Screenshots(_dataFolder), DateTime.Now);
            shots.Add(_announce);
        }
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
            _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Keeps the window's size and mode for the next start (not for runs with a size given on the command line).</summary>
    private void RememberWindow()
    {
        if (_options.Size is not null || _dataFolder is null || !Raylib.IsWindowReady())
            return;
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        new WindowSettings(_windowed.Width, _windowed.Height, fullscreen).Save(_dataFolder, Warn);
    }
}
