using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>The desktop's in-game ads SDK: starts and serves no billboards.</summary>
public sealed class SimulatedInGameAds : IInGameAdsSdk
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Debug.Log("In-game ads (simulated): initialised; no billboards are served.");
    }
}
