using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>
/// A headless tower: the climbing line rises <see cref="WorldHeight"/> units and leans back a tenth of that, so
/// the slide drifts and the skid moves; the character stands at the foot with its motor, walking controller,
/// animator and camera.
/// </summary>
public sealed class ClimbScene : IDisposable
{
    /// <summary>
    /// True only when no path was passed in; a caller's folder outlives the scene, so a later scene
    /// can reopen the same data.
    /// </summary>
    private readonly bool _ownsFolder;

    public ClimbScene(float worldHeight = 100f, Action<ArdoCharacterClimbing>? tune = null, string? dataPath = null, SOMapData? map = null)
    {
        _ownsFolder = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "cloudstair-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Host = new GameHost(new GameHostOptions { DataPath = DataPath });
        WorldHeight = worldHeight;
        // The climb pays trophies and plays its sounds through the shell's managers.
        TestManagers.Place<DataManager>();
        TestManagers.Place<AudioManager>();
        if (map is not null)
            new GameObject("Maps").AddComponent<MapManager>(m => m.availableMaps = new[] { map });
        Level = new GameObject("Level").AddComponent<LevelManager>(l =>
        {
            l.StairStartPoint = Point("StairStart", Vector3.Zero);
            l.StairEndPoint = Point("StairEnd", new Vector3(0f, worldHeight, -worldHeight * 0.1f));
            l.EndClimbingPoint = Point("EndClimbing", new Vector3(0f, worldHeight, -worldHeight * 0.1f - 2f));
        });
        Character = new GameObject("Character");
        Motor = Character.AddComponent<KinematicCharacterMotor>();
        Model = Character.CreateChild("Model").AddComponent<Animator>(a => a.Graph = AnimatorGraphs.Character());
        Animator = Character.AddComponent<ArdoAnimatorController>();
        Controller = Character.AddComponent<ArdoCharacterController>(c =>
        {
            c.Motor = Motor;
            c.animatorController = Animator;
        });
        Camera = new GameObject("Camera").AddComponent<ArdoCharacterCamera>();
        Climbing = Character.AddComponent<ArdoCharacterClimbing>(c =>
        {
            c.characterMotor = Motor;
            c.characterController = Controller;
            c.characterCamera = Camera;
            c.animatorController = Animator;
            tune?.Invoke(c);
        });
        Payout = Character.AddComponent<ClimbPayout>(p => p.climbing = Climbing);
        foreach (var id in Enum.GetValues<EventID>())
            EventDispatcher.Ins.RegisterListener(id, _ => Events.Add(id));
        Frame();
    }

    public GameHost Host { get; }

    public string DataPath { get; }

    public float WorldHeight { get; }

    public LevelManager Level { get; }

    public GameObject Character { get; }

    public KinematicCharacterMotor Motor { get; }

    public ArdoCharacterController Controller { get; }

    public ArdoAnimatorController Animator { get; }

    public Animator Model { get; }

    public ArdoCharacterCamera Camera { get; }

    public ArdoCharacterClimbing Climbing { get; }

    public ClimbPayout Payout { get; }

    public List<EventID> Events { get; } = new();

    public CapturingLogSink Log => Host.Log!;

    public int Count(EventID id) => Events.Count(e => e == id);

    public void Frame() => Host.Step(GameHost.DefaultFrameTime);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float timeout) => Host.RunUntil(condition, timeout);

    /// <summary>
    /// The skid counts as a phase of its own, so a run is over only when climb, slide and skid have
    /// all ended.
    /// </summary>
    public bool Idle => !Climbing.IsClimbing() && !Climbing.IsSliding() && !Climbing.IsInertiaSliding();

    /// <summary>Switches walking off, as a run does, for tests that start a later phase directly.</summary>
    public void HandOverToTheRun()
    {
        Motor.Enabled = false;
        Controller.Enabled = false;
    }

    /// <summary>Climbing speed in metres per second, measured over the coming frames.</summary>
    public float MeasureClimbSpeed(float seconds = 0.5f)
    {
        var before = Climbing.climbingProgress;
        RunFor(seconds);
        // Progress is a fraction of totalTowerHeight, which can differ from WorldHeight. A gain of
        // 0.03 on a height of 100 in 0.5 s gives 3 / 0.5 = 6. The measurement uses up scene time,
        // so stamina drains meanwhile.
        return (Climbing.climbingProgress - before) * Climbing.totalTowerHeight / seconds;
    }

    public void Dispose()
    {
        // The host goes first because it was given this folder and may still hold files in it.
        Host.Dispose();
        if (!_ownsFolder)
            return;
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static Transform Point(string name, Vector3 position)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        return t;
    }
}
