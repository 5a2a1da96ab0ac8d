using System.CommandLine;
using Spectre.Console;

namespace Cloudstair.Balance;

/// <summary>
/// The tool's command line. Every number has its limits: a run that could never end (--hours Infinity) or that
/// would end at once and pass every check (--hours NaN) is refused before it starts, as is a trial folder that
/// is not there. A refused option exits with 2, so a script can tell it from a failed check (1).
/// </summary>
public static class BalanceArguments
{
    public const int ExitCheckFailed = 1;
    public const int ExitBadOptions = 2;
    public const double MaxHours = 1000d;
    public const int MaxPlayers = 1000;
    public const int MinFps = 10;
    public const int MaxFps = 240;

    /// <summary>Parses, checks and runs; the exit code (0 when every check passed).</summary>
    public static int Invoke(string[] args, IAnsiConsole console, TextWriter errors)
    {
        var hours = new Option<double>("--hours") { Description = $"Simulated hours each player plays (above 0, at most {MaxHours:0}).", DefaultValueFactory = _ => 6d };
        var players = new Option<int>("--players") { Description = $"Simulated players, 1 to {MaxPlayers}; they take the policies in turn.", DefaultValueFactory = _ => 30 };
        var seed = new Option<int>("--seed") { Description = "Seed of the run; each player's own seed derives from it.", DefaultValueFactory = _ => 1 };
        var output = new Option<string>("--out") { Description = "Folder for the CSVs and charts.", DefaultValueFactory = _ => "balance" };
        var policies = new Option<string[]>("--policy") { Description = "Policies to play (thrifty, ad-watcher, optimiser); all by default.", AllowMultipleArgumentsPerToken = true };
        var threads = new Option<int>("--threads") { Description = "Cores to run players on at once (at least 1).", DefaultValueFactory = _ => Environment.ProcessorCount };
        var content = new Option<string?>("--content") { Description = "A folder of content files (maps.json, riders.json, …) to play instead of the shipped ones of the same name." };
        var fps = new Option<int>("--fps") { Description = $"Fixed frames per simulated second, {MinFps} to {MaxFps}.", DefaultValueFactory = _ => 30 };

        var command = new RootCommand("Runs simulated players through the real game headless and reports the economy: CSVs, charts and a summary.")
        {
            hours, players, seed, output, policies, threads, content, fps,
        };
        command.SetAction(parsed => Run(() => new BalanceOptions
        {
            Hours = parsed.GetValue(hours),
            Players = parsed.GetValue(players),
            Seed = parsed.GetValue(seed),
            Out = parsed.GetValue(output)!,
            Policies = parsed.GetValue(policies) is { Length: > 0 } names ? names.Select(Policy.Named).ToList() : Policy.All,
            Threads = parsed.GetValue(threads),
            Content = parsed.GetValue(content),
            FrameTime = 1f / parsed.GetValue(fps),
        }, parsed.GetValue(fps), console, errors));
        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
                errors.WriteLine(error.Message);
            return ExitBadOptions;
        }
        return result.Invoke();
    }

    private static int Run(Func<BalanceOptions> read, int fps, IAnsiConsole console, TextWriter errors)
    {
        try
        {
            var options = read();
            if (Problem(options, fps) is { } problem)
            {
                errors.WriteLine(problem);
                return ExitBadOptions;
            }
            return BalanceCommand.Run(options, console);
        }
        // An unknown policy, a bad content file, an output folder that cannot be written.
        catch (Exception e) when (e is ArgumentException or Cloudstair.Game.ContentException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(e.Message);
            return ExitBadOptions;
        }
    }

    /// <summary>Why the options cannot make a run, or null.</summary>
    public static string? Problem(BalanceOptions options, int fps)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        if (!double.IsFinite(options.Hours) || options.Hours <= 0d || options.Hours > MaxHours)
            return string.Format(invariant, "--hours must be above 0 and at most {0}, not {1}.", MaxHours, options.Hours);
        if (options.Players is < 1 or > MaxPlayers)
            return $"--players must be between 1 and {MaxPlayers}, not {options.Players}.";
        if (options.Threads < 1)
            return $"--threads must be at least 1, not {options.Threads}.";
        if (fps is < MinFps or > MaxFps)
            return $"--fps must be between {MinFps} and {MaxFps}, not {fps}.";
        if (options.Content is { } folder && !Directory.Exists(folder))
            return $"--content '{folder}' is not a folder.";
        return null;
    }
}
