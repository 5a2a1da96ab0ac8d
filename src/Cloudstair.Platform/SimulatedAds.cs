namespace Cloudstair.Platform;

/// <summary>The desktop simulation of every outside service the ads use, with its overlay and boxes at hand for tests.</summary>
public sealed class SimulatedAds
{
    private SimulatedAds(AdSettings settings, string dataFolder)
    {
        Conditions = new SimulatedConditions(settings);
        Overlay = new SimulatedAdOverlay(settings);
        Boxes = new SimulatedAdPlaceholders();
        Mediation = new SimulatedMediation(Conditions, Overlay, Boxes);
        Network = new SimulatedAdNetwork(Conditions, Overlay, Boxes);
        Analytics = new LocalAnalytics(dataFolder);
        Attribution = new LocalAttribution(dataFolder, Conditions);
        RemoteConfig = new FileRemoteConfig(dataFolder, settings.RemoteFetchSeconds);
        InGameAds = new SimulatedInGameAds();
        Services = new AdServices(settings, Mediation, Network, Analytics, Attribution, new SimulatedSocialSdk(), RemoteConfig, InGameAds);
    }

    public AdServices Services { get; }
    public SimulatedConditions Conditions { get; }
    public SimulatedAdOverlay Overlay { get; }
    public SimulatedAdPlaceholders Boxes { get; }
    public SimulatedMediation Mediation { get; }
    public SimulatedAdNetwork Network { get; }
    public LocalAnalytics Analytics { get; }
    public LocalAttribution Attribution { get; }
    public FileRemoteConfig RemoteConfig { get; }
    public SimulatedInGameAds InGameAds { get; }

    /// <summary>A simulation over checked settings, writing its reports into <paramref name="dataFolder"/> (nowhere when empty).</summary>
    public static SimulatedAds Create(AdSettings settings, string dataFolder) => new(settings.Checked(), dataFolder);

    /// <summary>Creates the simulation and makes it the current world's services.</summary>
    public static SimulatedAds Install(AdSettings settings, string dataFolder)
    {
        var ads = Create(settings, dataFolder);
        AdServices.Current = ads.Services;
        return ads;
    }
}
