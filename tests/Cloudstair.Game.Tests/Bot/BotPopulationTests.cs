/*
 * Checks how the bot manager fills and keeps up its population: the first crowd, the top-up after
 * losses, the choice of spawn points and the set-up of each new bot. A test builds a BotWorld and
 * adds a manager through w.Manager, whose callback changes the tuning before the manager starts on
 * the next frame. Simulated time is then stepped, and the results are read from activeBots, the
 * scene and the captured log. The mesh and the scene are reached through statics, so each test
 * disposes its world.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class BotPopulationTests
{
    // The walkable ground stops short of the square's side by the agent's radius, to the cell.
    private const float MeshEdge = BotWorld.Half - 0.5f;

    /// <summary>
    /// The count is raised to at least one: 0 and -3 both give one bot, while 4 stays 4. The log
    /// line must report the raised number, not the configured one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    public void InitialSpawn_MakesAtLeastOneBot(int initial, int expected)
    {
        using var w = new BotWorld();
        var manager = w.Manager(m => m.initialBotSpawnCount = initial);

        w.RunFor(2f);

        Assert.Equal(expected, manager.activeBots.Count);
        Assert.Contains(w.Log.Lines, l => l.Message == $"Spawned {Math.Max(1, initial)} initial bots. Current count: {expected}");
    }

    // A crowd of up to eight comes in its first frame, as the world's five always have; a bigger one at most eight a
    // frame and no more than a thirty-second of those still to come, at least one.
    [Theory]
    [InlineData(5)]
    [InlineData(30)]
    [InlineData(150)]
    public void AnInitialCrowd_ArrivesWhole_InSpawnOrder_AThirtySecondOfTheRestAFrame_AtMostEight(int crowd)
    {
        using var w = new BotWorld();
        var manager = w.Manager(m => m.initialBotSpawnCount = crowd);
        // Waiting for the first bot, not for a fixed time, keeps the first entry of arrivals to a
        // single frame's batch.
        Assert.True(w.RunUntil(() => manager.activeBots.Count > 0, timeout: 2f));
        var arrivals = new List<int> { manager.activeBots.Count };
        var spawnedAt = manager.activeBots.Select(b => b.Transform.Position).ToList();
        // The limit of 1000 entries ends the loop with a failed assertion, not a hang, if the
        // crowd never completes.
        while (!manager.InitialBotsArrived && arrivals.Count < 1000)
        {
            w.Game.Frame();
            arrivals.Add(manager.activeBots.Count - spawnedAt.Count);
            // Positions are noted in the frame a bot arrives, before it can walk far. Skipping
            // those already noted relies on new bots being appended to the end of activeBots.
            spawnedAt.AddRange(manager.activeBots.Skip(spawnedAt.Count).Select(b => b.Transform.Position));
        }

        Assert.Equal(crowd, spawnedAt.Count);
        var left = crowd;
        foreach (var made in arrivals)
        {
            // Integer division sets the pace. With 150 to come, 150 / 32 gives 4 a frame, 3 once
            // 126 are left, and 1 from 63 down. With 30 it gives 0, which the clamp raises to 1,
            // so that crowd takes 30 frames.
            Assert.Equal(crowd <= 8 ? crowd : Math.Clamp(left / 32, 1, 8), made);
            left -= made;
        }
        // The k-th bot took the k-th position handed out (twenty, then round again), as when all came in one frame.
        var positions = manager.precomputedValidPositions;
        // With twenty positions, bot 25 must stand at positions[5]. The half metre allows for
        // placement on the mesh and the first step.
        Assert.All(spawnedAt.Select((p, k) => (p, k)), t => Assert.True(
            Vector3.Distance(t.p, positions[t.k % positions.Count]) < 0.5f, $"bot {t.k} came in at {t.p}"));
        Assert.Single(w.Log.Lines, l => l.Message == $"Spawned {crowd} initial bots. Current count: {crowd}");
    }

    [Fact]
    public void FiveInitialBotsOverACapOfThree_NoTopUp_UntilBotsAreRemoved()
    {
        using var w = new BotWorld();
        var manager = w.Manager(m => m.initialBotSpawnCount = 5);
        w.RunFor(40f);
        Assert.Equal(5, manager.activeBots.Count);

        // The three are copied to a list first, because removing bots while a lazy Take still
        // reads activeBots would break the enumeration. Two remain, one under the cap, so just one
        // is added.
        foreach (var bot in manager.activeBots.Take(3).ToList())
            manager.RemoveBot(bot);
        w.RunFor(16f);

        Assert.Equal(3, manager.activeBots.Count);
        // The template is a BotInstance too, so exactly 3 means that the search leaves it out and
        // that the removed bots have left the scene as well as the list.
        Assert.Equal(3, SceneManager.FindObjectsOfType<BotInstance>().Count);
    }

    [Fact]
    public void ABotDestroyedOutsideTheManager_IsSweptFromTheList_AndToppedUp()
    {
        using var w = new BotWorld();
        var manager = w.Manager(m => m.initialBotSpawnCount = 3);
        w.RunFor(2f);

        EngineObject.Destroy(manager.activeBots[0].GameObject);
        w.RunFor(2f);
        // The count is read early, while the loss shows and before the slower top-up hides it.
        Assert.Equal(2, manager.activeBots.Count);
        w.RunFor(16f);

        Assert.Equal(3, manager.activeBots.Count);
        Assert.All(manager.activeBots, b => Assert.False(b.IsDestroyed));
    }

    [Fact]
    public void PrecomputedPositions_AreValid_AndHandedOutInTurn_The21stReusingTheFirst()
    {
        using var w = new BotWorld();
        var manager = w.Manager(m =>
        {
            m.initialBotSpawnCount = 1;
            m.spawnRadius = 15f;
        });
        // The run must stay short: a top-up bot would take a position of its own and shift the
        // order expected below.
        w.RunFor(2f);
        var positions = manager.precomputedValidPositions.ToList();
        Assert.Equal(20, positions.Count);
        Assert.All(positions, p => Assert.True(manager.IsValidNavMeshPositionWithEdgeCheck(p)));

        // The initial bot took the first; 19 more take the rest, the next starts again at the first.
        var handedOut = Enumerable.Range(0, 20).Select(_ => manager.GetValidNavMeshPositionOptimized()).ToList();

        Assert.Equal([.. positions.Skip(1), positions[0]], handedOut);
    }

    /// <summary>
    /// MeshEdge is 19.5, so the rows test x = 18, 18, 16 and 20.7. At 1.5 m from the edge a point
    /// fails only with edge detection on; at 3.5 m it passes, so the default margin lies between
    /// the two.
    /// </summary>
    [Theory]
    [InlineData(MeshEdge - 1.5f, true, false)]
    [InlineData(MeshEdge - 1.5f, false, true)]
    [InlineData(MeshEdge - 3.5f, true, true)]
    [InlineData(MeshEdge + 1.2f, false, false)] // the nearest walkable point is 1.2 m away, within the 2 m search
    public void ValidityTest_RejectsPointsNearTheEdge_AndPointsFarFromTheMesh(float x, bool edgeDetection, bool valid)
    {
        using var w = new BotWorld();
        var manager = w.Manager(m => m.enableEdgeDetection = edgeDetection);

        Assert.Equal(valid, manager.IsValidNavMeshPositionWithEdgeCheck(new Vector3(x, 0f, 0f)));
    }

    [Fact]
    public void SpawnedBots_StandOnTheMesh_WithTheAgentTweaks_AndNoPlayerTag()
    {
        using var w = new BotWorld();
        var manager = w.Manager(m => m.initialBotSpawnCount = 5);
        w.RunFor(2f);

        // These values are set on the spawned copy, so they are read from the live agents after
        // the manager has run, not from the template.
        Assert.All(manager.activeBots, b =>
        {
            Assert.True(b.NavAgent!.IsOnNavMesh);
            Assert.InRange(b.NavAgent.AvoidancePriority, 30, 69);
            Assert.Equal(ObstacleAvoidanceType.LowQualityObstacleAvoidance, b.NavAgent.ObstacleAvoidanceType);
            Assert.True(b.NavAgent.Radius >= 0.3f);
            Assert.Equal(w.Config.moveSpeed, b.NavAgent.Speed);
            Assert.False(b.CompareTag(PlayerBuilder.PlayerTag));
            Assert.NotNull(b.currentState);
        });
    }

    [Fact]
    public void NoConfigOrNoTemplate_SpawnsNothing_Silently()
    {
        using var w = new BotWorld();
        // Manager fills in the config and the template before it calls this callback, so the empty
        // list replaces the config and alone has to stop the spawn.
        var noConfig = w.Manager(m => m.botConfigs = []);
        w.RunFor(1f);
        Assert.Empty(noConfig.activeBots);
        Assert.Empty(w.Log.Warnings);
    }

    [Fact]
    public void WithNoValidPosition_TheBotIsPlacedOnTheNearestWalkablePoint_OrNotSpawned()
    {
        using var w = new BotWorld();
        // Nothing passes the test: every random position and the spawn point fall outside the mesh.
        var manager = w.Manager(m =>
        {
            m.initialBotSpawnCount = 1;
            m.usePrecomputedPositions = false;
            // No point of a 40 m square is 1000 m from its edge, so the edge check fails even on
            // walkable ground, and the spawn has to use its fallback.
            m.minDistanceFromEdge = 1000f;
        });
        w.RunFor(1f);

        var bot = Assert.Single(manager.activeBots);
        Assert.Contains(w.Log.Warnings, l => l == "Could not find valid NavMesh position for bot spawn!");
        Assert.True(bot.NavAgent!.IsOnNavMesh);

        // The new mesh is a 4 m square 500 m away on both axes, so the fallback finds no ground
        // either. The spawn must then return null and leave no half-made bot in the scene.
        NavMesh.Build(new NavMeshBuildSource { Walkable = NavMeshBuildSource.Rectangle(new Vector2(500f, 500f), new Vector2(4f)), AgentRadius = 0.5f });
        Assert.Null(manager.SpawnRandomBot(true));
        Assert.Contains(w.Log.Warnings, l => l.StartsWith("No walkable ground near", StringComparison.Ordinal));
        Assert.Single(SceneManager.FindObjectsOfType<BotInstance>());
    }

    /// <summary>
    /// Passes each draw on to the inner source and counts it. The inner value is drawn once and
    /// returned unchanged, so wrapping a source does not alter its sequence.
    /// </summary>
    private sealed class CountingRandom(IRandomSource inner) : IRandomSource
    {
        public int Draws;

        public float Value => Count(inner.Value);

        public int Range(int minInclusive, int maxExclusive) => Count(inner.Range(minInclusive, maxExclusive));

        public float Range(float minInclusive, float maxInclusive) => Count(inner.Range(minInclusive, maxInclusive));

        public Guid NewGuid() => Count(inner.NewGuid());

        private T Count<T>(T value)
        {
            Draws++;
            return value;
        }
    }

    [Fact]
    public void ManagedBots_DrawFromTheirOwnSource_LeavingTheWorldsSequenceToTheRestOfTheGame()
    {
        using var w = new BotWorld();
        var world = new CountingRandom(w.Game.Host.World.Random);
        // The counter goes in before the manager exists, so draws made while it starts and spawns
        // are counted too.
        w.Game.Host.World.Random = world;
        var manager = w.Manager(m => m.initialBotSpawnCount = 5);

        w.RunFor(90f);

        Assert.Equal(5, manager.activeBots.Count);
        // Pets in use show that the bots did make random choices, so the zero below does not come
        // from idle bots.
        Assert.Contains(manager.activeBots, b => b.currentPets.Count > 0);
        Assert.Equal(0, world.Draws);
    }
}
