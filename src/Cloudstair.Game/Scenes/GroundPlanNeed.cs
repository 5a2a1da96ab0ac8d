namespace Cloudstair.Game;

/// <summary>A ground-plan entry a scene part places: the plan must hold it, owned by that part's subsystem.</summary>
public readonly record struct GroundPlanNeed(string Owner, string Id);
