using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop;

/// <summary>The real game: its content, its scenes and the loading scene first, the first world rehearsed behind the bar.</summary>
internal sealed class GameStartup : IGameStartup
{
    public void Start(GameHost host)
    {
        GameBootstrap.Start(host);
        FirstWorldRehearsal.Begin();
    }
}
