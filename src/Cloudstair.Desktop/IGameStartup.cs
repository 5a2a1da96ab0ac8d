using Cloudstair.Engine;

namespace Cloudstair.Desktop;

/// <summary>What the window runs: registers the scenes on a fresh host and loads the first one (the game supplies its own).</summary>
public interface IGameStartup
{
    void Start(GameHost host);

    /// <summary>True when the first world is rehearsed behind the loading bar (code and drawing warmed before it comes in).</summary>
    bool RehearsesFirstWorld => false;
}
