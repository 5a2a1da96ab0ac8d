using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Builds a world's game scene: ground, tower with its climbing line, slide, triggers and top platform, the
/// managers, the level anchors, the pools, the player's character and its camera rig. One metre of the map's
/// tower is <see cref="WorldUnitsPerMetre"/> world units.
/// </summary>
public sealed class GameSceneBuilder
{
    public const string SceneName = "GameScene";
    public const int BuildIndex = 1;
    public const float WorldUnitsPerMetre = 1f;

    /// <summary>The slide runs this far to the side (+x) of the climbing line; the climbing component's own default.</summary>
    public const float SlideOffset = 3.75f;

    /// <summary>North of the tower, facing it.</summary>
    public static readonly Vector3 PlayerSpawn = new(0f, 0f, 22f);

    private readonly SOMapData[] _maps;
    private readonly int _mapIndex;

    public GameSceneBuilder(IReadOnlyList<SOMapData> maps, int mapIndex)
    {
        if (mapIndex < 0 || mapIndex >= maps.Count)
            throw new ArgumentOutOfRangeException(nameof(mapIndex), $"No map {mapIndex} among {maps.Count}.");
        _maps = maps.ToArray();
        _mapIndex = mapIndex;
    }

    /// <summary>World height of this world's tower.</summary>
    public float TowerWorldHeight => _maps[_mapIndex].MaxTowerHeight * WorldUnitsPerMetre;

    public void Build(Scene scene)
    {
        SceneryBuilder.Build(TowerWorldHeight);
        var tower = TowerSite.Build(TowerWorldHeight, SlideOffset);
        PersistentManagers();
        var player = PlayerBuilder.Build(PlayerSpawn, 180f, SlideOffset);
        SceneManagers(tower, player);
        new GameObject("CharacterOnSceneSetup").AddComponent<CharacterOnSceneSetup>();
    }

    // Kept across loads: the map chosen before a world's scene loads must still be current there.
    private void PersistentManagers()
    {
        new GameObject("MapManager").AddComponent<MapManager>(m =>
        {
            m.isDontDestroyOnLoad = true;
            m.availableMaps = _maps;
            m.currentMapIndex = _mapIndex;
        });
        new GameObject("ArdoSceneManager").AddComponent<ArdoSceneManager>(m => m.isDontDestroyOnLoad = true);
    }

    private static void SceneManagers(TowerPoints tower, PlayerParts player)
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<EventDispatcher>();
        managers.AddComponent<GameManager>();
        managers.AddComponent<DataManager>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<UIManager>();
        managers.AddComponent<GameConfig>();
        managers.AddComponent<BuildManager>();
        managers.AddComponent<CustomAdsManager>();
        managers.AddComponent<AdDisplayScheduler>();
        managers.AddComponent<LevelManager>(l =>
        {
            l.StairStartPoint = tower.StairStartPoint;
            l.StairEndPoint = tower.StairEndPoint;
            l.SlideStartPoint = tower.SlideStartPoint;
            l.SlideEndPoint = tower.SlideEndPoint;
            l.EndClimbingPoint = tower.EndClimbingPoint;
            l.CharacterClimbing = player.Climbing;
            l.PlayerRiderSpawnPoint = player.Model.RiderSeat;
        });
        PoolsBuilder.Build(managers.Transform);
        // A new player is guided: a line to the climbing spot, then the tired hint with its slide button.
        TutorialPieces.Build(new GameObject("TutorialManager"), player.Body.Transform, tower.ClimbStartTrigger.Transform, riderShopTarget: null);
    }
}
