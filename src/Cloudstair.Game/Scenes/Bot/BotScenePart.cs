using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The bots of a world: the navigation mesh of the playground round the tower, the shop points the bots visit
/// (the rider shop's pad and this world's egg pads), the spawn points round the plaza, and the bot manager with
/// its template. The bots come in by themselves once the manager starts.
/// </summary>
public sealed class BotScenePart : IScenePart
{
    /// <summary>Half the side of the walkable square round the tower: the shops, pads and the player's start lie well inside.</summary>
    public const float PlaygroundHalfSize = 40f;

    public const float NavMeshCellSize = 0.5f;

    public const string Owner = "Bot";
    public const int SpawnPointCount = 6;

    // A shop booth's counter as the bots must walk round it (its model is 3.2 by 1.4 m).
    private static readonly Vector2 BoothFootprint = new(3.4f, 1.6f);

    /// <summary>Where the bots come in: six points round the plaza, clear of the tower and the pads.</summary>
    public static string SpawnId(int index) => "bot spawn " + (index + 1);

    public IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex)
        => Enumerable.Range(0, SpawnPointCount).Select(i => new GroundPlanNeed(Owner, SpawnId(i)));

    public void Build(GameSceneSite site)
    {
        BuildNavMesh();
        var level = site.Managers.GetComponent<LevelManager>();
        if (level is not null)
            PlaceShopPoints(site, level);
        var configs = site.Content.Get<IReadOnlyList<SOBotConfig>>();
        var skins = site.Content.Get<IReadOnlyList<SOCharacterSkinData>>();
        site.Managers.AddComponent<BotManager>(m =>
        {
            m.botConfigs = [.. configs];
            m.botTemplate = BotModel.Template(configs[0], skins);
            m.botSpawnPoints = SpawnPoints(site.Plan);
        });
    }

    /// <summary>The ground round the tower minus the tower and the shop booths, at ground height.</summary>
    public static NavMeshData BuildNavMesh()
    {
        var obstacles = new List<NavMeshFootprint> { NavMeshFootprint.Circle(Vector2.Zero, TowerSite.TowerRadius) };
        foreach (var t in SceneManager.FindObjectsOfType<Transform>())
        {
            if (t.Name.StartsWith("Booth_", StringComparison.Ordinal))
                obstacles.Add(NavMeshFootprint.Box(new Vector2(t.Position.X, t.Position.Z), BoothFootprint, t.EulerAngles.Y));
        }
        return NavMesh.Build(new NavMeshBuildSource
        {
            Walkable = NavMeshBuildSource.Rectangle(Vector2.Zero, new Vector2(PlaygroundHalfSize * 2f)),
            Height = 0f,
            Obstacles = obstacles,
            CellSize = NavMeshCellSize,
            AgentRadius = BotModel.AgentRadius,
        });
    }

    private static void PlaceShopPoints(GameSceneSite site, LevelManager level)
    {
        level.RiderShopPoint = Point("RiderShopPoint", site.Plan.Position(RidersScenePart.ShopPadId));
        var eggs = site.Content.Get<PetCatalogue>().Eggs.Where(e => e.MapIndex == site.MapIndex).ToList();
        for (var i = 0; i < eggs.Count; i++)
            level.PetShopPoints.Add(Point("PetShopPoint_" + eggs[i].Name, site.Plan.Position(PetsScenePart.EggPadId(i))));
    }

    private static Transform[] SpawnPoints(GroundPlan plan)
        => [.. Enumerable.Range(0, SpawnPointCount).Select(i => Point("BotSpawnPoint" + i, plan.Position(SpawnId(i))))];

    private static Transform Point(string name, Vector3 position)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        return t;
    }
}
