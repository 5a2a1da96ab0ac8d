using System.Text;
using Cloudstair.Storage.KillChild;
using Xunit.Abstractions;

namespace Cloudstair.Game.Tests;

/// <summary>
/// Each player action in the real game, killed (SIGKILL) before each of its write steps in turn, then the game
/// opened again on the folder: what the player holds is what they held before the action or what the whole action
/// gives, never the price without the item nor the item without the price.
/// </summary>
public class PlayerActionKillTests
{
    private readonly ITestOutputHelper _output;

    public PlayerActionKillTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void EveryAction_KilledAtEveryWriteStep_LeavesAllOfItOrNone()
    {
        var setup = GameWorld.NewFolder();
        try
        {
            Assert.Equal("", RunChild("setup", setup));
            var rows = PlayerActions.Names.AsParallel().WithDegreeOfParallelism(4).Select(action => KillTable(setup, action)).ToList();
            var table = new StringBuilder("action | steps | kills leaving none | kills leaving all | broken\n");
            foreach (var row in rows)
                table.AppendLine($"{row.Action} | {row.Steps} | {row.None} | {row.All} | {string.Join("; ", row.Broken)}");
            _output.WriteLine(table.ToString());
            Assert.All(rows, row => Assert.True(row.Broken.Count == 0, table.ToString()));
            // Each action moved something, so the table tells the two outcomes apart.
            Assert.All(rows, row => Assert.True(row.Steps > 0 && row.All >= 1, table.ToString()));
        }
        finally
        {
            GameWorld.DeleteFolder(setup);
        }
    }

    private static KillRow KillTable(string setup, string action)
    {
        var before = HoldingsAfter(setup, null);
        var whole = RunAndReopen(setup, action, 0, out var stepsText);
        var steps = int.Parse(stepsText.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.NotEqual(before, whole);
        var row = new KillRow(action, steps, 0, 1, new List<string>());
        for (var killAt = 1; killAt <= steps; killAt++)
        {
            var after = RunAndReopen(setup, action, killAt, out _);
            if (after == before)
                row = row with { None = row.None + 1 };
            else if (after == whole)
                row = row with { All = row.All + 1 };
            else
                row.Broken.Add($"kill before step {killAt}: {after} (before: {before}; whole: {whole})");
        }
        return row;
    }

    private static string RunAndReopen(string setup, string action, int killAt, out string output)
    {
        var folder = CopyOf(setup);
        try
        {
            output = RunChild("action", folder, action, killAt.ToString(System.Globalization.CultureInfo.InvariantCulture)).Trim();
            return HoldingsAfter(folder, folder);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    // What the player holds once the game has been opened again on the folder (and has finished what it owed).
    private static string HoldingsAfter(string folder, string? ownFolder)
    {
        var copy = ownFolder ?? CopyOf(folder);
        try
        {
            using var world = new GameWorld(copy);
            Assert.Empty(world.Log.Errors);
            return PlayerHoldings.Describe();
        }
        finally
        {
            if (ownFolder is null)
                GameWorld.DeleteFolder(copy);
        }
    }

    private static string RunChild(params string[] args)
    {
        using var child = KillChildProcess.Start(args);
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        Assert.True(errors.Length == 0, errors);
        return output.Result;
    }

    private static string CopyOf(string folder)
    {
        var copy = GameWorld.NewFolder();
        foreach (var file in Directory.GetFiles(folder))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    private sealed record KillRow(string Action, int Steps, int None, int All, List<string> Broken);
}
