using System.Globalization;
using System.Text.RegularExpressions;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The benchmark in the real window: it measures the game scene with the HUD, not the loading screen, and prints its figures.</summary>
public sealed class BenchmarkWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-bench-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ShortBenchmark_MeasuresTheGameSceneWithItsHud_AndPrintsTheFigures()
    {
        var shot = Path.Combine(_dir, "bench.png");
        // A coarse fixed step takes the loading scene's five seconds in a hundred frames.
        var run = GameProcess.Run(["--benchmark", "--crowd", "5", "--frames", "20", "--fixed-dt", "0.05", "--size", "540x960", "--seed", "1",
            "--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot]).AssertSucceeded();

        var line = Regex.Match(run.Output, @"^benchmark crowd=(\d+) scene=(\S+) frames=(\d+) .*fps=([\d.]+) .*p50=([\d.]+)ms", RegexOptions.Multiline);
        Assert.True(line.Success, $"no benchmark line in:\n{run.Output}");
        Assert.Equal(("5", GameSceneBuilder.SceneName, "20"), (line.Groups[1].Value, line.Groups[2].Value, line.Groups[3].Value));
        Assert.True(float.Parse(line.Groups[4].Value, CultureInfo.InvariantCulture) > 0f, line.Value);
        Assert.True(float.Parse(line.Groups[5].Value, CultureInfo.InvariantCulture) > 0f, line.Value);

        var last = Screenshot.Load(shot);
        Assert.True(GameWindowTests.CoinTextRightEdge(last) > 0, "no coin counter on the last measured frame: not the game scene's HUD");
        Assert.True(last.DistinctColours() > 100, "the measured frame looks blank");
    }
}
