namespace Cloudstair.Game;

/// <summary>
/// What one subsystem brings to a world's game scene: the objects it builds there, and its step of the
/// scene-entry sequence, which runs before the scene's first frame after every manager has loaded its state.
/// </summary>
public interface IScenePart
{
    void Build(GameSceneSite site) { }

    void Enter() { }
}
