namespace Cloudstair.Platform;

/// <summary>The install-attribution SDK as the game calls it.</summary>
public interface IAttributionSdk
{
    void Start(AttributionConfig config);

    void TrackAdRevenue(AdRevenue revenue);
}
