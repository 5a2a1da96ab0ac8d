namespace Cloudstair.Platform;

/// <summary>What an ad notice says about its ad: network, unit, placement, format and paid revenue in US dollars.</summary>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string Placement, string AdFormat, double Revenue);
