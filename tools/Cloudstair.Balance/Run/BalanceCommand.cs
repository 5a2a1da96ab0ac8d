using Spectre.Console;

namespace Cloudstair.Balance;

/// <summary>The tool's one command: run with a progress bar, write the CSVs and charts, print the summary; 0 when every check passed.</summary>
public static class BalanceCommand
{
    public static int Run(BalanceOptions options, IAnsiConsole console)
    {
        // Read (and checked) once before any player starts, so a bad file stops the run with its name.
        var worlds = new ContentFolder(options.Content).Load().Get<IReadOnlyList<Cloudstair.Game.SOMapData>>().Count;
        var result = RunWithProgress(options, console);
        CsvFiles.Write(result, options.Out);
        Charts.Write(result, options.Out);
        ConsoleReport.Write(console, result, PolicySummary.Of(result, worlds));
        console.MarkupLine($"CSVs and charts in [bold]{Markup.Escape(Path.GetFullPath(options.Out))}[/]");
        return Checks.AllPassed(result) ? 0 : 1;
    }

    private static BalanceResult RunWithProgress(BalanceOptions options, IAnsiConsole console)
    {
        var total = options.Players * options.Hours * 3600d;
        long playedMs = 0;
        BalanceResult? result = null;
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                var bar = ctx.AddTask($"{options.Players} players × {options.Hours:0.##} h", maxValue: total);
                var run = Task.Run(() => BalanceRun.Run(options, s => Interlocked.Add(ref playedMs, (long)(s * 1000d))));
                while (!run.Wait(250))
                    bar.Value = Interlocked.Read(ref playedMs) / 1000d;
                bar.Value = total;
                result = run.Result;
            });
        return result!;
    }
}
