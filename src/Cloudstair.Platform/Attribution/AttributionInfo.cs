namespace Cloudstair.Platform;

/// <summary>The install's attribution as the SDK reports it.</summary>
public sealed record AttributionInfo(string TrackerName, string TrackerToken, string Network, string Campaign, string Adgroup,
    string Creative, string ClickLabel, string Adid);
