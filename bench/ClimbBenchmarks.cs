using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>One frame of a character climbing a tower that never ends: the per-frame cost and allocation of a climb.</summary>
[MemoryDiagnoser]
public class ClimbBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { CaptureLog = false });
        new GameObject("Level").AddComponent<LevelManager>(l =>
        {
            l.StairStartPoint = new GameObject("Foot").Transform;
            l.StairEndPoint = new GameObject("Top").Transform;
            l.StairEndPoint.Position = new Vector3(0f, 1000f, -100f);
        });
        var character = new GameObject("Character");
        var motor = character.AddComponent<KinematicCharacterMotor>();
        var climbing = character.AddComponent<ArdoCharacterClimbing>(c => c.characterMotor = motor);
        _host.Step(GameHost.DefaultFrameTime);
        climbing.totalTowerHeight = 1e12f;
        climbing.StartClimbing();
        // Past the tired step, so the measured frames are the steady climb.
        _host.RunFor(20f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ClimbingFrame() => _host.Step(GameHost.DefaultFrameTime);
}
