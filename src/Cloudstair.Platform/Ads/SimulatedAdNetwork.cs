using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>
/// The desktop's stand-in for the ad network SDK: app-open ads on the <see cref="SimulatedAdOverlay"/>, the collapsible
/// banner as the banner box, and the window's minimise and restore as background and foreground.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetworkSdk
{
    private readonly SimulatedConditions _conditions;
    private readonly SimulatedAdOverlay _overlay;
    private readonly SimulatedAdPlaceholders _boxes;

    public SimulatedAdNetwork(SimulatedConditions conditions, SimulatedAdOverlay overlay, SimulatedAdPlaceholders boxes)
    {
        _conditions = conditions;
        _overlay = overlay;
        _boxes = boxes;
        // The window's minimise and restore come between frames; the notice follows at the start of the next one.
        World.Current.Application.PauseChanged += paused
            => SimulatedLoad.Deliver(() => AppStateChanged.Raise(paused ? AppState.Background : AppState.Foreground));
    }

    public Signal<AppState> AppStateChanged { get; } = new();

    public void Initialize(Action initialized) => SimulatedLoad.Deliver(initialized);

    public void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, string?> completion)
        => SimulatedLoad.Run(_conditions, error =>
        {
            if (error is null)
                completion(new SimulatedAppOpenAd(adUnitId, _overlay, _conditions.Revenue), null);
            else
                completion(null, error);
        });

    public IBannerView CreateBannerView(string adUnitId) => new SimulatedBannerView(adUnitId, _conditions, _boxes);
}
