using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>One frame of a tired climb up a 70 km tower with the gameplay HUD open: the HUD's per-frame cost and allocation.</summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { CaptureLog = false });
        GameScreens.Register();
        var level = new GameObject("Level").AddComponent<LevelManager>(l =>
        {
            l.StairStartPoint = new GameObject("Foot").Transform;
            l.StairEndPoint = new GameObject("Top").Transform;
            l.StairEndPoint.Position = new Vector3(0f, 1000f, -100f);
        });
        var character = new GameObject("Character");
        var motor = character.AddComponent<KinematicCharacterMotor>();
        level.CharacterClimbing = character.AddComponent<ArdoCharacterClimbing>(c => c.characterMotor = motor);
        UIManager.Ins.OpenUI<UIGameplay>().SetMaxTowerHeight(70000f);
        _host.Step(GameHost.DefaultFrameTime);
        level.CharacterClimbing.totalTowerHeight = 70000f;
        level.CharacterClimbing.StartClimbing();
        // Past the tired step, so the measured frames are the steady climb.
        _host.RunFor(20f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ClimbingFrameWithHud() => _host.Step(GameHost.DefaultFrameTime);
}
