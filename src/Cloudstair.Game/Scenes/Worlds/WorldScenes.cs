using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// One game scene per world, each built by <see cref="GameSceneBuilder"/> for its own map: the first is
/// "GameScene" (build index 1), world n + 1 is "GameScene" + (n + 1) at build index n + 1.
/// </summary>
public static class WorldScenes
{
    public static string SceneName(int mapIndex)
        => mapIndex == 0 ? GameSceneBuilder.SceneName : GameSceneBuilder.SceneName + (mapIndex + 1);

    public static int BuildIndex(int mapIndex) => GameSceneBuilder.BuildIndex + mapIndex;

    /// <summary>Registers every map's scene from the content's map list.</summary>
    public static void Register(GameContent content)
    {
        var maps = content.Get<IReadOnlyList<SOMapData>>();
        for (var i = 0; i < maps.Count; i++)
            SceneManager.Register(SceneName(i), BuildIndex(i), new GameSceneBuilder(content, i).Build);
    }
}
