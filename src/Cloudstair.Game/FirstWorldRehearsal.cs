using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// While the loading bar runs, a throwaway headless game on a background thread loads the world the bar is loading
/// (the first one unless the player was last in another) and plays a few frames of it, so the library code, type set-up and first reads the real world does on the frame it comes in are
/// done already. It has its own world, an empty save folder of its own and no log outlet: nothing of it reaches the
/// game being played, whatever it does.
/// </summary>
public static class FirstWorldRehearsal
{
    /// <summary>Frames the throwaway world plays: its Awakes and Starts, then a few updates.</summary>
    public const int Frames = 10;

    /// <summary>Starts the rehearsal of world <paramref name="mapIndex"/> on a background thread; <paramref name="played"/>, if given, runs there once its frames are played, before the world is thrown away.</summary>
    public static Thread Begin(Action<GameHost>? played = null, int mapIndex = 0)
    {
        var thread = new Thread(() => Run(Frames, played, mapIndex)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "first world rehearsal" };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Plays world <paramref name="mapIndex"/> headless for <paramref name="frames"/> frames in a temporary folder, then hands it to
    /// <paramref name="played"/>; true when it got through. Its world becomes the calling thread's, so it runs on a thread of its own.
    /// </summary>
    public static bool Run(int frames, Action<GameHost>? played = null, int mapIndex = 0)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cloudstair-rehearsal-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // A world without a sink writes to the console: its empty save's lines ("Save data not found…") would read as the player's.
            using var host = new GameHost(new GameHostOptions { DataPath = folder, CaptureLog = false, FailOnHookException = false, LogSinks = [Silence.Shared] });
            GameBootstrap.Register(host, GameContent.LoadAll());
            SceneManager.LoadScene(WorldScenes.SceneName(mapIndex));
            for (var i = 0; i < frames; i++)
                host.Step(GameHost.DefaultFrameTime);
            played?.Invoke(host);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a warm-up: the real world, started as before, reports its own faults.
            return false;
        }
        finally
        {
            TryDelete(folder);
        }
    }

    private sealed class Silence : ILogSink
    {
        public static readonly Silence Shared = new();

        public void Write(LogLevel level, string message)
        {
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
