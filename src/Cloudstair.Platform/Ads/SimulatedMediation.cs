/*
 * Stands in for an ad mediation SDK by tracking, per ad unit id, whether an ad is loading, ready
 * or destroyed. A load waits out the simulated delay, then either stores an ad as ready or reports
 * an error; showing a full-screen ad uses up the ready one, while a banner or MREC stays ready
 * until it is destroyed or created again. Results reach the game through Notice, raised from the
 * main-thread queue and not inside the call that caused them. The shared conditions are read when
 * a load ends, so switching them affects loads already under way.
 */
using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>
/// The desktop's stand-in for the ad mediation SDK: loads fill after a simulated delay (or fail, offline or unfilled),
/// full-screen ads are the <see cref="SimulatedAdOverlay"/>, banner and MREC are labelled boxes. Nothing is sent anywhere.
/// </summary>
public sealed class SimulatedMediation : IMediationSdk
{
    private const string NetworkName = "Simulated";

    private readonly SimulatedConditions _conditions;
    private readonly SimulatedAdOverlay _overlay;
    private readonly SimulatedAdPlaceholders _boxes;
    /// <summary>
    /// Filled ads by unit id. The format is not part of the key, so two formats sharing an id would
    /// share one entry.
    /// </summary>
    private readonly Dictionary<string, AdInfo> _ready = new();
    private readonly HashSet<string> _loading = new();
    /// <summary>
    /// Units whose box was destroyed. Only creating the box again takes an id out, and until then a
    /// finished load for it is dropped without a notice.
    /// </summary>
    private readonly HashSet<string> _destroyed = new();
    private string? _bannerUnit;
    private string? _mrecUnit;

    public SimulatedMediation(SimulatedConditions conditions, SimulatedAdOverlay overlay, SimulatedAdPlaceholders boxes)
    {
        _conditions = conditions;
        _overlay = overlay;
        _boxes = boxes;
        // The unit is looked up at the click, so the notice names the box created last, or an
        // empty id if none was.
        _boxes.Clicked += isBanner => Send(isBanner ? AdFormat.Banner : AdFormat.Mrec, AdNoticeKind.Clicked, (isBanner ? _bannerUnit : _mrecUnit) ?? "");
    }

    public Signal<AdNotice> Notice { get; } = new();

    public float ScreenDensity => _boxes.ScreenDensity;

    /// <summary>The key it was given (kept, never shown).</summary>
    public string? SdkKey { get; private set; }

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void Initialize(Action initialized) => SimulatedLoad.Deliver(initialized);

    public bool IsReady(AdFormat format, string adUnitId) => _ready.ContainsKey(adUnitId);

    /// <summary>
    /// Asks for one ad per unit. A call for a unit already ready or loading returns without a
    /// notice, so callers must not wait for one answer per call.
    /// </summary>
    public void Load(AdFormat format, string adUnitId)
    {
        if (_ready.ContainsKey(adUnitId) || !_loading.Add(adUnitId))
            return;
        SimulatedLoad.Run(_conditions, error =>
        {
            // Cleared before the other checks, so a failed or dropped load does not block the next
            // one for this unit.
            _loading.Remove(adUnitId);
            // A box destroyed while its load was on the way stays gone.
            if (_destroyed.Contains(adUnitId))
                return;
            if (error is not null)
            {
                Notice.Raise(new AdNotice(format, AdNoticeKind.LoadFailed, adUnitId, null, error));
                return;
            }
            var info = Info(format, adUnitId);
            _ready[adUnitId] = info;
            Notice.Raise(new AdNotice(format, AdNoticeKind.Loaded, adUnitId, info));
        });
    }

