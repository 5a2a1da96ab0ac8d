namespace Cloudstair.Balance;

/// <summary>What to simulate: how long, how many players of which policies, from which seed, on how many cores, into which folder.</summary>
public sealed record BalanceOptions
{
    public double Hours { get; init; } = 6d;

    public int Players { get; init; } = 30;

    public int Seed { get; init; } = 1;

    public string Out { get; init; } = "balance";

    public IReadOnlyList<Policy> Policies { get; init; } = Policy.All;

    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>A folder whose content files replace the shipped ones of the same name; null plays the shipped content.</summary>
    public string? Content { get; init; }

    /// <summary>The fixed frame time of every simulated frame.</summary>
    public float FrameTime { get; init; } = 1f / 30f;

    /// <summary>Player <paramref name="index"/> plays the policies in turn, each with a seed of its own derived from the run's.</summary>
    public (Policy Policy, int Seed) PlayerSetup(int index) => (Policies[index % Policies.Count], unchecked(Seed * 7919 + index));
}
