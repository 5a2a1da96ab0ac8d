using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>
/// The outside services the advertising layer talks to, one set per world. Until a front end or a test sets one,
/// it is the desktop simulation over the ad settings file of the data folder.
/// </summary>
public sealed record AdServices(AdSettings Settings, IMediationSdk Mediation, IAdNetworkSdk Network, IAnalyticsService Analytics,
    IAttributionSdk Attribution, ISocialSdk Social, IRemoteConfigService RemoteConfig, IInGameAdsSdk InGameAds)
{
    public static AdServices Current
    {
        get
        {
            var holder = World.Current.Get<Holder>();
            return holder.Services ??= SimulatedAds.Create(AdSettingsFile.Load(Application.DataPath), Application.DataPath).Services;
        }
        set => World.Current.Get<Holder>().Services = value;
    }

    private sealed class Holder
    {
        public AdServices? Services;
    }
}