    /// <summary>
    /// Plays a loaded full-screen ad. Removing the entry makes each fill good for one showing, so
    /// the unit must be loaded again. While another ad is up the first test short-circuits, and the
    /// ready ad is kept for later.
    /// </summary>
    public void Show(AdFormat format, string adUnitId)
    {
        if (_overlay.IsShowing || !_ready.Remove(adUnitId, out var info))
        {
            Send(format, AdNoticeKind.DisplayFailed, adUnitId, error: _overlay.IsShowing ? "another ad is on screen" : "no ad is loaded");
            return;
        }
        _overlay.Show(format, adUnitId,
            displayed: () =>
            {
                Send(format, AdNoticeKind.Displayed, adUnitId, info);
                Send(format, AdNoticeKind.RevenuePaid, adUnitId, info);
            },
            rewarded: format == AdFormat.Rewarded ? () => Send(format, AdNoticeKind.RewardReceived, adUnitId, info) : null,
            closed: () => Send(format, AdNoticeKind.Hidden, adUnitId, info));
    }

    public void CreateBanner(string adUnitId, Vector4 background)
    {
        _bannerUnit = adUnitId;
        _boxes.Banner.Color = background;
        LoadBox(AdFormat.Banner, adUnitId);
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_ready.TryGetValue(adUnitId, out var info) || _overlay.IsShowing)
            return;
        // Revenue is reported only when the box call returns true, so not every call to this
        // method has to count as a paid impression.
        if (_boxes.ShowBanner("Simulated banner ad"))
            Send(AdFormat.Banner, AdNoticeKind.RevenuePaid, adUnitId, info);
    }

    public void HideBanner(string adUnitId) => _boxes.HideBanner();

    public void DestroyBanner(string adUnitId) => DestroyBox(adUnitId, _boxes.HideBanner);

    public void CreateMrec(string adUnitId, Vector2 position)
    {
        _mrecUnit = adUnitId;
        _boxes.PlaceMrec(position);
        LoadBox(AdFormat.Mrec, adUnitId);
    }

    public void ShowMrec(string adUnitId)
    {
        if (!_ready.TryGetValue(adUnitId, out var info))
            return;
        if (_boxes.ShowMrec("Simulated MREC ad (300 × 250)\n" + adUnitId))
            Send(AdFormat.Mrec, AdNoticeKind.RevenuePaid, adUnitId, info);
    }

    public void HideMrec(string adUnitId) => _boxes.HideMrec();

    public void MoveMrec(string adUnitId, Vector2 position) => _boxes.PlaceMrec(position);

    public void DestroyMrec(string adUnitId) => DestroyBox(adUnitId, _boxes.HideMrec);

    // Banner and MREC load as they are created; they are ready to show once filled.
    private void LoadBox(AdFormat format, string adUnitId)
    {
        // Forgets the old box's state first. If its load is still running, Load starts no second
        // one, and the running load fills the new box because the destroyed mark is gone.
        _destroyed.Remove(adUnitId);
        _ready.Remove(adUnitId);
        Load(format, adUnitId);
    }

    private void DestroyBox(string adUnitId, Action hide)
    {
        // The mark is what stops a load still in flight from making the unit ready again after
        // this.
        hide();
        _ready.Remove(adUnitId);
        _destroyed.Add(adUnitId);
    }

    /// <summary>
    /// Revenue is fixed here, at the fill; changing the conditions later alters only ads filled
    /// afterwards.
    /// </summary>
    private AdInfo Info(AdFormat format, string adUnitId)
        => new(NetworkName, adUnitId, format.ToString().ToLowerInvariant(), FormatName(format), _conditions.Revenue);

    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        AdFormat.Mrec => "MREC",
        _ => format.ToString().ToUpper(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Queues the notice, so a caller of Show gets its return before any listener runs, and notices
    /// sent in a row are posted in that order.
    /// </summary>
    private void Send(AdFormat format, AdNoticeKind kind, string adUnitId, AdInfo? info = null, string? error = null)
        => SimulatedLoad.Deliver(() => Notice.Raise(new AdNotice(format, kind, adUnitId, info, error)));
}
