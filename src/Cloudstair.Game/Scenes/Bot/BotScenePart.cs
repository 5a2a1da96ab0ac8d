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

    // Six points round the plaza, clear of the tower and the pads; their centre is the tower's axis.
    private const float SpawnRingRadius = 12f;
    private const int SpawnPointCount = 6;

    // A shop booth's counter as the bots must walk round it (its model is 3.2 by 1.4 m).
    private static readonly Vector2 BoothFootprint = new(3.4f, 1.6f);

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
            m.botSpawnPoints = SpawnPoints();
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
        level.RiderShopPoint = Point("RiderShopPoint", RidersScenePart.ShopPadPosition);
        var eggs = site.Content.Get<PetCatalogue>().Eggs;
        foreach (var egg in eggs.Where(e => e.MapIndex == site.MapIndex))
            level.PetShopPoints.Add(Point("PetShopPoint_" + egg.Name, new Vector3(egg.Position.X, 0f, egg.Position.Y)));
    }

    private static Transform[] SpawnPoints()
    {
        var points = new Transform[SpawnPointCount];
        for (var i = 0; i < SpawnPointCount; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / SpawnPointCount;
            points[i] = Point("BotSpawnPoint" + i, new Vector3(MathF.Cos(a) * SpawnRingRadius, 0f, MathF.Sin(a) * SpawnRingRadius));
        }
        return points;
    }

    private static Transform Point(string name, Vector3 position)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        return t;
    }
}
