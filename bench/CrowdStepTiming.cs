using System.Diagnostics;
using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>
/// The headless game step at several crowd sizes, the sizes alternated round by round so a busy machine
/// weighs on each alike: `dotnet run -c Release --project bench -- crowd [rounds] 100 200`. Each run plays
/// five minutes first, as the bots' benchmark does, then times 30 s of 60 Hz frames; prints the mean
/// step, the bytes a frame and how many bots walked (their agents on, once a second, off the clock) per run,
/// then each size's spread. The crowd's mix of walkers and climbers in those 30 s differs with its size, and the
/// walkers are what the navigation steps.
/// </summary>
public static class CrowdStepTiming
{
    private const float WarmUpSeconds = 300f;
    private const int MeasuredFrames = 1800;
    private const int CountEvery = 60;

    public static void Run(string[] args)
    {
        var rounds = args is [var r, ..] ? int.Parse(r, CultureInfo.InvariantCulture) : 4;
        var sizes = args.Skip(1).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).DefaultIfEmpty(100).ToArray();
        var means = sizes.ToDictionary(n => n, _ => new List<double>());
        for (var round = 1; round <= rounds; round++)
        {
            foreach (var n in round % 2 == 1 ? sizes : sizes.Reverse())
            {
                var (us, bytes, walking) = Measure(n);
                means[n].Add(us);
                Console.WriteLine(FormattableString.Invariant($"round {round}, {n} bots: {us:0.0} µs a step, {bytes:0.00} B a frame, {walking:0.0} walking"));
            }
        }
        foreach (var n in sizes)
            Console.WriteLine(FormattableString.Invariant($"{n} bots: mean {means[n].Average():0.0} µs, rounds {means[n].Min():0.0}–{means[n].Max():0.0} µs"));
    }

    private static (double Us, double Bytes, double Walking) Measure(int bots)
    {
        var dataPath = BenchGame.NewFolder();
        try
        {
            using var host = BenchGame.Start(dataPath);
            var manager = BotManager.Ins;
            while (manager.activeBots.Count < bots)
                manager.SpawnRandomBot(true);
            host.RunFor(WarmUpSeconds);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var walking = 0;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                host.Step(GameHost.DefaultFrameTime);
                if (i % CountEvery != 0)
                    continue;
                clock.Stop();
                walking += Walking(manager.activeBots);
                clock.Start();
            }
            clock.Stop();
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
            return (clock.Elapsed.TotalMicroseconds / MeasuredFrames, bytes, walking / (double)(MeasuredFrames / CountEvery));
        }
        finally
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    private static int Walking(List<BotInstance> bots)
    {
        var n = 0;
        for (var i = 0; i < bots.Count; i++)
        {
            if (bots[i].AgentReady)
                n++;
        }
        return n;
    }
}
