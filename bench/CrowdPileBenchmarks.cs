using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;

namespace Cloudstair.Bench;

/// <summary>
/// One navigation frame of a crowd gathered where bots gather: a quarter pressing round one spot at the tower's
/// foot, a quarter round a shop's pad, the rest crossing the plaza. Shows whether the step grows with the crowd
/// or with its square: `dotnet run -c Release --project bench -- --filter '*CrowdPile*' --job short`.
/// </summary>
[MemoryDiagnoser]
public class CrowdPileBenchmarks
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 ClimbSpot = new(0f, 0f, -9.5f);
    private static readonly Vector3 ShopSpot = new(20f, 0f, 12f);

    private GameHost _host = null!;
    private NavMeshAgent[] _agents = Array.Empty<NavMeshAgent>();
    private Vector3[] _ends = Array.Empty<Vector3>();
    private bool[] _outbound = Array.Empty<bool>();

    [Params(100, 200, 400)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        NavMesh.Build(new NavMeshBuildSource
        {
            Walkable = NavMeshBuildSource.Rectangle(Vector2.Zero, new Vector2(80f, 80f)),
            Obstacles = { NavMeshFootprint.Circle(Vector2.Zero, 8f) },
        });
        _agents = new NavMeshAgent[Agents];
        _ends = new Vector3[Agents];
        _outbound = new bool[Agents];
        for (var i = 0; i < Agents; i++)
        {
            var angle = i * MathF.Tau / Agents;
            var ring = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 30f;
            _ends[i] = (i % 4) switch { 0 => ClimbSpot, 1 => ShopSpot, _ => ring };
            var go = new GameObject("bot");
            go.Transform.Position = -ring;
            _agents[i] = go.AddComponent<NavMeshAgent>(a => { a.AvoidancePriority = 30 + i % 40; a.ObstacleAvoidanceType = ObstacleAvoidanceType.LowQualityObstacleAvoidance; });
            _outbound[i] = true;
            _agents[i].SetDestination(_ends[i]);
        }
        // Long enough for the piles to form and every buffer to grow.
        for (var i = 0; i < 1200; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        // The crossers turn back at either end; the others keep pressing towards their spot.
        for (var i = 0; i < _agents.Length; i++)
        {
            if (i % 4 < 2 || _agents[i].RemainingDistance >= 0.5f)
                continue;
            _outbound[i] = !_outbound[i];
            _agents[i].SetDestination(_outbound[i] ? _ends[i] : -_ends[i]);
        }
        _host.Step(Frame);
    }
}
