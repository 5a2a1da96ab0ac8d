/*
 * Checks message formatting through the host's captured log, and the file sink's rule of one file
 * per start with old files removed, using a temporary folder.
 */
namespace Cloudstair.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void Debug_FormatsInvariantly_AndLevelsReachTheCapture()
    {
        using var host = new GameHost();
        Debug.Log("Coins {0} at {1}", 12, 1.5f);
        Debug.LogWarning("careful");
        Debug.LogError("broken {0}", "save");
        // Without arguments the text is not treated as a format, so its braces survive.
        Debug.Log("Braces {kept} without arguments");
        // A format asking for more arguments than it got must not throw; the raw text is kept with
        // the arguments after a bar.
        Debug.Log("Bad {0} {1}", "only one");

        Assert.Equal(new[]
        {
            (LogLevel.Info, "Coins 12 at 1.5"),
            (LogLevel.Warning, "careful"),
            (LogLevel.Error, "broken save"),
            (LogLevel.Info, "Braces {kept} without arguments"),
            (LogLevel.Info, "Bad {0} {1} | only one"),
        }, host.Log!.Lines);
    }

    [Fact]
    public void FileSink_WritesOneFilePerStart_KeepingTheLastThree()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cloudstair-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var start = 0; start < 5; start++)
            {
                // Each start gets its own second, so the names differ and sort by age. Disposal at
                // the end of each round closes the file before it is read.
                using var sink = new FileLogSink(folder, new DateTime(2026, 1, 1, 9, 0, start));
                sink.Write(LogLevel.Warning, "start " + start);
            }
            var files = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(3, files.Length);
            Assert.Equal("[warn] start 4", File.ReadAllLines(files[^1]).Single());
            Assert.Equal("[warn] start 2", File.ReadAllLines(files[0]).Single());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
