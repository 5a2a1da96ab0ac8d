using Cloudstair.Desktop.Audio;
using Cloudstair.Desktop.Diagnostics;
using Cloudstair.Desktop.Input;
using Cloudstair.Desktop.Platform;
using Cloudstair.Desktop.Rendering;
using Cloudstair.Desktop.Ui;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;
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
    private readonly string _dataFolder;
    private readonly InputScript _script;
    private (int Width, int Height) _windowed;
    private bool _overlay;

    public DesktopApp(DesktopOptions options, InputScript script)
    {
        _options = options;
        _script = script;
        _dataFolder = options.DataFolder ?? UserFolders.Data();
    }

    private static void Warn(string message) => Console.Error.WriteLine(message);

    public int Run(IGameStartup startup)
    {
        if (!OpenWindow())
            return ExitWindowFailed;
        if (!_options.NoAudio && !_options.Benchmark)
            Raylib.InitAudioDevice();
        var fonts = new FontCache();
        var renderer = new SceneRenderer(fonts);
        var ui = new UiRenderer(fonts);
        var audio = new RaylibAudioBackend();
        using var logFile = new FileLogSink(Path.Combine(_dataFolder, "logs"), DateTime.Now);
        var bench = _options.Benchmark ? new BenchmarkWindow(GameSceneBuilder.SceneName, _options.Frames ?? Benchmark.MeasuredFrames) : null;
        var stats = new FrameStats(bench?.MeasuredFrames ?? 240);
        try
        {
            using var host = new GameHost(new GameHostOptions
            {
                Seed = _options.Seed ?? Environment.TickCount,
                DataPath = _dataFolder,
                CaptureLog = false,
                FailOnHookException = false,
                LogSinks = [ConsoleLogSink.Shared, logFile],
            });
            host.World.GetSystem<AudioSystem>().Backend = audio;
            var uiSystem = host.World.GetSystem<UiSystem>();
            uiSystem.FontMetrics = new RaylibFontMetrics(fonts);
            uiSystem.HoverEnabled = _options.ScriptPath is null;
            if (!StartupGuard.TryStart(startup, host, logFile, Console.Error))
                return ExitContentError;
            Loop(host, renderer, ui, stats, bench);
        }
        finally
        {
            RememberWindow();
            audio.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            if (Raylib.IsAudioDeviceReady())
                Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        if (bench is not null)
            Benchmark.Report(stats, bench.MeasuredScene, renderer.DrawnObjects, ui.DrawnGraphics, _options.Crowd);
        return 0;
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
        var saved = _options.Size is null ? WindowSettings.Load(_dataFolder, Warn) : null;
        var flags = ConfigFlags.ResizableWindow | (_options.Benchmark ? 0 : ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var size = _options.Size ?? (saved is null ? (WindowLayout.DefaultWidth, WindowLayout.DefaultHeight) : (saved.Width, saved.Height));
        Raylib.InitWindow(size.Item1, size.Item2, "Cloudstair");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoWindow);
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowLayout.MinWidth, WindowLayout.MinHeight);
        if (_options.Size is null)
            PlaceWindow(saved);
        _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return true;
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
    private void Loop(GameHost host, SceneRenderer renderer, UiRenderer ui, FrameStats stats, BenchmarkWindow? bench)
    {
        var app = host.World.Application;
        for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            var realDt = Raylib.GetFrameTime();
            var minimised = Raylib.IsWindowMinimized();
            host.SetPaused(minimised);
            app.IsFocused = Raylib.IsWindowFocused();
            app.ScreenWidth = Raylib.GetScreenWidth();
            app.ScreenHeight = Raylib.GetScreenHeight();
            app.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            var (shots, quit) = _script.Apply(frame, host.Input);
            if (_options.ScriptPath is null)
                InputFeeder.Feed(host.Input);
            if (!minimised)
                host.Step(_options.FixedDt ?? Math.Min(realDt, MaxFrameTime));
            HandleWindowKeys(host.Input, app.FullScreen, shots);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(host.World, app.ScreenWidth, app.ScreenHeight);
            ui.Draw(host.World, app.ScreenWidth, app.ScreenHeight);
            if (_overlay)
                FrameOverlay.Draw(stats, renderer.DrawnObjects, renderer.Fonts);
            // In a benchmark --frames counts measured frames, so a short run still measures the game scene.
            var last = bench?.IsFinalFrame ?? (_options.Frames is { } n && frame + 1 >= n);
            if (last && _options.ScreenshotPath is not null)
                shots.Add(_options.ScreenshotPath);
            foreach (var path in shots)
                Report(ScreenCapture.Save(path, Warn));
            Raylib.EndDrawing();
            renderer.Fonts.EndFrame();
            if (bench?.Measure() ?? true)
                stats.Add(realDt);
            if (last || quit)
                break;
        }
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
            shots.Add(ScreenCapture.NextPath(UserFolders.Screenshots(_dataFolder), DateTime.Now));
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
            _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Keeps the window's size and mode for the next start (not for runs with a size given on the command line).</summary>
    private void RememberWindow()
    {
        if (_options.Size is not null || !Raylib.IsWindowReady())
            return;
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        new WindowSettings(_windowed.Width, _windowed.Height, fullscreen).Save(_dataFolder, Warn);
    }
}
