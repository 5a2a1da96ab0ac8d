namespace Cloudstair.Platform;

/// <summary>A loaded app-open ad of the ad network; its notices arrive on the main thread.</summary>
public interface IAppOpenAd
{
    /// <summary>Paid, with the value in micros of US dollars.</summary>
    event Action<long>? Paid;

    event Action? FullScreenOpened;

    event Action? FullScreenClosed;

    event Action<string>? FullScreenFailed;

    string ResponseInfo { get; }

    /// <summary>The network's word on whether the ad can still be shown.</summary>
    bool CanShowAd();

    void Show();

    void Destroy();
}
