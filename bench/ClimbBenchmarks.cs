using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>
/// One frame of a character climbing a 1 km tower past its tired step: the per-frame cost and allocation of a
/// climb. The climb is put back to 30 % when it passes 80 %, so every measured frame moves the character up the
/// wall (a tower too tall for the progress's precision stalled the climb, and the benchmark measured a frame
/// in which nothing moved).
/// </summary>
[MemoryDiagnoser]
public class ClimbBenchmarks
{
    private const float TowerHeight = 1000f;
    private GameHost _host = null!;
    private ArdoCharacterClimbing _climbing = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { CaptureLog = false });
        new GameObject("Level").AddComponent<LevelManager>(l =>
        {
            l.StairStartPoint = new GameObject("Foot").Transform;
            l.StairEndPoint = new GameObject("Top").Transform;
            l.StairEndPoint.Position = new Vector3(0f, TowerHeight, -100f);
        });
        var character = new GameObject("Character");
        var motor = character.AddComponent<KinematicCharacterMotor>();
        _climbing = character.AddComponent<ArdoCharacterClimbing>(c => c.characterMotor = motor);
        _host.Step(GameHost.DefaultFrameTime);
        _climbing.totalTowerHeight = TowerHeight;
        _climbing.StartClimbing();
        // Past the tired step, so the measured frames are the steady climb.
        _host.RunFor(20f);
        if (!_climbing.IsClimbing())
            throw new InvalidOperationException("The climb set-up is not climbing.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ClimbingFrame()
    {
        if (_climbing.climbingProgress > 0.8f)
            _climbing.climbingProgress = 0.3f;
        _host.Step(GameHost.DefaultFrameTime);
    }
}
