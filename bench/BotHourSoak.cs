using System.Diagnostics;
using Cloudstair.Engine;
using Cloudstair.Game;
using Cloudstair.Game.Tests;

namespace Cloudstair.Bench;

/// <summary>
/// The seeded hour of the bots (`dotnet run -c Release --project bench -- soak`): the game with its 5 bots and the
/// player on Super Auto, in fixed 1/60 s steps. Prints the longest stay in each state, the bots that climbed, the
/// log's errors, and what the frames after the first minute allocated.
/// </summary>
public static class BotHourSoak
{
    // The first minute (after the second of start-up) is left out of the allocation figure.
    private const float WarmUpSeconds = 59f;
    private const float Seconds = 3600f;

    public static void Run()
    {
        var dataPath = BenchGame.NewFolder();
        var errors = new ErrorCount();
        using (var host = BenchGame.Start(dataPath, errors))
        {
            var soak = new BotSoak();
            soak.Run(host, WarmUpSeconds);
            var clock = Stopwatch.StartNew();
            var (allocated, frames, allocatingFrames) = soak.RunCountingAllocations(host, Seconds - WarmUpSeconds);
            clock.Stop();
            Console.WriteLine($"soak: {Seconds / 60f:0} simulated minutes in {clock.Elapsed.TotalSeconds:0.0} s, {frames} measured frames");
            Console.WriteLine($"bots: {BotManager.Ins.activeBots.Count}, climbed: {soak.Climbed.Count}, log errors: {errors.Count}");
            foreach (var (state, stay) in soak.LongestStay.OrderBy(s => s.Key.Name))
                Console.WriteLine($"longest {state.Name}: {stay:0.00} s");
            Console.WriteLine($"allocated after the first minute: {allocated} B in {allocatingFrames} of {frames} frames ({(double)allocated / frames:0.0} B a frame on average)");
        }
        Directory.Delete(dataPath, recursive: true);
    }

    private sealed class ErrorCount : ILogSink
    {
        public int Count { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                Count++;
        }
    }
}
