/*
 * Plays a single app-open ad on the shared overlay and reports its stages as events. Every event
 * goes through SimulatedLoad.Deliver, so handlers run from the main-thread queue and not inside
 * Show.
 */
namespace Cloudstair.Platform;

/// <summary>A simulated app-open ad, shown once on the overlay; it pays the simulated revenue as it opens.</summary>
internal sealed class SimulatedAppOpenAd(string adUnitId, SimulatedAdOverlay overlay, double revenue) : IAppOpenAd
{
    private bool _used;

    public event Action<long>? Paid;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public event Action<string>? FullScreenFailed;

    public string ResponseInfo => "simulated app-open ad for " + adUnitId;

    public bool CanShowAd() => !_used;

    public void Show()
    {
        if (_used || overlay.IsShowing)
        {
            SimulatedLoad.Deliver(() => FullScreenFailed?.Invoke(_used ? "the ad was already shown" : "another ad is on screen"));
            return;
        }
        // Set before the overlay opens, so a second Show fails even after this ad has closed.
        // Destroy sets the same flag.
        _used = true;
        overlay.Show(AdFormat.AppOpen, adUnitId,
            displayed: () => SimulatedLoad.Deliver(() =>
            {
                FullScreenOpened?.Invoke();
                // Revenue is reported in millionths, rounded to a whole number: 0.0125 becomes
                // 12500.
                Paid?.Invoke((long)Math.Round(revenue * 1_000_000.0));
            }),
            rewarded: null,
            closed: () => SimulatedLoad.Deliver(() => FullScreenClosed?.Invoke()));
    }

    public void Destroy() => _used = true;
}
