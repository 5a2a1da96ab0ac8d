using Cloudstair.Engine;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Balance;

/// <summary>
/// One simulated player's game: the shipped content and scenes on a host of its own with its seed, saves in
/// memory, and the ads simulated as the desktop simulates them. Every frame goes through
/// <see cref="Step"/> so the watchers see it.
/// </summary>
internal sealed class Session : IDisposable
{
    private readonly List<Action> _watchers = new();

    public Session(int seed, float frameTime, GameContent content)
    {
        FrameTime = frameTime;
        // No data folder and no reason given: the save file and the preferences live in memory, writable.
        Host = new GameHost(new GameHostOptions { Seed = seed, DataPath = "", CaptureLog = false, LogSinks = [Log] });
        AdSettings = new AdSettings { LoadSeconds = 0.5f, RemoteFetchSeconds = 0f };
        Ads = SimulatedAds.Install(AdSettings, "");
        Host.World.Application.ScreenWidth = 1080;
        Host.World.Application.ScreenHeight = 1920;
        // As a player starts it: the loading bar (with its app-open ad) into the first world.
        GameBootstrap.Start(Host, content);
    }

    /// <summary>Steps through the loading scene until the game scene is playing.</summary>
    public bool ReachTheGame(float timeout) => RunUntil(() => SceneManager.ActiveScene?.Name == GameSceneBuilder.SceneName && LevelManager.TryGetInstance(out _), timeout);

    public GameHost Host { get; }

    public ErrorLog Log { get; } = new();

    public SimulatedAds Ads { get; }

    public AdSettings AdSettings { get; }

    public float FrameTime { get; }

    /// <summary>Simulated seconds played so far.</summary>
    public double Seconds { get; private set; }

    public void Watch(Action everyFrame) => _watchers.Add(everyFrame);

    public void Step()
    {
        Host.Step(FrameTime);
        Seconds += FrameTime;
        foreach (var watch in _watchers)
            watch();
    }

    public void RunFor(float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameTime)
            Step();
    }

    /// <summary>Steps until the condition holds or the simulated time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float timeout)
    {
        for (var t = 0f; t < timeout; t += FrameTime)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}
