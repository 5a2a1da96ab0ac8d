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
        var counted = Enumerable.Range(0, 100).Count(_ => window.Measure());
        Assert.Equal(0, counted);
        Assert.Equal("none", window.MeasuredScene);

        SceneManager.LoadScene("Measured");
        var frames = new List<(bool Final, bool Measured)>();
        for (var i = 0; i < Benchmark.WarmUpFrames + 3; i++)
            frames.Add((window.IsFinalFrame, window.Measure()));
        Assert.All(frames.Take(Benchmark.WarmUpFrames), f => Assert.Equal((false, false), f));
        Assert.Equal([(false, true), (false, true), (true, true)], frames.Skip(Benchmark.WarmUpFrames));
        Assert.Equal("Measured", window.MeasuredScene);
    }

    [Fact]
    public void Crowd_ComesInWithTheGameScene_AndClimbsAndSlidesItsTower()
    {
        using var host = new GameHost(new GameHostOptions { DataPath = _dir, CaptureLog = true });
        new BenchmarkStartup(crowd: 6).Start(host);
        Assert.Empty(SceneManager.FindObjectsOfType<StandInClimber>());
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene?.Name == GameSceneBuilder.SceneName, timeout: 10f));
        var crowd = SceneManager.FindObjectsOfType<StandInClimber>();
        Assert.Equal(6, crowd.Count);

        var level = LevelManager.Ins;
        var stairs = level.StairStartPoint!.Position;
        var slide = level.SlideEndPoint!.Position;
        var states = crowd.ToDictionary(c => c, _ => new HashSet<string>());
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            host.Step(GameHost.DefaultFrameTime);
            foreach (var c in crowd)
            {
                var rig = c.Rig;
                var at = rig.Transform.Position;
                states[c].Add(rig.State);
                Assert.True(new Vector2(at.X, at.Z).Length() >= TowerSite.LineRadius - 0.01f, $"{rig.GameObject.Name} inside the tower at {at}");
                Assert.InRange(at.Y, 0f, level.StairEndPoint!.Position.Y);
                var towardsWall = Vector3.Dot(rig.Transform.Forward, -Vector3.UnitZ);
                if (rig.State == "Climb")
                    Assert.True(MathF.Abs(at.Z - stairs.Z) < 0.01f && MathF.Abs(at.X - stairs.X) < 2f && towardsWall > 0.99f, $"{rig.GameObject.Name} climbs off the line at {at}");
                if (rig.State == "Slide")
                    Assert.True(Vector2.Distance(new(at.X, at.Z), new(slide.X, slide.Z)) < 0.01f && towardsWall < -0.99f, $"{rig.GameObject.Name} slides off the slide at {at}");
            }
        }
        Assert.All(crowd.Where(c => c.Climbs), c => Assert.Superset(new HashSet<string> { "Climb", "Slide", "Locomotion" }, states[c]));
        Assert.Contains(crowd, c => !c.Climbs);
        Assert.Empty(host.Log!.Errors);
    }
}
