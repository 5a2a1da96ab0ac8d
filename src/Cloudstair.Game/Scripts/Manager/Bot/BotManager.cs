using System.Collections;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The scene's bots: made from one template on walkable ground away from the mesh's edges, listed, registered
/// with the HUD's tower bar and topped up over time. Also serves random walkable positions to the bots.
/// </summary>
public sealed class BotManager : Singleton<BotManager>
{
    private const int PrecomputeAttempts = 150;
    private const int AttemptsPerFrame = 5;
    private const int SweepEveryFrames = 60;
    private const float MaxSnapOffset = 1f;
    private const int VertexTries = 5;
    private const float MinAgentRadius = 0.3f;
    private const int InitialSpawnsPerFrame = 8;
    private const int ArrivalShare = 32;

    // Bot management
    public List<SOBotConfig> botConfigs = new();
    public BotInstance? botTemplate;
    public int initialBotSpawnCount = 5;
    public int maxBotsInScene = 3;
    public float botSpawnInterval = 15f;
    public Transform[] botSpawnPoints = Array.Empty<Transform>();
    public float spawnRadius = 20f;

    // Mobile optimisation
    public int maxNavMeshAttempts = 10;
    public float navMeshSampleDistance = 2f;
    public bool usePrecomputedPositions = true;
    public int precomputedPositionsCount = 20;

    // Edge avoidance
    public float minDistanceFromEdge = 3f;
    public bool enableEdgeDetection = true;

    // Current bots
    public List<BotInstance> activeBots = new();
    public float lastSpawnTime;
    public List<Vector3> precomputedValidPositions = new();
    public int lastUsedPositionIndex;
    public bool hasTriangulationData;
    public Vector3[]? navMeshVertices;

    /// <summary>
    /// The bots' own random source. Seeded from the device clock, not drawn from the world's source: the bots'
    /// many draws, and even one draw for a seed, would shift the sequence the rest of the game draws from (the
    /// wheel, the eggs, the gifts). The clock is the host's fixed one in tests and scripted runs, so those
    /// replay exactly; a real session gets bots of its own.
    /// </summary>
    public IRandomSource Random { get; private set; } = null!;

    /// <summary>Whether the initial bots have all been made (those with no ground to stand on left out).</summary>
    public bool InitialBotsArrived { get; private set; }

