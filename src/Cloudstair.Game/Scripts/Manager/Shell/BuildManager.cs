using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A development aid: F1 starts the game over from the loading scene at once, bypassing the scene manager.</summary>
public sealed class BuildManager : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F1))
            return;
        // The loading scene brings the first world, and the kept map manager must say so there.
        if (MapManager.TryGetInstance(out var maps))
            maps.ChangeMap(0);
        SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
    }
}
