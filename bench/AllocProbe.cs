using System.Diagnostics.Tracing;
using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Game;
using Cloudstair.Game.Tests;

namespace Cloudstair.Bench;

/// <summary>
/// What the game's frames still allocate, after a minute of play, and roughly what:
/// `dotnet run -c Release --project bench -- probe bots 100 [seconds] [series]` (the player standing) or
/// `-- probe soak [seconds] [series]` (the player on Super Auto, as in the seeded hour). Prints the bytes a frame
/// over the run (ten minutes unless given) and the types of the runtime's allocation samples (one about every
/// 100 KB, counted by type name); with `series`, the bytes a frame of every five minutes instead, to see whether
/// what is left dies out.
/// </summary>
public static class AllocProbe
{
    private const float WarmUpSeconds = 60f;
    private const float WindowSeconds = 300f;

    public static void Run(string[] args)
    {
        var soak = args is ["soak", ..];
        var bots = args is ["bots", var n, ..] ? int.Parse(n, CultureInfo.InvariantCulture) : 5;
        var rest = args.Skip(soak ? 1 : 2).ToArray();
        var seconds = rest is [var s, ..] && float.TryParse(s, CultureInfo.InvariantCulture, out var given) ? given : 600f;
        var dataPath = BenchGame.NewFolder();
        using (var host = BenchGame.Start(dataPath))
        {
            var manager = BotManager.Ins;
            while (manager.activeBots.Count < bots)
                manager.SpawnRandomBot(true);
            var run = new BotSoak();
            Action<float> play = soak ? t => run.Run(host, t) : t => host.RunFor(t);
            play(WarmUpSeconds);
            Console.WriteLine(soak ? "the player on Super Auto, 5 bots" : $"the player standing, {bots} bots");
            if (rest.Contains("series"))
                Series(play, seconds);
            else
                Sampled(play, seconds);
        }
        Directory.Delete(dataPath, recursive: true);
    }

    private static void Series(Action<float> play, float seconds)
    {
        for (var w = 0; w < seconds / WindowSeconds; w++)
        {
            var perFrame = Measure(play, WindowSeconds);
            var from = (WarmUpSeconds + w * WindowSeconds) / 60f;
            Console.WriteLine($"minutes {from,4:0}-{from + WindowSeconds / 60f,4:0}: {perFrame:0.00} B a frame");
        }
    }

    private static void Sampled(Action<float> play, float seconds)
    {
        using var listener = new TickListener();
        Console.WriteLine($"{seconds / 60f:0} minutes: {Measure(play, seconds):0.00} B a frame");
        // The samples reach the listener on another thread, a little later.
        Thread.Sleep(2000);
        foreach (var (type, ticks) in listener.Ticks.OrderByDescending(t => t.Value))
            Console.WriteLine($"{ticks,6}  {type}");
    }

    private static double Measure(Action<float> play, float seconds)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        play(seconds);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(int)(seconds / GameHost.DefaultFrameTime);
    }

    private sealed class TickListener : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;

        public Dictionary<string, int> Ticks { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!(e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) ?? false) || e.PayloadNames is null)
                return;
            var type = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
            lock (Ticks)
                Ticks[type] = Ticks.GetValueOrDefault(type) + 1;
        }
    }
}
