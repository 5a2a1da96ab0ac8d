namespace Cloudstair.Balance;

/// <summary>Everything one simulated player left behind: the samples, the firsts, and what the checks found.</summary>
public sealed class PlayerTrace(int index, Policy policy, int seed)
{
    private readonly HashSet<(string, string)> _firsts = new();

    public int Index { get; } = index;

    public Policy Policy { get; } = policy;

    public int Seed { get; } = seed;

    public List<PlayerSample> Samples { get; } = new();

    public List<Milestone> Milestones { get; } = new();

    /// <summary>Coins credited per source, as the ledger counted them.</summary>
    public Dictionary<string, double> CreditedBySource { get; } = new();

    /// <summary>Null when the coin ledger matched the data store at every check.</summary>
    public string? LedgerMismatch { get; set; }

    public string? Exception { get; set; }

    /// <summary>Error lines the game logged, and the first few of them.</summary>
    public int Errors { get; set; }

    public List<string> FirstErrors { get; } = new();

    /// <summary>The longest stretch of play, in seconds, in which the player could afford nothing it wanted.</summary>
    public double LongestStall { get; set; }

    /// <summary>The longest stretch of play, in seconds, without a climb paid: a player stuck somewhere.</summary>
    public double LongestUnpaid { get; set; }

    /// <summary>Simulated seconds per second of the wall clock, for this player alone.</summary>
    public double Speed { get; set; }

    public void Bought(double seconds, string kind, string name)
    {
        if (_firsts.Add((kind, name)))
            Milestones.Add(new Milestone(Math.Round(seconds, 3), kind, name));
    }

    public void Reached(double seconds, int world) => Bought(seconds, "world", world.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>When the player first reached the world, or null.</summary>
    public double? ReachedWorldAt(int world)
        => world == 0 ? 0d : Milestones.FirstOrDefault(m => m.Kind == "world" && m.Name == world.ToString(System.Globalization.CultureInfo.InvariantCulture))?.Seconds;
}
