using System.Collections;

namespace Cloudstair.Game;

/// <summary>
/// What one subsystem brings to a world's game scene: the objects it builds there, and its step of the
/// scene-entry sequence, which runs before the scene's first frame after every manager has loaded its state.
/// </summary>
public interface IScenePart
{
    void Build(GameSceneSite site) { }

    /// <summary>The part's building as steps of a scene built over several frames (a yield between two); by default <see cref="Build"/> in one.</summary>
    IEnumerable BuildSteps(GameSceneSite site)
    {
        Build(site);
        yield break;
    }

    void Enter() { }
}
