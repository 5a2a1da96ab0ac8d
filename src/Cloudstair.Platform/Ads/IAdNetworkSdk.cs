using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>The ad network SDK as the ad manager calls it: app-open ads, the collapsible banner and the app's foreground notices.</summary>
public interface IAdNetworkSdk
{
    /// <summary>The app came to the foreground or went to the background, on the main thread.</summary>
    Signal<AppState> AppStateChanged { get; }

    void Initialize(Action initialized);

    /// <summary>Loads an app-open ad; the completion gets the ad, or null and the error, on the main thread.</summary>
    void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, string?> completion);

    IBannerView CreateBannerView(string adUnitId);
}
