/*
 * Kills a separate writer process again and again and checks what the save file holds afterwards.
 * Parallel lanes each own a folder and a seeded Random; RunLane alternates RunAndKill with
 * reopening the store, and carries the reloaded counter into the next round. The writer prints a
 * number once it is stored, so a reload may show the last printed value or the one after it.
 * KillFigures adds up the outcomes, and the test asserts on the totals.
 */
using Cloudstair.Storage.KillChild;
using Xunit.Abstractions;

namespace Cloudstair.Engine.Tests.Storage;

public class ForcedKillTests
{
    /// <summary>
    /// 8 lanes of 26 kills make 208, just above the 200 the test demands. With 24 per lane it would
    /// be 192 and fail.
    /// </summary>
    private const int Lanes = 8;
    private const int KillsPerLane = 26;

    private readonly ITestOutputHelper _output;

    public ForcedKillTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void KilledWriter_AlwaysReloadsTheLastConfirmedValueOrTheNext_NeverLessNeverUnreadable()
    {
        // Independent folders in parallel keep the run short; each lane's kill points come from its own seed.
        var lanes = Enumerable.Range(0, Lanes).AsParallel().WithDegreeOfParallelism(Lanes)
            .Select(lane => RunLane(new Random(9000 + lane))).ToList();
        var total = lanes.Aggregate(default(KillFigures), (a, b) => a + b);
        var figures = $"kills {total.Kills}, lost confirmed writes {total.Lost}, unreadable stores {total.Unreadable}, " +
            $"reloads at the last confirmed value {total.AtLast}, at the next one {total.AtNext}, highest counter {total.Highest}";
        _output.WriteLine(figures);
        Console.WriteLine("[forced kills] " + figures);
        Assert.True(total.Kills >= 200, figures);
        Assert.True(total.Lost == 0 && total.Unreadable == 0 && total.TooHigh == 0, figures);
    }

    private static KillFigures RunLane(Random random)
    {
        using var folder = new TempFolder();
        using var quietLog = new GameHost();
        var figures = default(KillFigures);
        long reloaded = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var confirmed = RunAndKill(folder.Path, random);
            // A writer killed before its first confirmation returns 0, so the value from the
            // previous round is the lower bound then. With a floor of 12, 11 is a lost write, 12
            // and 13 are fine and 14 is too high.
            var floor = Math.Max(reloaded, confirmed);
            // The store is disposed at the end of each round, which frees the folder for the next
            // writer.
            using var store = SaveStore.Open(folder.Path);
            var unreadable = store.SetAsideFiles.Count > 0 || store.RecoveryNotice is not null;
            reloaded = store.Load("counter", 0L);
            // Exactly one of lost, at last, at next and too high is 1 for each kill; unreadable is
            // counted separately.
            figures += new KillFigures(1, reloaded < floor ? 1 : 0, unreadable ? 1 : 0, reloaded == floor ? 1 : 0,
                reloaded == floor + 1 ? 1 : 0, reloaded > floor + 1 ? 1 : 0, reloaded);
        }
        return figures;
    }

    /// <summary>Starts the writer, lets it confirm a random number of writes, kills it mid-write; the highest value it confirmed.</summary>
    private static long RunAndKill(string folder, Random random)
    {
        // From 0 to 29 confirmations, so some kills hit the writer before any of its output has
        // been read.
        var confirmationsBeforeKill = random.Next(0, 30);
        var spinBeforeKill = random.Next(0, 200_000);
        using var child = KillChildProcess.Start(folder);
        // Read in the background so that a full error pipe cannot block the writer, and kept for
        // the message below.
        var stderr = child.StandardError.ReadToEndAsync();
        long confirmed = 0;
        for (var seen = 0; seen < confirmationsBeforeKill; seen++)
        {
            var line = child.StandardOutput.ReadLine()
                ?? throw new InvalidOperationException("The writer stopped by itself: " + stderr.Result);
            confirmed = long.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }
        // A random spin moves the kill to different points inside the next write.
        Thread.SpinWait(spinBeforeKill);
        child.Kill();
        child.WaitForExit();
        // Lines printed before the kill may still be in the pipe; a torn last line does not count.
        var rest = child.StandardOutput.ReadToEnd().Split('\n');
        // Output of "41\n42\n4" splits into 41, 42 and 4, and the last piece is dropped. If the
        // output ends in a newline, that piece is empty.
        foreach (var line in rest[..^1])
            confirmed = Math.Max(confirmed, long.Parse(line, System.Globalization.CultureInfo.InvariantCulture));
        return confirmed;
    }

    private readonly record struct KillFigures(int Kills, int Lost, int Unreadable, int AtLast, int AtNext, int TooHigh, long Highest)
    {
        /// <summary>
        /// The counts are summed but Highest takes the larger value. Starting from default, all
        /// zeros, is therefore neutral.
        /// </summary>
        public static KillFigures operator +(KillFigures a, KillFigures b) =>
            new(a.Kills + b.Kills, a.Lost + b.Lost, a.Unreadable + b.Unreadable, a.AtLast + b.AtLast, a.AtNext + b.AtNext,
                a.TooHigh + b.TooHigh, Math.Max(a.Highest, b.Highest));
    }
}
