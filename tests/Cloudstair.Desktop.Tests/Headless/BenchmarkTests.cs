/*
 * Runs the benchmark's two parts without a window: BenchmarkWindow, which says for each frame
 * whether it is measured, and BenchmarkStartup, which brings a crowd of bots in with the game
 * scene. Each test builds a GameHost over a temporary folder and then drives scenes through the
 * static SceneManager, so the host is created first. The test framework makes a new instance for
 * each test, and Dispose removes the folder after the test's own using has closed the host.
 */
using System.Numerics;
using Cloudstair.Desktop.Diagnostics;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Tests.Headless;

/// <summary>The benchmark's start-up without the window: which frames it measures and what its crowd does on the game's tower.</summary>
public sealed class BenchmarkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-benchmark-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Window_MeasuresNothingBeforeTheSceneRuns_ThenWarmsUp_ThenEndsOnTheLastMeasuredFrame()
    {
        using var host = new GameHost(new GameHostOptions { DataPath = _dir });
        SceneManager.Register("Loading", 0, _ => { });
        SceneManager.Register("Measured", 1, _ => { });
        SceneManager.LoadScene("Loading");
        var window = new BenchmarkWindow("Measured", measuredFrames: 3);
        // The measured scene is not active yet, so a hundred calls must leave the warm-up
        // untouched; the exact frame list below would shift if any of them were counted.
        var counted = Enumerable.Range(0, 100).Count(_ => window.Measure());
        Assert.Equal(0, counted);
        Assert.Equal("none", window.MeasuredScene);

        SceneManager.LoadScene("Measured");
        var frames = new List<(bool Final, bool Measured)>();
        // The tuple is evaluated left to right, so IsFinalFrame is read before Measure moves the
        // window on. With three measured frames it is true only at index WarmUpFrames + 2.
        for (var i = 0; i < Benchmark.WarmUpFrames + 3; i++)
            frames.Add((window.IsFinalFrame, window.Measure()));
        Assert.All(frames.Take(Benchmark.WarmUpFrames), f => Assert.Equal((false, false), f));
        Assert.Equal([(false, true), (false, true), (true, true)], frames.Skip(Benchmark.WarmUpFrames));
        Assert.Equal("Measured", window.MeasuredScene);
    }

    [Fact]
    public void Crowd_IsTheWorldsRealBots_WhoComeInWithTheGameScene_AndClimbAndSlideItsTower()
    {
        using var host = new GameHost(new GameHostOptions { DataPath = _dir, CaptureLog = true });
        new BenchmarkStartup(crowd: 8).Start(host);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene?.Name == GameSceneBuilder.SceneName, timeout: 10f));
        Assert.True(host.RunUntil(() => BotManager.Ins.activeBots.Count == 8, timeout: 5f));

        var bots = BotManager.Ins.activeBots.ToList();
        var climbed = new HashSet<BotInstance>();
        var slid = new HashSet<BotInstance>();
        // 5400 steps, which is 90 seconds at 60 frames a second, give the bots time to reach the
        // tower, climb and slide.
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            host.Step(GameHost.DefaultFrameTime);
            foreach (var bot in bots)
            {
                var at = bot.Transform.Position;
                // Height is left out: the distance is taken in the ground plane from the world's
                // vertical axis, so the check holds at any height of the climb.
                Assert.True(new Vector2(at.X, at.Z).Length() >= TowerSite.TowerRadius, $"{bot.Name} inside the tower at {at}");
                if (bot.isClimbing)
                    climbed.Add(bot);
                if (bot.isSliding)
                    slid.Add(bot);
            }
        }
        Assert.NotEmpty(climbed);
        // The first argument is the superset: a bot seen sliding must also have been seen
        // climbing.
        Assert.Subset(climbed, slid);
        Assert.Empty(host.Log!.Errors);
    }
}
