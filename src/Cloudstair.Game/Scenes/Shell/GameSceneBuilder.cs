using System.Collections;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Builds a world's game scene: ground, tower with its climbing line, slide, triggers and top platform, the
/// player's character and its camera rig, then every scene part the game booted with (<see cref="GameRegistries.Current"/>)
/// and the scene-entry sequence. One metre of the map's tower is <see cref="WorldUnitsPerMetre"/> world units.
/// </summary>
public sealed class GameSceneBuilder
{
    public const string SceneName = "GameScene";
    public const int BuildIndex = 1;
    public const float WorldUnitsPerMetre = 1f;

    /// <summary>The ground-plan entry where the player comes into the world, turned as its heading says.</summary>
    public const string PlayerSpawnId = "player spawn";

    public const string Owner = "Shell";

    private readonly GameContent _content;
    private readonly int _mapIndex;

    public GameSceneBuilder(GameContent content, int mapIndex)
    {
        var maps = content.Get<IReadOnlyList<SOMapData>>();
        if (mapIndex < 0 || mapIndex >= maps.Count)
            throw new ArgumentOutOfRangeException(nameof(mapIndex), $"No map {mapIndex} among {maps.Count}.");
        _content = content;
        _mapIndex = mapIndex;
    }

    /// <summary>Every ground-plan entry a world's scene places: the player's spawn and each scene part's own.</summary>
    public static IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex)
        => SceneParts.All.SelectMany(p => p.PlanNeeds(content, mapIndex)).Prepend(new GroundPlanNeed(Owner, PlayerSpawnId));

    /// <summary>World height of this world's tower.</summary>
    public float TowerWorldHeight => _content.Get<IReadOnlyList<SOMapData>>()[_mapIndex].MaxTowerHeight * WorldUnitsPerMetre;

    /// <summary>
    /// Builds the scene in steps of a few milliseconds each: scenery, the tower a batch of bands at a time, the player,
    /// then one part a step. A background load runs a step a frame; a load now runs them all at once, the same objects
    /// in the same order.
    /// </summary>
    public IEnumerable Build(Scene scene)
    {
        var look = WorldLooks.For(_mapIndex);
        SceneryBuilder.Build(TowerWorldHeight, look);
        yield return null;
        TowerPoints? tower = null;
        foreach (var step in TowerSite.BuildSteps(TowerWorldHeight, ArdoCharacterClimbing.DefaultSlideZOffset, look, built => tower = built))
            yield return step;
        yield return null;
        var spawn = _content.Get<GroundPlans>().For(_mapIndex).Entry(PlayerSpawnId);
        var player = PlayerBuilder.Build(spawn.Ground, spawn.Heading);
        yield return null;
        var site = new GameSceneSite(_content, _mapIndex, tower!, player, new GameObject("Managers"));
        foreach (var part in GameRegistries.Current.Parts)
        {
            part.Build(site);
            yield return null;
        }
        new GameObject("CharacterOnSceneSetup").AddComponent<CharacterOnSceneSetup>();
    }
}
