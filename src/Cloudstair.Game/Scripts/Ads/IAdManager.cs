using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The ad manager as the ad facade and the timed ad offer use it. The ad manager publishes itself in
/// <see cref="ins"/> when it is created; a game without one leaves it empty, and then no ad is shown.
/// <see cref="ManagerAds"/> plays this role; the facade's tests put a fake in its place.
/// </summary>
public interface IAdManager
{
    /// <summary>The live ad manager of the current world, or null; one that was destroyed counts as none.</summary>
    static IAdManager? ins
    {
        get
        {
            var current = World.Current.Get<Slot>().Value;
            return current is EngineObject { IsDestroyed: true } ? null : current;
        }
        set => World.Current.Get<Slot>().Value = value;
    }

    /// <summary>Seconds between interstitials, and the default delay of the timed ad offer.</summary>
    int timeShowAds { get; }

    /// <summary>Master switch of the non-rewarded ads.</summary>
    bool canShowAds { get; }

    void ShowInterstitial(Action? callback);

    /// <summary>Runs the callback (with true) only when the reward is granted; without a ready ad it never runs.</summary>
    void ShowRewarded(Action<bool> callback);

    void ShowBanner();

    void ShowMRecAds();

    void HideMRecAds();

    void ChangeMRrecPosition();

    /// <summary>Moves the MREC to a place clear of a popup's panel and controls (screen pixels); false, moving nothing, where there is none.</summary>
    bool PlaceMRec(UiRect panel, IReadOnlyList<UiRect> keepClear);

    /// <summary>Keeps the banner down (a popup reaches into its strip) or lets it come back.</summary>
    void HoldBanner(bool held);

    private sealed class Slot
    {
        public IAdManager? Value;
    }
}
