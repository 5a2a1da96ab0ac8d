using System.Diagnostics;

namespace Cloudstair.Balance;

/// <summary>Runs every simulated player of a run, in parallel on the given cores; each player is deterministic for its seed whatever the order.</summary>
public static class BalanceRun
{
    /// <summary>Plays all players; <paramref name="played"/> hears simulated seconds as they pass (from any thread).</summary>
    public static BalanceResult Run(BalanceOptions options, Action<double>? played = null)
    {
        var traces = new PlayerTrace[options.Players];
        var clock = Stopwatch.StartNew();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Threads) };
        Parallel.For(0, options.Players, parallel, i => traces[i] = PlayOne(options, i, played));
        return new BalanceResult(options, traces, clock.Elapsed);
    }

    private static PlayerTrace PlayOne(BalanceOptions options, int index, Action<double>? played)
    {
        var (policy, seed) = options.PlayerSetup(index);
        try
        {
            return new SimulatedPlayer(index, policy, seed, options.FrameTime, new ContentFolder(options.Content).Load()).Play(options.Hours * 3600d, played);
        }
        catch (InvalidOperationException e)
        {
            return new PlayerTrace(index, policy, seed) { Exception = e.Message };
        }
    }
}
