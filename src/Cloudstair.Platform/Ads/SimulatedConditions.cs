namespace Cloudstair.Platform;

/// <summary>The simulated network's present conditions, from the settings at start and switchable while the game runs.</summary>
public sealed class SimulatedConditions(AdSettings settings)
{
    public float LoadSeconds { get; set; } = settings.LoadSeconds;

    public double FillRate { get; set; } = settings.FillRate;

    public bool Offline { get; set; } = settings.Offline;

    public double Revenue { get; set; } = settings.SimulatedRevenue;
}
