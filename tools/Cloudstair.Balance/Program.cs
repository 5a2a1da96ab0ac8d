/*
 * Defines the command line of the balance tool, checks the numbers, turns them into one
 * BalanceOptions and hands that to BalanceCommand.Run, whose result becomes the exit code. Bad
 * input and the expected failures of a run end as a message on the error stream and exit code 2.
 */
using System.CommandLine;
using Cloudstair.Balance;
using Spectre.Console;

var hours = new Option<double>("--hours") { Description = "Simulated hours each player plays.", DefaultValueFactory = _ => 6d };
var players = new Option<int>("--players") { Description = "Simulated players; they take the policies in turn.", DefaultValueFactory = _ => 30 };
var seed = new Option<int>("--seed") { Description = "Seed of the run; each player's own seed derives from it.", DefaultValueFactory = _ => 1 };
var output = new Option<string>("--out") { Description = "Folder for the CSVs and charts.", DefaultValueFactory = _ => "balance" };
var policies = new Option<string[]>("--policy") { Description = "Policies to play (thrifty, ad-watcher, optimiser); all by default.", AllowMultipleArgumentsPerToken = true };
var threads = new Option<int>("--threads") { Description = "Cores to run players on at once.", DefaultValueFactory = _ => Environment.ProcessorCount };
var content = new Option<string?>("--content") { Description = "A folder of content files (maps.json, riders.json, …) to play instead of the shipped ones of the same name." };
var fps = new Option<int>("--fps") { Description = "Fixed frames per simulated second.", DefaultValueFactory = _ => 30 };

var command = new RootCommand("Runs simulated players through the real game headless and reports the economy: CSVs, charts and a summary.")
{
    hours, players, seed, output, policies, threads, content, fps,
};
command.SetAction(parsed =>
{
    // Checked before the options are built, since the frame time divides by the fps; 10 and 240
    // themselves are accepted.
    if (parsed.GetValue(hours) <= 0d || parsed.GetValue(players) <= 0 || parsed.GetValue(threads) <= 0 || parsed.GetValue(fps) is < 10 or > 240)
    {
        Console.Error.WriteLine("--hours, --players and --threads must be above 0, --fps between 10 and 240.");
        return 2;
    }
    try
    {
        // With no --policy given the list is empty and Policy.All is played. Names go through
        // Policy.Named, which throws an ArgumentException for an unknown one, so this has to stay
        // inside the try. At 30 fps the frame time is 1/30, about 0.033 simulated seconds.
        var options = new BalanceOptions
        {
            Hours = parsed.GetValue(hours),
            Players = parsed.GetValue(players),
            Seed = parsed.GetValue(seed),
            Out = parsed.GetValue(output)!,
            Policies = parsed.GetValue(policies) is { Length: > 0 } names ? names.Select(Policy.Named).ToList() : Policy.All,
            Threads = parsed.GetValue(threads),
            Content = parsed.GetValue(content),
            FrameTime = 1f / parsed.GetValue(fps),
        };
        return BalanceCommand.Run(options, AnsiConsole.Console);
    }
    // An unknown policy, a bad content file, an output folder that cannot be written.
    catch (Exception e) when (e is ArgumentException or Cloudstair.Game.ContentException or IOException or UnauthorizedAccessException)
    {
        // Only the message is printed, as these exceptions stem from what the user passed or from
        // the disk; other exception types are not caught here.
        Console.Error.WriteLine(e.Message);
        return 2;
    }
});
return command.Parse(args).Invoke();
