namespace Cloudstair.Platform;

/// <summary>The social and app-events SDK as the ad manager starts it.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onHideGame"/> is told whether the game is shown (true) or hidden.</summary>
    void Init(Action initialized, Action<bool> onHideGame);

    void ActivateApp();
}
