using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Bench;

/// <summary>
/// One steady frame of the game as a player has it, started the way the game starts (loading scene into the
/// game scene, the HUD open): walking in circles by a finger on the joystick while a second finger turns the
/// camera on the look pad, and climbing the tower past the tired step.
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks
{
    private const int StickFinger = 1;
    private const int LookFinger = 2;

    // A circle every four seconds at running speed stays a few metres across, far from the tower's climbing spot.
    private const float StickTurnPerFrame = MathF.Tau / 240f;
    private const float LookSweepPerFrame = 0.05f;

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "cloudstair-bench", Guid.NewGuid().ToString("N"));
    private GameHost _host = null!;
    private ArdoCharacterClimbing _climbing = null!;
    private Vector2 _stickCentre;
    private float _stickReach;
    private Vector2 _lookPoint;
    private int _frame;

    [GlobalSetup(Target = nameof(Walking))]
    public void SetupWalking()
    {
        StartGame();
        StartWalking();
    }

    /// <summary>The same walk with the three best of four owned pets following the character.</summary>
    [GlobalSetup(Target = nameof(WalkingWithPets))]
    public void SetupWalkingWithPets()
    {
        StartGame();
        foreach (var id in new[] { "pet_slime", "pet_chick", "pet_fox", "pet_dragon" })
            PetManager.Ins.UnlockPet(id);
        PetManager.Ins.EquipBestPets();
        if (LevelManager.Ins.PlayerPetController!.GetAllSpawnedPets().Count != 3)
            throw new InvalidOperationException("The three pets are not following.");
        StartWalking();
    }

    private void StartWalking()
    {
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        var stick = (RectTransform)hud.Joystick!.Transform;
        _stickCentre = stick.ScreenCenter;
        _stickReach = stick.ScreenRect.Width * 0.4f;
        _lookPoint = LookPadPoint(hud);
        _host.Input.SetPointer(StickFinger, _stickCentre);
        _host.Input.SetPointer(LookFinger, _lookPoint);
        // Long enough for every buffer to reach its working size and the walk to settle into its circle.
        for (var i = 0; i < 600; i++)
            Walk();
        if (!hud.Joystick.IsHeld || !hud.CameraLookpad!.GetComponent<TouchArea>()!.IsPressed || _climbing.IsClimbing())
            throw new InvalidOperationException("The walk set-up did not hold the stick and the look pad, or walked into the climb.");
    }

    [GlobalSetup(Target = nameof(Climbing))]
    public void SetupClimbing()
    {
        StartGame();
        _climbing.StartClimbing();
        // Past the tired step, so the measured frames are the steady, slow climb.
        _host.RunFor(20f);
        if (!_climbing.IsClimbing())
            throw new InvalidOperationException("The climb set-up is not climbing.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    /// <summary>The stick finger circles round the stick's centre while the look finger sweeps to and fro.</summary>
    [Benchmark]
    public void Walking() => Walk();

    [Benchmark]
    public void WalkingWithPets() => Walk();

    private void Walk()
    {
        var angle = _frame * StickTurnPerFrame;
        var sweep = MathF.Sin(_frame * LookSweepPerFrame) * 150f;
        _frame++;
        _host.Input.SetPointer(StickFinger, _stickCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _stickReach);
        _host.Input.SetPointer(LookFinger, _lookPoint + new Vector2(sweep, 0f));
        _host.Step(GameHost.DefaultFrameTime);
    }

    /// <summary>A frame of the tired climb; held below the top (a few minutes of frames apart), so every measured frame climbs.</summary>
    [Benchmark]
    public void Climbing()
    {
        if (_climbing.climbingProgress > 0.8f)
            _climbing.climbingProgress = 0.3f;
        _host.Step(GameHost.DefaultFrameTime);
    }

    private void StartGame()
    {
        Directory.CreateDirectory(_dataPath);
        _host = new GameHost(new GameHostOptions { CaptureLog = false, DataPath = _dataPath, LogSinks = [new SilentLog()] });
        _host.World.Application.ScreenWidth = 1080;
        _host.World.Application.ScreenHeight = 1920;
        // No ad network here (AdLayerFrameBenchmarks measures the ads): the app-open ad would hold the start.
        SimulatedAds.Install(new AdSettings { Offline = true }, "");
        GameBootstrap.Start(_host);
        if (!_host.RunUntil(() => SceneManager.ActiveScene?.Name == GameSceneBuilder.SceneName, timeout: 10f))
            throw new InvalidOperationException("The game scene never came in.");
        _host.RunFor(1f);
        _climbing = LevelManager.Ins.CharacterClimbing!;
    }

    // A point of the look pad clear of every control drawn over it, so the finger there turns the camera.
    private static Vector2 LookPadPoint(UIGameplay hud)
    {
        var point = new Vector2(540f, 760f);
        if (UiSystem.Current.Raycast(point)?.GameObject != hud.CameraLookpad!.GameObject)
            throw new InvalidOperationException($"The look pad is covered at {point}.");
        return point;
    }
}
