namespace Cloudstair.Platform;

/// <summary>An ad-revenue record for the attribution SDK: source, revenue and currency, and where known network, ad unit and placement.</summary>
public sealed record AdRevenue(string Source, double Revenue, string Currency)
{
    public string? Network { get; init; }
    public string? AdUnit { get; init; }
    public string? Placement { get; init; }
}
