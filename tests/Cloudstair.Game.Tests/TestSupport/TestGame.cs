using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>A headless game with its own temporary save folder and a capturing log.</summary>
public sealed class TestGame : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "cloudstair-tests", Guid.NewGuid().ToString("N"));

    public TestGame()
    {
        Directory.CreateDirectory(_dataPath);
        Host = new GameHost(new GameHostOptions { DataPath = _dataPath });
    }

    public GameHost Host { get; }

    /// <summary>This game's own temporary data folder.</summary>
    public string DataPath => _dataPath;

    public CapturingLogSink Log => Host.Log!;

    public void Frame() => Host.Step(GameHost.DefaultFrameTime);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