    public IReadOnlyList<BotInstance> GetActiveBots() => activeBots;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        var ticks = DeviceClock.Now.Ticks;
        Random = new SeededRandomSource(unchecked((int)ticks ^ (int)(ticks >> 32)));
    }

    protected override void Start()
    {
        // A bot wearing the skin the player just put on changes its own, so the player stays the only one in it.
        if (SkinManager.TryGetInstance(out var skins))
            skins.OnSkinEquipped.Subscribe(this, OnPlayerSkinEquipped);
        StartCoroutine(InitializeAsync());
    }

    // After every bot's own move (walk, climb, run-out), so no frame draws one inside the player.
    protected override void LateUpdate()
    {
        if (LevelManager.TryGetInstance(out var level) && level.CharacterClimbing?.characterMotor is { } player)
            PlayerKeepOut.Apply(activeBots, player);
    }

    private void OnPlayerSkinEquipped(SOCharacterSkinData? skin)
    {
        foreach (var bot in activeBots)
        {
            if (bot != null && !bot.IsDestroyed)
                bot.AvoidPlayerSkin(skin?.skinId);
        }
    }

    protected override void Update()
    {
        if (Time.GameTime - lastSpawnTime > botSpawnInterval && activeBots.Count < maxBotsInScene)
        {
            SpawnRandomBot(false);
            lastSpawnTime = Time.GameTime;
        }
        if (Time.FrameCount % SweepEveryFrames == 0)
            SweepDestroyedBots();
        BotLookPool.Current.BuildOrdered();
    }

    // A bot destroyed by other code leaves the list, and its marker leaves the tower bar rather than stay frozen there.
    private void SweepDestroyedBots()
    {
        for (var i = activeBots.Count - 1; i >= 0; i--)
        {
            var bot = activeBots[i];
            if (!bot.IsDestroyed)
                continue;
            activeBots.RemoveAt(i);
            if (UIManager.TryGetInstance(out var ui))
                ui.GetUI<UIGameplay>().UnregisterBot(bot);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !hasTriangulationData)
            CacheNavMeshData();
    }

    public void RemoveBot(BotInstance? bot)
    {
        if (bot is null || !activeBots.Remove(bot))
            return;
        if (UIManager.TryGetInstance(out var ui))
            ui.GetUI<UIGameplay>().UnregisterBot(bot);
        Destroy(bot.GameObject);
    }

    /// <summary>A random point within the radius that passes the validity test (the point itself, not snapped); the zero point when none does.</summary>
    public Vector3 GetRandomNavMeshPositionWithEdgeAvoidance(Vector3 center, float radius)
    {
        for (var i = 0; i < maxNavMeshAttempts; i++)
        {
            var q = GetRandomPositionAroundPoint(center, radius);
            if (IsValidNavMeshPositionWithEdgeCheck(q))
                return q;
        }
        if (hasTriangulationData && navMeshVertices is { Length: > 0 } vertices)
        {
            for (var i = 0; i < Math.Min(VertexTries, vertices.Length); i++)
            {
                var v = vertices[Random.Range(0, vertices.Length)];
                if (IsValidNavMeshPositionWithEdgeCheck(v))
                    return v;
            }
        }
        return Vector3.Zero;
    }

    public Vector3 GetRandomNavMeshPosition(Vector3 center, float radius) => GetRandomNavMeshPositionWithEdgeAvoidance(center, radius);

    /// <summary>On walkable ground (within a metre of the point) and, with edge detection on, far enough from the mesh's edge.</summary>
    public bool IsValidNavMeshPositionWithEdgeCheck(Vector3 position)
    {
        if (!NavMesh.SamplePosition(position, out var hit, navMeshSampleDistance))
            return false;
        if (Vector3.Distance(hit.Position, position) > MaxSnapOffset)
            return false;
        if (!enableEdgeDetection || !NavMesh.FindClosestEdge(hit.Position, out var edge))
            return true;
        return edge.Distance >= minDistanceFromEdge;
    }

    public bool IsValidNavMeshPositionFast(Vector3 position) => IsValidNavMeshPositionWithEdgeCheck(position);

    /// <summary>A uniform angle and a uniform distance (not area-uniform: points gather towards the centre).</summary>
    public Vector3 GetRandomPositionAroundPoint(Vector3 center, float radius)
    {
        var angle = Random.Range(0f, MathF.Tau);
        var r = Random.Range(0f, radius);
        return new Vector3(center.X + r * MathF.Cos(angle), center.Y, center.Z + r * MathF.Sin(angle));
    }

    public IEnumerator InitializeAsync()
    {
        if (usePrecomputedPositions)
            yield return PrecomputeValidPositions();
        CacheNavMeshData();
        yield return new WaitForSeconds(0.1f);
        yield return SpawnInitialBots();
    }

    public IEnumerator PrecomputeValidPositions()
    {
        precomputedValidPositions.Clear();
        var centre = SpawnPointsCentre();
        for (var attempts = 0; precomputedValidPositions.Count < precomputedPositionsCount && attempts < PrecomputeAttempts;)
        {
            var candidate = GetRandomPositionAroundPoint(centre, spawnRadius);
            if (IsValidNavMeshPositionWithEdgeCheck(candidate))
                precomputedValidPositions.Add(candidate);
            attempts++;
            if (attempts % AttemptsPerFrame == 0)
                yield return null;
        }
        foreach (var point in botSpawnPoints)
        {
            if (point is not null && IsValidNavMeshPositionWithEdgeCheck(point.Position))
                precomputedValidPositions.Add(point.Position);
        }
        Debug.Log("Precomputed {0} valid NavMesh positions with edge avoidance", precomputedValidPositions.Count);
    }

    public void CacheNavMeshData()
    {
        var vertices = NavMesh.CalculateTriangulation().Vertices;
        if (vertices.Length == 0)
            return;
        navMeshVertices = vertices;
        hasTriangulationData = true;
    }

    /// <summary>
    /// At least one bot, however the count is set; the cap does not apply to these. A few a frame, in order
    /// (<see cref="InitialSpawnsThisFrame"/>), so a crowd of any size comes in without a frame longer than the whole
    /// crowd's; the world's few arrive in the first frame.
    /// </summary>
    public IEnumerator SpawnInitialBots()
    {
        var n = Math.Max(1, initialBotSpawnCount);
        for (var made = 0; made < n;)
        {
            if (made > 0)
                yield return null;
            var batch = InitialSpawnsThisFrame(n, made);
            for (var i = 0; i < batch; i++)
                SpawnRandomBot(true);
            made += batch;
        }
        InitialBotsArrived = true;
        Debug.Log("Spawned {0} initial bots. Current count: {1}", n, activeBots.Count);
    }

    /// <summary>
    /// How many of a crowd of <paramref name="crowd"/> initial bots the next frame makes, <paramref name="made"/> being
    /// made: a crowd of up to eight all at once; a bigger one at most eight a frame and no more than a thirty-second of those
    /// still to come (at least one). Making a bot costs about what twenty bots add to every frame they are in, so a
    /// frame of the arrival costs no more than a frame of the whole crowd.
    /// </summary>
    public static int InitialSpawnsThisFrame(int crowd, int made)
        => crowd <= InitialSpawnsPerFrame ? crowd - made : Math.Clamp((crowd - made) / ArrivalShare, 1, InitialSpawnsPerFrame);

    public Vector3 GetValidNavMeshPositionOptimized()
    {
        if (usePrecomputedPositions && precomputedValidPositions.Count > 0)
        {
            var position = precomputedValidPositions[lastUsedPositionIndex];
            lastUsedPositionIndex = (lastUsedPositionIndex + 1) % precomputedValidPositions.Count;
            return position;
        }
        if (botSpawnPoints.Length > 0)
        {
            var point = botSpawnPoints[Random.Range(0, botSpawnPoints.Length)];
            if (point is not null && IsValidNavMeshPositionWithEdgeCheck(point.Position))
                return point.Position;
        }
        return GetRandomNavMeshPositionWithEdgeAvoidance(Vector3.Zero, spawnRadius);
    }

    public BotInstance? SpawnRandomBot(bool isInitialSpawn)
    {
        if (botConfigs.Count == 0 || botTemplate is null || (!isInitialSpawn && activeBots.Count >= maxBotsInScene))
            return null;
        var position = GetValidNavMeshPositionOptimized();
        if (position.LengthSquared() < 1e-10f)
            Debug.LogWarning("Could not find valid NavMesh position for bot spawn!");
        var bot = Instantiate(botTemplate, position, Quaternion.Identity);
        if (bot.NavAgent is { } agent && !PlaceAgent(agent, position))
        {
            DestroyImmediate(bot.GameObject);
            return null;
        }
        bot.InitializeBot();
        bot.SetupInitialBehavior();
        activeBots.Add(bot);
        if (UIManager.TryGetInstance(out var ui))
            ui.GetUI<UIGameplay>().RegisterBot(bot);
        if (isInitialSpawn)
            Debug.Log("Initial bot spawned. Total bots: {0}", activeBots.Count);
        return bot;
    }

    // Onto the mesh at the position, or at the nearest walkable point within the spawn radius; a bot that would
    // stand off the mesh is not made at all, so no agent call of its life is refused.
    private bool PlaceAgent(NavMeshAgent agent, Vector3 position)
    {
        if (!agent.IsOnNavMesh && !agent.Warp(position)
            && !(NavMesh.SamplePosition(position, out var hit, MathF.Max(spawnRadius, navMeshSampleDistance)) && agent.Warp(hit.Position)))
        {
            Debug.LogWarning("No walkable ground near {0}: the bot was not spawned.", position);
            return false;
        }
        agent.Radius = MathF.Max(agent.Radius, MinAgentRadius);
        agent.ObstacleAvoidanceType = ObstacleAvoidanceType.LowQualityObstacleAvoidance;
        agent.AvoidancePriority = Random.Range(30, 70);
        return true;
    }

    private Vector3 SpawnPointsCentre()
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var point in botSpawnPoints)
        {
            if (point is null)
                continue;
            sum += point.Position;
            count++;
        }
        return count == 0 ? Vector3.Zero : sum / count;
    }
}
