namespace Cloudstair.Balance;

/// <summary>A finished run: its options, every player's trace, and how long it took on the wall clock.</summary>
public sealed record BalanceResult(BalanceOptions Options, IReadOnlyList<PlayerTrace> Players, TimeSpan Elapsed)
{
    public double SimulatedSeconds => Players.Sum(p => p.Samples.Count == 0 ? 0d : p.Samples[^1].Seconds);

    /// <summary>Simulated seconds per wall second over the whole run (all cores together).</summary>
    public double Throughput => SimulatedSeconds / Math.Max(1e-6, Elapsed.TotalSeconds);
}
