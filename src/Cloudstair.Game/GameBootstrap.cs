using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The game's start-up, the one call a front end makes: reads the content, registers the scenes, opens build index 0.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Reads the content of the registries' kinds (a bad file throws <see cref="ContentException"/> naming it), unless
    /// given, and opens the loading scene. Without registries the game boots from the shipped ones.
    /// </summary>
    public static void Start(GameHost host, GameContent? content = null, GameRegistries? registries = null)
    {
        var game = registries ?? GameRegistries.Shipped;
        Register(host, content ?? GameContent.LoadAll(game.Kinds), game);
        SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
        CodeWarmUp.Begin();
    }

    /// <summary>Registers the screen templates, the loading scene and every world's scene built from the given content.</summary>
    public static void Register(GameHost host, GameContent content, GameRegistries? registries = null)
    {
        host.MakeCurrent();
        (registries ?? GameRegistries.Shipped).Use();
        GameScreens.Register();
        GameAudioClips.Prepare();
        var maps = content.Get<IReadOnlyList<SOMapData>>();
        SceneManager.Register(LoadingSceneBuilder.SceneName, LoadingSceneBuilder.BuildIndex, scene => LoadingSceneBuilder.Build(scene, maps));
        WorldScenes.Register(content);
    }
}
