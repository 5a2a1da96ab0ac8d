namespace Cloudstair.Balance;

/// <summary>A first: the first purchase of a rider or an egg, or a world opened, at its simulated second.</summary>
public sealed record Milestone(double Seconds, string Kind, string Name);
