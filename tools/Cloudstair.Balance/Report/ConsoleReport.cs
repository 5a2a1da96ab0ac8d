/*
 * Prints the result of a run as six tables, one after the other. The world, pay and purchase
 * tables read the policy summaries passed in, while the sources, checks and speed are worked out
 * here from the players' traces. Tables with one text cell per policy share ByPolicy, and N
 * formats most of the numbers.
 */
using System.Globalization;
using Spectre.Console;

namespace Cloudstair.Balance;

/// <summary>The run's summary on the console: time to each world, pay per world, first purchases, the checks and the speed.</summary>
public static class ConsoleReport
{
    public static void Write(IAnsiConsole console, BalanceResult result, IReadOnlyList<PolicySummary> summaries)
    {
        console.Write(WorldTable(summaries));
        console.Write(PayTable(summaries));
        console.Write(SourceTable(result));
        console.Write(PurchaseTable(summaries));
        console.Write(ChecksTable(result));
        console.Write(SpeedTable(result));
    }

    private static Table WorldTable(IReadOnlyList<PolicySummary> summaries)
    {
        var table = new Table().Title(Markup.Escape("Minutes to reach each world: median [10th–90th percentile], players who got there"));
        table.AddColumn("policy");
        // The columns come from the first summary, so there must be at least one, and all
        // summaries must cover the same worlds for the rows to fit. Worlds count from 0 inside and
        // from 1 on screen.
        foreach (var (world, _, _) in summaries[0].WorldUnlocks)
            table.AddColumn($"world {world + 1}");
        // The square brackets around the percentiles would be read as Spectre markup, hence the
        // escape. A world without quantiles shows a dash and 0 of the policy's players.
        foreach (var s in summaries)
            table.AddRow([s.Policy.Name, .. s.WorldUnlocks.Select(u => Markup.Escape(u.Minutes is { } q ? $"{N(q.Median)} [{N(q.P10)}–{N(q.P90)}] {u.Reached}/{s.Players}" : $"– 0/{s.Players}"))]);
        return table;
    }

    private static Table PayTable(IReadOnlyList<PolicySummary> summaries)
        => ByPolicy("Coins credited per minute in each world (all players of the policy)", "world: coins per minute", summaries,
            s => string.Join("   ", s.Pay.Select(p => $"{p.World + 1}: {N(p.CoinsPerMinute)}")));

    /// <summary>
    /// The summaries serve only to list the policies that have players, so a world count of 1 is
    /// enough; the shares come straight from the traces.
    /// </summary>
    private static Table SourceTable(BalanceResult result)
        => ByPolicy("Where the coins came from (share of all coins credited)", "source: share", PolicySummary.Of(result, 1),
            s => string.Join("   ", Shares(result.Players.Where(p => p.Policy == s.Policy))));

    private static IEnumerable<string> Shares(IEnumerable<PlayerTrace> players)
    {
        var bySource = players.SelectMany(p => p.CreditedBySource).GroupBy(kv => kv.Key, kv => kv.Value).ToDictionary(g => g.Key, g => g.Sum());
        // The floor of 1 avoids dividing by zero when nothing was credited. With 300 coins from
        // climbs and 100 from the coin pad, the shares are 75 % and 25 %.
        var total = Math.Max(1d, bySource.Values.Sum());
        return bySource.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key}: {(100d * kv.Value / total).ToString("0.#", CultureInfo.InvariantCulture)} %");
    }

    private static Table PurchaseTable(IReadOnlyList<PolicySummary> summaries)
        => ByPolicy("First purchase of each rider and egg: median minute (players who bought it)", "first purchases", summaries,
            s => string.Join("\n", s.FirstPurchases.Select(f => $"{f.Kind} {f.Name}: {N(f.Minutes.Median)} ({f.Minutes.Count}/{s.Players})")));

    /// <summary>
    /// The title and cells are escaped here, so callers pass plain text and must not escape it
    /// themselves.
    /// </summary>
    private static Table ByPolicy(string title, string column, IReadOnlyList<PolicySummary> summaries, Func<PolicySummary, string> cell)
    {
        var table = new Table().Title(Markup.Escape(title));
        table.AddColumn("policy");
        table.AddColumn(column);
        foreach (var s in summaries)
            table.AddRow(s.Policy.Name, Markup.Escape(cell(s)));
        return table;
    }

    private static Table ChecksTable(BalanceResult result)
    {
        var table = new Table().Title("Checks");
        table.AddColumn("check");
        table.AddColumn("result");
        // Only the failure text is escaped; the colour tags around it have to remain markup.
        foreach (var (check, failed) in Checks.Of(result))
            table.AddRow(Markup.Escape(check), failed.Count == 0 ? "[green]ok[/]" : "[red]" + Markup.Escape(string.Join("; ", failed)) + "[/]");
        return table;
    }

    private static Table SpeedTable(BalanceResult result)
    {
        // Needs at least one player, as the quantiles are used without a null check.
        var speeds = Quantiles.Of(result.Players.Select(p => p.Speed))!;
        var table = new Table().Title("Speed");
        table.AddColumn("measure");
        table.AddColumn("value");
        table.AddRow("per player (simulated ÷ real time, one core each)", Markup.Escape($"median {N(speeds.Median)}×  [10th {N(speeds.P10)}×, 90th {N(speeds.P90)}×]"));
        table.AddRow("whole run", $"{N(result.SimulatedSeconds / 3600d)} simulated hours in {result.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s on {result.Options.Threads} threads = {N(result.Throughput)}×");
        return table;
    }

    /// <summary>
    /// From 100 up, whole numbers with thousands separators; below, at most one decimal: 1234.6
    /// gives "1,235" and 12.34 gives "12.3".
    /// </summary>
    private static string N(double value) => value.ToString(value >= 100d ? "N0" : "0.#", CultureInfo.InvariantCulture);
}
