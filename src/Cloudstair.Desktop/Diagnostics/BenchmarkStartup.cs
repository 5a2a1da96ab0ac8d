using Cloudstair.Engine;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// The benchmark's start-up: the game as a player starts it (loading scene, then the game scene with the player
/// and the HUD), with the world's bot manager told to bring in the crowd's number of real bots each time a game
/// scene comes in.
/// </summary>
internal sealed class BenchmarkStartup : IGameStartup
{
    private readonly int _crowd;

    public BenchmarkStartup(int crowd) => _crowd = crowd;

    public bool RehearsesFirstWorld => true;

    public void Start(GameHost host)
    {
        host.MakeCurrent();
        // Measured without an ad network: the app-open ad at the end of the loading bar would hold the scene measured.
        SimulatedAds.Install(new AdSettings { Offline = true }, "");
        SceneManager.SceneLoaded += SizeCrowd;
        GameBootstrap.Start(host);
    }

    // The bots belong to the scene: a reload of a game scene destroys them with the rest and brings them in again.
    private void SizeCrowd(Scene scene)
    {
        if (BotManager.TryGetInstance(out var bots))
            bots.initialBotSpawnCount = _crowd;
    }
}
