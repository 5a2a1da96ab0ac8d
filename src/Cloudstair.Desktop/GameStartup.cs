using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop;

/// <summary>The real game: its content, its scenes and the loading scene first.</summary>
internal sealed class GameStartup : IGameStartup
{
    public bool RehearsesFirstWorld => true;

    public void Start(GameHost host) => GameBootstrap.Start(host);
}
