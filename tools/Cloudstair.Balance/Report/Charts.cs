/*
 * Draws three PNG charts from the samples of a finished run. Write picks for each chart the value
 * to read from a sample, median or mean, and an axis setup; Save draws a line per policy, and Line
 * merges the players of that policy into one curve.
 */
using ScottPlot;

namespace Cloudstair.Balance;

/// <summary>The run's PNG charts: coins (log scale), the world reached and the pets' multiplier over time, a line per policy (the median player; the world as the mean).</summary>
public static class Charts
{
    public const string CoinsFile = "coins.png";
    public const string WorldFile = "world.png";
    public const string MultiplierFile = "multiplier.png";
    private const int Width = 900;
    private const int Height = 500;

    public static void Write(BalanceResult result, string folder)
    {
        Directory.CreateDirectory(folder);
        // The logarithm is taken of the values, not by the plot, so LogAxis has to turn the ticks
        // back into coins. Balances below 1 are lifted to 1 and drawn at 0, because the logarithm
        // of 0 is minus infinity.
        Save(result, Path.Combine(folder, CoinsFile), "Coins over time (median player, log scale)", "coins",
            s => Math.Log10(Math.Max(1d, s.Coins)), median: true, LogAxis);
        Save(result, Path.Combine(folder, WorldFile), "World reached over time (mean of players; 1 is the first)", "world",
            s => s.World + 1, median: false, _ => { });
        Save(result, Path.Combine(folder, MultiplierFile), "Pets' coin multiplier over time (median player)", "multiplier",
            s => s.PetMultiplier, median: true, _ => { });
    }

    private static void Save(BalanceResult result, string path, string title, string yLabel, Func<PlayerSample, double> value, bool median, Action<Plot> axes)
    {
        var plot = new Plot();
        foreach (var policy in result.Options.Policies)
        {
            // Players without samples are left out, and a policy with none left gets no line,
            // since Max in Line throws on an empty list.
            var players = result.Players.Where(p => p.Policy == policy && p.Samples.Count > 0).ToList();
            if (players.Count == 0)
                continue;
            var (xs, ys) = Line(players, value, median);
            var line = plot.Add.Scatter(xs, ys);
            line.LegendText = policy.Name;
            line.MarkerSize = 0;
            line.LineWidth = 2;
        }
        plot.Title(title);
        plot.XLabel("simulated minutes");
        plot.YLabel(yLabel);
        axes(plot);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    // Sample k of every player lies at about k × the sample step, so the players are compared sample by sample.
    private static (double[] Xs, double[] Ys) Line(IReadOnlyList<PlayerTrace> players, Func<PlayerSample, double> value, bool median)
    {
        // The curve runs as long as the longest trace; a player who stopped early drops out of the
        // later points instead of counting as zero.
        var count = players.Max(p => p.Samples.Count);
        var xs = new double[count];
        var ys = new double[count];
        for (var k = 0; k < count; k++)
        {
            // Sorted for the median; at least one value is present, because k stays below the
            // longest count. Sample 6 is drawn at 6 × 10 / 60 = 1 minute.
            var at = players.Where(p => k < p.Samples.Count).Select(p => value(p.Samples[k])).OrderBy(v => v).ToArray();
            xs[k] = k * SimulatedPlayer.SampleSeconds / 60d;
            ys[k] = median ? Quantiles.At(at, 0.5) : at.Average();
        }
        return (xs, ys);
    }

    private static void LogAxis(Plot plot)
    {
        // Ticks stand on whole exponents only, so each label is a power of ten: 3 reads "1,000".
        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => Math.Pow(10d, y).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
        };
        plot.Axes.Left.TickGenerator = ticks;
    }
}
