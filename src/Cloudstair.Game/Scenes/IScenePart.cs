namespace Cloudstair.Game;

/// <summary>
/// What one subsystem brings to a world's game scene: the objects it builds there, and its step of the
/// scene-entry sequence, which runs before the scene's first frame after every manager has loaded its state.
/// </summary>
public interface IScenePart
{
    /// <summary>The entries of the world's ground plan this part places there; start-up fails on a plan without one of them.</summary>
    IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex) => [];

    void Build(GameSceneSite site) { }

    void Enter() { }
}
