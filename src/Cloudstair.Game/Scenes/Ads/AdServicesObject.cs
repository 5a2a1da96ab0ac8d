using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Builds the loading scene's ad object: the ad manager with the remote configuration, attribution and in-game ads start-up, kept across loads.</summary>
public static class AdServicesObject
{
    public static GameObject Build()
    {
        var go = new GameObject(nameof(ManagerAds));
        go.AddComponent<ManagerAds>();
        go.AddComponent<RemoteConfigLoader>();
        go.AddComponent<AttributionManager>();
        go.AddComponent<InGameAdsInit>();
        return go;
    }
}
