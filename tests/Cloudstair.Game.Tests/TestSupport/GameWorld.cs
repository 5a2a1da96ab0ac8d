using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

/// <summary>
/// The real game headless: the shipped content and scenes on a host whose save folder may outlive it, so a
/// second world on the same folder is the game started again.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly bool _ownsFolder;

    /// <summary>
    /// A world without an ad network unless <paramref name="ads"/> says otherwise: the loading scene's app-open ad would hold it
    /// at start. It plays the shipped content and boots from the shipped registries unless given its own (a subsystem plugged in),
    /// on its host's own device clock unless given one (a start on another day).
    /// </summary>
    public GameWorld(string? dataPath = null, bool throughLoadingScene = false, AdSettings? ads = null, GameContent? content = null, GameRegistries? registries = null,
        IDeviceClock? clock = null)
    {
        _ownsFolder = dataPath is null;
        DataPath = dataPath ?? NewFolder();
        Host = new GameHost(new GameHostOptions { DataPath = DataPath, Clock = clock });
        Ads = SimulatedAds.Install(ads ?? new AdSettings { Offline = true }, DataPath);
        Host.World.Application.ScreenWidth = 1080;
        Host.World.Application.ScreenHeight = 1920;
        if (throughLoadingScene)
        {
            GameBootstrap.Start(Host, content, registries);
        }
        else
        {
            var game = registries ?? GameRegistries.Shipped;
            GameBootstrap.Register(Host, content ?? GameContent.LoadAll(game.Kinds), game);
            SceneManager.LoadScene(GameSceneBuilder.SceneName);
            Frame();
        }
    }

    public GameHost Host { get; }

    /// <summary>The simulated ad services of this world.</summary>
    public SimulatedAds Ads { get; }

    public string DataPath { get; }

    public CapturingLogSink Log => Host.Log!;

    public string ActiveScene => SceneManager.ActiveScene?.Name ?? "";

    public GameObject Player => GameObject.FindWithTag(PlayerBuilder.PlayerTag)!;

    public static string NewFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "cloudstair-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    public static void DeleteFolder(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    public void Frame() => Host.Step(GameHost.DefaultFrameTime);

    /// <summary>Puts the character down at a point of the ground (onto a pad, off it) and lets the triggers notice.</summary>
    public void StepOnto(System.Numerics.Vector3 position)
    {
        Player.GetComponent<KinematicCharacterMotor>()!.SetPositionAndRotation(position, Player.Transform.Rotation, bypassInterpolation: true);
        RunFor(0.2f);
    }

    /// <summary>Onto a pad and stays there as long as an ad pad waits before it offers its ad.</summary>
    public void StandOn(System.Numerics.Vector3 position)
    {
        StepOnto(position);
        RunFor(AdPadDwell.DwellSeconds);
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Opens the map and travels there as the world list's Go does, then lets the overlay fade.</summary>
    public void TravelTo(int mapIndex)
    {
        MapManager.Ins.UnlockMap(mapIndex);
        Assert.True(MapManager.Ins.ChangeMap(mapIndex));
        WorldTravel.Ins.Travel(mapIndex, WorldScenes.SceneName(mapIndex));
        Assert.True(RunUntil(() => !WorldTravel.Ins.IsTravelling, timeout: 2f));
    }

    public bool RunUntil(Func<bool> condition, float timeout) => Host.RunUntil(condition, timeout);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder)
            DeleteFolder(DataPath);
    }
}
