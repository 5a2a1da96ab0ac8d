using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>The desktop's social SDK: initialises at once and sends nothing; it never hides the game.</summary>
public sealed class SimulatedSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public void Init(Action initialized, Action<bool> onHideGame)
        => SimulatedLoad.Deliver(() =>
        {
            IsInitialized = true;
            initialized();
        });

    public void ActivateApp() => Debug.Log("Social SDK (simulated): app activation noted, nothing sent.");
}
