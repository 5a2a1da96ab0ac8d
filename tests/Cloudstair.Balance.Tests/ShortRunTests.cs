/*
 * Runs the balance tool end to end on a tiny simulation, and checks its coin ledger separately.
 * The long test runs the same options twice into sibling folders and compares the files, then
 * looks into the first run's output in detail. Each test gets its own temp folder, which Dispose
 * removes.
 */
using Spectre.Console;
using Spectre.Console.Testing;

namespace Cloudstair.Balance.Tests;

/// <summary>A few simulated minutes of two players through the whole tool: the checks, the files, and the same files again from the same seed.</summary>
public sealed class ShortRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cloudstair-balance-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only the output folder differs between calls, so a difference between two runs cannot come
    /// from the options. Four sixtieths of an hour is four minutes.
    /// </summary>
    private BalanceOptions Options(string name) => new()
    {
        Hours = 4d / 60d,
        Players = 2,
        Seed = 7,
        Policies = [Policy.Thrifty, Policy.AdWatcher],
        Threads = 2,
        Out = Path.Combine(_folder, name),
    };

    [Fact]
    public void TwoPlayersFourMinutes_PassEveryCheck_WriteTheirFiles_AndRepeatByteForByteFromTheSeed()
    {
        var console = new TestConsole();
        Assert.Equal(0, BalanceCommand.Run(Options("first"), console));
        Assert.Equal(0, BalanceCommand.Run(Options("second"), new TestConsole()));

        // Sorted because the file system promises no order, and the next check compares the list
        // in sequence.
        var first = Directory.GetFiles(Path.Combine(_folder, "first"), "*.csv").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["milestones.csv", "player-000-thrifty.csv", "player-001-ad-watcher.csv"], first);
        foreach (var file in first)
            Assert.Equal(File.ReadAllText(Path.Combine(_folder, "first", file!)), File.ReadAllText(Path.Combine(_folder, "second", file!)));
        foreach (var chart in new[] { Charts.CoinsFile, Charts.WorldFile, Charts.MultiplierFile })
            Assert.True(IsPng(Path.Combine(_folder, "first", chart)), chart + " is not a PNG");

        var thrifty = File.ReadAllLines(Path.Combine(_folder, "first", "player-000-thrifty.csv"));
        // The first line is the header, so the row count below is the length minus one: 4 minutes
        // at 6 samples each make 24, with one either way allowed.
        Assert.Equal(CsvFiles.Header, thrifty[0]);
        // A sample every ten simulated seconds, and the first climbs paid something.
        Assert.InRange(thrifty.Length - 1, 4 * 6 - 1, 4 * 6 + 1);
        Assert.True(double.Parse(thrifty[^1].Split(',')[2], System.Globalization.CultureInfo.InvariantCulture) > 0d);
        Assert.Contains("coin ledger adds up", console.Output);
        Assert.Contains("ok", console.Output);
    }

    [Fact]
    public void TheLedger_NoticesCoinsTheGameCreditedThatNoOneWasPromised()
    {
        // The ledger expects 50 + 350 - 250 = 150. A store holding 150 gives null, and one holding
        // 160 gives the message.
        var ledger = new CoinLedger(new Cloudstair.Game.BigCurrency(50));
        ledger.Credit("climbs", new Cloudstair.Game.BigCurrency(350));
        ledger.Spend("riders", new Cloudstair.Game.BigCurrency(250));
        Assert.Null(ledger.Mismatch(new Cloudstair.Game.BigCurrency(150)));
        Assert.Equal("ledger 150 but the data store holds 160", ledger.Mismatch(new Cloudstair.Game.BigCurrency(160)));
    }

    private static bool IsPng(string path)
        => File.Exists(path) && File.ReadAllBytes(path).AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });

    public void Dispose()
    {
        // The ledger test creates no folder, so deleting it throws DirectoryNotFoundException;
        // that is an IOException and is swallowed here as well.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
