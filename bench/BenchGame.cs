using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>The game scene straight away (no loading bar), in a 1080 × 1920 window, on a fresh save in its own folder, logging nowhere.</summary>
public static class BenchGame
{
    public static GameHost Start(string dataPath, ILogSink? log = null)
    {
        Directory.CreateDirectory(dataPath);
        var host = new GameHost(new GameHostOptions { CaptureLog = false, DataPath = dataPath, LogSinks = [log ?? new Quiet()] });
        host.World.Application.ScreenWidth = 1080;
        host.World.Application.ScreenHeight = 1920;
        GameBootstrap.Register(host, GameContent.LoadAll());
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        host.RunFor(1f);
        return host;
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "cloudstair-bench", Guid.NewGuid().ToString("N"));

    private sealed class Quiet : ILogSink
    {
        public void Write(LogLevel level, string message) { }
    }
}
