/*
 * Plays the same start twice, with equal seed, step and script, and requires the pictures to match
 * pixel for pixel. Play writes the screenshot script, runs the game and returns the folder with
 * its pictures; the test then loads them in pairs. ShotFrames drives both the script and the
 * comparison, so they cannot drift apart.
 */
namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The first world drawn behind the loading bar to warm the renderer must never show.</summary>
public sealed class WarmUpWindowTests : IDisposable
{
    private const int Frames = 200;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-warmup-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// With 200 frames, i runs from 2 to 24, which gives frames 16 to 192, all before the run ends.
    /// </summary>
    private static IEnumerable<int> ShotFrames => Enumerable.Range(2, Frames / 8 - 2).Select(i => i * 8);

    /// <summary>The game through its loading bar with a picture every 8 frames; a recording run draws no warm-up.</summary>
    private string Play(string name, bool recorded)
    {
        // Each run has its own folder, so nothing saved by the first can change the second.
        var folder = Path.Combine(_dir, name);
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllLines(script, ShotFrames.Select(f => $"{f} screenshot {Path.Combine(folder, f + ".png")}"));
        GameProcess.OfflineAdsFolder(Path.Combine(folder, "data"));
        string[] args = ["--size", "540x960", "--frames", Frames.ToString(), "--fixed-dt", "0.0166667", "--seed", "1", "--no-audio",
            "--data-dir", Path.Combine(folder, "data"), "--script", script];
        // Recording is the only option that differs in kind between the two runs; the rest differ
        // only in their paths.
        GameProcess.Run(recorded ? [.. args, "--record", Path.Combine(folder, "frames.rec")] : args).AssertSucceeded();
        return folder;
    }

    [Fact]
    public void LoadingBarFrames_AreTheSame_WithTheWarmUpDrawnBehindThem()
    {
        var warmed = Play("warmed", recorded: false);
        var plain = Play("plain", recorded: true);

        foreach (var frame in ShotFrames)
        {
            var a = Screenshot.Load(Path.Combine(warmed, frame + ".png"));
            var b = Screenshot.Load(Path.Combine(plain, frame + ".png"));
            // Equality here is exact and includes alpha, unlike CountDifferent.
            var differing = 0;
            for (var y = 0; y < a.Height; y++)
            {
                for (var x = 0; x < a.Width; x++)
                    differing += a.At(x, y).Equals(b.At(x, y)) ? 0 : 1;
            }
            Assert.True(differing == 0, $"frame {frame}: {differing} pixels differ");
        }
    }
}
