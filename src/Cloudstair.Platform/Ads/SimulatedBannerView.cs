/*
 * Show does nothing until a load has succeeded, and a payment follows only when the banner box was
 * not already up. Views made by one ad network draw on the same box, so hiding or destroying one
 * view takes down another's banner.
 */
namespace Cloudstair.Platform;

/// <summary>A simulated adaptive bottom banner of the ad network, drawn as the banner box.</summary>
internal sealed class SimulatedBannerView(string adUnitId, SimulatedConditions conditions, SimulatedAdPlaceholders boxes) : IBannerView
{
    private bool _loaded;
    private bool _destroyed;
    private bool _collapsible;

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    /// <summary>
    /// The dollar revenue times a million, rounded: 0.01 arrives as 10,000.
    /// </summary>
    public event Action<long>? Paid;

    public string ResponseInfo => "simulated banner for " + adUnitId;

    /// <summary>
    /// Canvas units times the canvas scale; reading it creates the box, hidden, if there is none
    /// yet.
    /// </summary>
    public float WidthInPixels => boxes.Banner.RectTransform.Rect.Width * boxes.Banner.Canvas!.ScaleFactor;

    public float HeightInPixels => boxes.Banner.RectTransform.Rect.Height * boxes.Banner.Canvas!.ScaleFactor;

    public void Load(IReadOnlyDictionary<string, string> extras)
    {
        _collapsible = extras.TryGetValue("collapsible", out var where) && where == "bottom";
        SimulatedLoad.Run(conditions, error =>
        {
            // A result arriving after Destroy raises neither event.
            if (_destroyed)
                return;
            // A failed reload clears this too, so Show is refused until another load succeeds.
            _loaded = error is null;
            if (error is null)
                Loaded?.Invoke();
            else
                LoadFailed?.Invoke(error);
        });
    }

    public void Show()
    {
        if (!_loaded || _destroyed)
            return;
        // Paid once per showing: asked again while it is up, it earns nothing more.
        if (boxes.ShowBanner(_collapsible ? "Simulated collapsible banner" : "Simulated banner ad"))
            SimulatedLoad.Deliver(() => Paid?.Invoke((long)Math.Round(conditions.Revenue * 1_000_000.0)));
    }

    public void Hide() => boxes.HideBanner();

    public void Destroy()
    {
        _destroyed = true;
        boxes.HideBanner();
    }
}
