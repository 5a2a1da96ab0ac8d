using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A development aid: F1 starts the game over from the loading scene at once, bypassing the scene manager.</summary>
public sealed class BuildManager : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1))
            SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
    }
}
