/*
 * Condenses the traces of a run into one summary per policy, in the order the policies were given.
 * The public Of groups the players and drops policies nobody played; the private one works out
 * arrival times, pay and purchases from milestones and samples.
 */
namespace Cloudstair.Balance;

/// <summary>What the players of one policy did: when they reached each world, what they earned per minute there, and their first purchases.</summary>
public sealed record PolicySummary(
    Policy Policy,
    int Players,
    IReadOnlyList<(int World, Quantiles? Minutes, int Reached)> WorldUnlocks,
    IReadOnlyList<(int World, double CoinsPerMinute)> Pay,
    IReadOnlyList<(string Kind, string Name, Quantiles Minutes)> FirstPurchases)
{
    public static IReadOnlyList<PolicySummary> Of(BalanceResult result, int worlds)
        => result.Options.Policies
            .Select(policy => Of(policy, result.Players.Where(p => p.Policy == policy).ToList(), worlds))
            .Where(s => s.Players > 0)
            .ToList();

    private static PolicySummary Of(Policy policy, IReadOnlyList<PlayerTrace> players, int worlds)
    {
        // World 0 is left out, so 4 worlds give the entries 1, 2 and 3, and a single world gives
        // none.
        var unlocks = Enumerable.Range(1, Math.Max(0, worlds - 1)).Select(w =>
        {
            // OfType drops the nulls of players who never arrived, so the quantiles cover arrivals
            // only and the count says how many there were.
            var times = players.Select(p => p.ReachedWorldAt(w)).OfType<double>().Select(s => s / 60d).ToList();
            return (w, Quantiles.Of(times), times.Count);
        }).ToList();
        // Worlds without any pay are left out of the list.
        var pay = Enumerable.Range(0, Math.Max(1, worlds)).Select(w => (w, CoinsPerMinute(players, w))).Where(p => p.Item2 > 0d).ToList();
        var firsts = players.SelectMany(p => p.Milestones.Where(m => m.Kind != "world"))
            .GroupBy(m => (m.Kind, m.Name))
            .Select(g => (g.Key.Kind, g.Key.Name, Quantiles.Of(g.Select(m => m.Seconds / 60d))!))
            .OrderBy(f => f.Item3.Median)
            .ToList();
        return new PolicySummary(policy, players.Count, unlocks, pay, firsts);
    }

    // Coins credited per minute of play while in the world, over all players of the policy.
    private static double CoinsPerMinute(IEnumerable<PlayerTrace> players, int world)
    {
        double earned = 0d, seconds = 0d;
        foreach (var player in players)
        {
            for (var i = 1; i < player.Samples.Count; i++)
            {
                var (a, b) = (player.Samples[i - 1], player.Samples[i]);
                // A pair of samples that straddles a world change is skipped, since its coins
                // cannot be assigned to either world.
                if (a.World != world || b.World != world)
                    continue;
                earned += b.Earned - a.Earned;
                seconds += b.Seconds - a.Seconds;
            }
        }
        // 600 coins over 120 seconds give 300 per minute; without a full pair in the world the
        // result is 0.
        return seconds <= 0d ? 0d : earned / (seconds / 60d);
    }
}
