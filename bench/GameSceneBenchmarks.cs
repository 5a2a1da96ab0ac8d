using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>One frame of the real game scene, headless: the character standing at its start, and climbing the tower.</summary>
[MemoryDiagnoser]
public class GameSceneBenchmarks
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "cloudstair-bench", Guid.NewGuid().ToString("N"));
    private GameHost _host = null!;
    private ArdoCharacterClimbing _climbing = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_dataPath);
        _host = new GameHost(new GameHostOptions { CaptureLog = false, DataPath = _dataPath, LogSinks = [new SilentLog()] });
        _host.World.Application.ScreenWidth = 1080;
        _host.World.Application.ScreenHeight = 1920;
        GameBootstrap.Register(_host, MapContent.Load());
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        _host.RunFor(1f);
        _climbing = LevelManager.Ins.CharacterClimbing!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark]
    public void Standing() => _host.Step(GameHost.DefaultFrameTime);

    /// <summary>A frame of the climb; the climb is held below the top, so every measured frame is a climbing one.</summary>
    [Benchmark]
    public void Climbing()
    {
        if (!_climbing.IsClimbing())
            _climbing.StartClimbing();
        if (_climbing.climbingProgress > 0.5f)
            _climbing.climbingProgress = 0f;
        _host.Step(GameHost.DefaultFrameTime);
    }

    /// <summary>Keeps log lines out of the measurement's console.</summary>
    private sealed class SilentLog : ILogSink
    {
        public void Write(LogLevel level, string message) { }
    }
}
