/*
 * Runs the balance tool's command line in-process with bad and good options and checks the exit
 * code, the error text and what lands on disk. Each test passes its own output folder, which the
 * test itself does not create, so the folder's existence shows whether a run got as far as
 * writing. Dispose removes it afterwards.
 */
using Spectre.Console.Testing;

namespace Cloudstair.Balance.Tests;

/// <summary>The command line's limits: a run that could never end, or end at once and pass, is refused with exit code 2 before it starts.</summary>
public sealed class OptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the fresh GUID keeps cases from seeing each
    /// other's output.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cloudstair-balance-options", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// NaN needs its own case because it fails every ordered comparison, so a check written only as
    /// "too small or too large" would let it through.
    /// </summary>
    [Theory]
    [InlineData("--hours Infinity", "--hours must be above 0 and at most 1000, not Infinity.")]
    [InlineData("--hours 1e9", "--hours must be above 0 and at most 1000, not 1000000000.")]
    [InlineData("--hours NaN", "--hours must be above 0 and at most 1000, not NaN.")]
    [InlineData("--hours 0", "--hours must be above 0")]
    [InlineData("--hours -2", "--hours must be above 0")]
    [InlineData("--hours abc", "abc")]
    [InlineData("--players 0", "--players must be between 1 and 1000, not 0.")]
    [InlineData("--players 100000000", "--players must be between 1 and 1000, not 100000000.")]
    [InlineData("--threads 0", "--threads must be at least 1, not 0.")]
    [InlineData("--fps 5", "--fps must be between 10 and 240, not 5.")]
    [InlineData("--content /nonexistent", "--content '/nonexistent' is not a folder.")]
    [InlineData("--policy lazy", "No policy named 'lazy'")]
    [InlineData("--bogus 1", "--bogus")]
    public void BadOption_IsRefusedWithAMessage_AndExitCode2_BeforeAnyPlayerStarts(string args, string message)
    {
        var errors = new StringWriter();
        var console = new TestConsole();

        // Arguments are split at spaces, so a case cannot hold a value containing one. The folder
        // is added as its own element and may.
        var code = BalanceArguments.Invoke([.. args.Split(' '), "--out", _folder], console, errors);

        Assert.Equal(BalanceArguments.ExitBadOptions, code);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(_folder), "a refused run wrote its files");
    }

    [Fact]
    public void GoodOptions_RunAndExitWith0_WhenEveryCheckPasses()
    {
        var errors = new StringWriter();
        // 0.01 hours is 36 seconds of play, which keeps a real run short.
        var code = BalanceArguments.Invoke(["--hours", "0.01", "--players", "1", "--threads", "1", "--policy", "thrifty", "--out", _folder], new TestConsole(), errors);

        // Comparing both as one tuple puts the error text in the failure message beside the code.
        Assert.Equal((0, ""), (code, errors.ToString()));
        Assert.True(File.Exists(Path.Combine(_folder, "player-000-thrifty.csv")));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // A refused run made no folder.
        }
    }
}
