using System.Globalization;

namespace Cloudstair.Balance;

/// <summary>The run's checks, each with the players that failed it: the coin ledger, exceptions, logged errors, stalls.</summary>
public static class Checks
{
    /// <summary>An hour of play without being able to afford anything wanted counts as a stall.</summary>
    public const double StallSeconds = 3600d;

    /// <summary>A quarter of an hour without a climb paid means the player is stuck (a climb and its slide take a minute or two).</summary>
    public const double StuckSeconds = 900d;

    public static IReadOnlyList<(string Check, IReadOnlyList<string> Failed)> Of(BalanceResult result) =>
    [
        ("coin ledger adds up (credited − spent = the data store's balance)", Failed(result, p => p.LedgerMismatch)),
        ("no exception", Failed(result, p => p.Exception)),
        ("no error logged by the game", Failed(result, p => p.Errors == 0 ? null : $"{p.Errors} errors, first: {p.FirstErrors.FirstOrDefault()}")),
        ("no stuck player (a quarter of an hour without a climb paid)",
            Failed(result, p => p.LongestUnpaid < StuckSeconds ? null : $"{(p.LongestUnpaid / 60d).ToString("F0", CultureInfo.InvariantCulture)} min")),
        ("no stalled player (an hour unable to afford anything it wants)",
            Failed(result, p => p.LongestStall < StallSeconds ? null : $"{(p.LongestStall / 60d).ToString("F0", CultureInfo.InvariantCulture)} min")),
    ];

    public static bool AllPassed(BalanceResult result) => Of(result).All(c => c.Failed.Count == 0);

    private static List<string> Failed(BalanceResult result, Func<PlayerTrace, string?> problem)
        => result.Players.Select(p => (p, problem(p))).Where(x => x.Item2 is not null)
            .Select(x => $"player {x.p.Index} ({x.p.Policy.Name}): {x.Item2}").ToList();
}
