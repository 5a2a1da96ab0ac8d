namespace Cloudstair.Game;

/// <summary>All of ground-plans.json: one ground plan per world, in map-index order.</summary>
public sealed record GroundPlans
{
    public GroundPlan[] Worlds { get; init; } = [];

    public GroundPlan For(int mapIndex) => Worlds[mapIndex];
}
