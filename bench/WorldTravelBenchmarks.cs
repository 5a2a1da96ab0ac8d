using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>
/// Travel between worlds as the world list's Go does it: from the press to the first playable frame of the other
/// world (its scene built and entered, the HUD up), then the overlay's fade. One operation is a round trip from the
/// first world to another and back. The set-up also prints the managed heap and the resident set before and after
/// 20 round trips, so a world that leaks on every visit shows, and the longest game step of those trips (the world
/// is built a step a frame, so no one step should carry it).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(15)]
[WarmupCount(2)]
public class WorldTravelBenchmarks
{
    private const int RoundTrips = 20;

    private string _dataPath = "";
    private GameHost _host = null!;
    private double _longestStepMs;

    [Params(1, 4)]
    public int World { get; set; }

    [GlobalSetup]
    public void StartGame()
    {
        _dataPath = BenchGame.NewFolder();
        _host = BenchGame.Start(_dataPath);
        MapManager.Ins.UnlockAllMaps();
        RoundTrip();
        var (heap, rss) = Memory();
        Console.WriteLine($"// World {World}, after 1 round trip: managed heap {heap / 1e6:0.0} MB, resident set {rss / 1e6:0.0} MB");
        // Twice 20: the second 20 show whether the first 20's growth was the runtime settling or a leak.
        for (var n = 1; n <= 2; n++)
        {
            for (var i = 0; i < RoundTrips; i++)
                RoundTrip();
            (heap, rss) = Memory();
            Console.WriteLine($"// World {World}, after {1 + n * RoundTrips} round trips: managed heap {heap / 1e6:0.0} MB, resident set {rss / 1e6:0.0} MB");
        }
        Console.WriteLine($"// World {World}: longest game step of {1 + 2 * RoundTrips} round trips {_longestStepMs:0.0} ms");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark]
    public void GoThereUntilPlayable() => Travel(World, untilFaded: false);

    [IterationCleanup]
    public void ComeBack()
    {
        FinishTravel();
        Travel(0, untilFaded: true);
    }

    private void RoundTrip()
    {
        Travel(World, untilFaded: true);
        Travel(0, untilFaded: true);
    }

    private void Travel(int mapIndex, bool untilFaded)
    {
        if (!MapManager.Ins.ChangeMap(mapIndex))
            throw new InvalidOperationException("map " + mapIndex + " is locked");
        WorldTravel.Ins.Travel(mapIndex, WorldScenes.SceneName(mapIndex));
        var scene = WorldScenes.SceneName(mapIndex);
        while (SceneManager.ActiveScene?.Name != scene || !UIManager.Ins.IsOpened<UIGameplay>())
            Step();
        if (untilFaded)
            FinishTravel();
    }

    private void FinishTravel()
    {
        while (WorldTravel.Ins.IsTravelling)
            Step();
    }

    private void Step()
    {
        var started = Stopwatch.GetTimestamp();
        _host.Step(GameHost.DefaultFrameTime);
        _longestStepMs = Math.Max(_longestStepMs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    private static (long Heap, long Rss) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: true), self.WorkingSet64);
    }
}
