using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>The ad mediation SDK as the ad manager calls it: interstitial, rewarded, bottom banner and MREC.</summary>
public interface IMediationSdk
{
    /// <summary>Every ad notice, on the main thread at the start of a frame.</summary>
    Signal<AdNotice> Notice { get; }

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; <paramref name="initialized"/> runs on the main thread once it is ready.</summary>
    void Initialize(Action initialized);

    /// <summary>Whether an interstitial or rewarded ad of the unit is loaded and can be shown.</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Requests an interstitial or rewarded ad of the unit.</summary>
    void Load(AdFormat format, string adUnitId);

    /// <summary>Shows the loaded interstitial or rewarded ad of the unit full screen.</summary>
    void Show(AdFormat format, string adUnitId);

    void CreateBanner(string adUnitId, Vector4 background);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    /// <summary>Removes the banner; it shows again only once created anew.</summary>
    void DestroyBanner(string adUnitId);

    /// <summary>Creates (and loads) the 300 × 250 MREC with its top-left corner at a point in density-independent units.</summary>
    void CreateMrec(string adUnitId, Vector2 position);

    void ShowMrec(string adUnitId);

    void HideMrec(string adUnitId);

    void MoveMrec(string adUnitId, Vector2 position);

    /// <summary>Removes the MREC; it shows again only once created anew.</summary>
    void DestroyMrec(string adUnitId);

    /// <summary>Screen pixels per density-independent unit.</summary>
    float ScreenDensity { get; }
}
