using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>
/// A headless frame of the game scene with its bots walking, climbing, sliding and visiting the shops, the player
/// standing: the world's 5, and 25, 100 and 200 to show how the frame grows (the extra bots come in as the
/// manager's own spawns). Five minutes of play first, so every bot has climbed and visited the shops a few times and
/// the crowd's lists (paths, trails, sound shells) have grown to their size.
/// </summary>
[MemoryDiagnoser]
public class BotBenchmarks
{
    private const float WarmUpSeconds = 300f;

    private readonly string _dataPath = BenchGame.NewFolder();
    private GameHost _host = null!;

    [Params(5, 25, 100, 200)]
    public int Bots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(_dataPath);
        var manager = BotManager.Ins;
        while (manager.activeBots.Count < Bots)
            manager.SpawnRandomBot(true);
        _host.RunFor(WarmUpSeconds);
        if (manager.activeBots.Count != Bots)
            throw new InvalidOperationException($"{manager.activeBots.Count} bots instead of {Bots}.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark]
    public void Frame() => _host.Step(GameHost.DefaultFrameTime);
}
