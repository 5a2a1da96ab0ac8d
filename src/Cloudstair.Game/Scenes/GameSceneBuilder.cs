/*
 * Keeps the map list and one world's index until Build runs, which hands both to a MapManager on a
 * new Managers object.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Builds a world's game scene from its map data.</summary>
public sealed class GameSceneBuilder
{
    public const string SceneName = "GameScene";
    public const int BuildIndex = 1;

    private readonly IReadOnlyList<SOMapData> _maps;
    private readonly int _mapIndex;

    public GameSceneBuilder(IReadOnlyList<SOMapData> maps, int mapIndex)
    {
        _maps = maps;
        _mapIndex = mapIndex;
    }

    public void Build(Scene scene)
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<MapManager>(m =>
        {
            m.isDontDestroyOnLoad = true;
            // Copied to a new array, so replacing an element there leaves this builder's list
            // unchanged.
            m.availableMaps = _maps.ToArray();
            m.currentMapIndex = _mapIndex;
        });
    }
}
