using Cloudstair.Engine;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// The benchmark's start-up: the game as a player starts it (loading scene, then the game scene with the player
/// and the HUD), and a stand-in crowd on the game scene's tower each time that scene comes in.
/// </summary>
internal sealed class BenchmarkStartup : IGameStartup
{
    private readonly int _crowd;

    public BenchmarkStartup(int crowd) => _crowd = crowd;

    public void Start(GameHost host)
    {
        host.MakeCurrent();
        // Measured without an ad network: the app-open ad at the end of the loading bar would hold the scene measured.
        SimulatedAds.Install(new AdSettings { Offline = true }, "");
        SceneManager.SceneLoaded += AddCrowd;
        GameBootstrap.Start(host);
    }

    // The crowd belongs to the scene: a reload of the game scene destroys it with the rest and builds it again.
    private void AddCrowd(Scene scene)
    {
        if (scene.Name == GameSceneBuilder.SceneName)
            StandInCrowd.Build(_crowd, ClimbingLine.From(LevelManager.Ins));
    }
}
