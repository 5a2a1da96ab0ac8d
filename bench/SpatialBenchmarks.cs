/*
 * Builds a nav mesh, a scene of colliders with one walking character and, if WithAgents is set, a
 * ring of agents that cross to the opposite side and back. Step turns round the agents that have
 * arrived, then advances the host one frame, in which the motor asks WalkingController for its
 * velocity. Setup runs the same Step for 300 frames, or 5 simulated seconds, so the measured
 * frames carry on from a moving crowd.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;

namespace Cloudstair.Bench;

/// <summary>One frame of the spatial layer at game scale: 100 walking agents with avoidance, and a character motor.</summary>
[MemoryDiagnoser]
public class SpatialBenchmarks
{
    private const float Frame = 1f / 60f;

    private GameHost _host = null!;
    /// <summary>
    /// The three arrays share one index per agent and stay empty without agents, so the loop in
    /// Step then does nothing.
    /// </summary>
    private NavMeshAgent[] _agents = Array.Empty<NavMeshAgent>();
    private Vector3[] _ends = Array.Empty<Vector3>();
    private bool[] _outbound = Array.Empty<bool>();

    [Params(true, false)]
    public bool WithAgents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        // Obstacles are given as footprints, apart from the colliders: the circle repeats the
        // tower's radius of 8, while the box has no collider. The mesh has to be built before
        // SpawnAgents sets destinations.
        NavMesh.Build(new NavMeshBuildSource
        {
            Walkable = NavMeshBuildSource.Rectangle(Vector2.Zero, new Vector2(80f, 80f)),
            Obstacles = { NavMeshFootprint.Circle(Vector2.Zero, 8f), NavMeshFootprint.Box(new Vector2(25f, 0f), new Vector2(5f, 3f), 20f) },
        });
        BuildPhysicsScene();
        if (WithAgents)
            SpawnAgents(100);
        // Settle into the steady state: paths planned, buffers grown, crowd moving.
        for (var i = 0; i < 300; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        for (var i = 0; i < _agents.Length; i++)
        {
            if (_agents[i].RemainingDistance < 0.5f)
            {
                _outbound[i] = !_outbound[i];
                // The two goals mirror each other through the centre, so negating the end gives
                // the way back.
                _agents[i].SetDestination(_outbound[i] ? _ends[i] : -_ends[i]);
            }
        }
        _host.Step(Frame);
    }

    private void BuildPhysicsScene()
    {
        var floor = new GameObject("floor");
        // Half the floor's height of 1 below zero, which puts its top at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(80f, 1f, 80f));
        var tower = new GameObject("tower");
        tower.Transform.Position = new Vector3(0f, 50f, 0f);
        tower.AddComponent<CylinderCollider>(c => { c.Radius = 8f; c.Height = 100f; });
        for (var i = 0; i < 20; i++)
        {
            var prop = new GameObject("prop");
            prop.Transform.Position = new Vector3(-30f + i * 3f, 0.5f, 20f);
            prop.AddComponent<BoxCollider>();
        }
        var pad = new GameObject("pad");
        pad.Transform.Position = new Vector3(0f, 0.5f, -12f);
        pad.AddComponent<BoxCollider>(b => { b.Size = new Vector3(3f, 1f, 3f); b.IsTrigger = true; });

        var character = new GameObject("character");
        character.Transform.Position = new Vector3(0f, 0.01f, -20f);
        character.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
        character.AddComponent<KinematicCharacterMotor>();
        // Added after the motor, because its Awake looks the motor up on the same object.
        character.AddComponent<WalkingController>();
    }

    private void SpawnAgents(int count)
    {
        _agents = new NavMeshAgent[count];
        _ends = new Vector3[count];
        _outbound = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            // Ends lie on a circle of radius 30 with the start opposite: of 100 agents, number 25
            // walks from z = -30 to z = 30, and the tower in the middle forces a detour.
            _ends[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 30f;
            var go = new GameObject("bot");
            go.Transform.Position = -_ends[i];
            // Priorities run from 30 to 69 and then repeat, so neighbours in the ring mostly
            // differ: agent 45 gets 35.
            _agents[i] = go.AddComponent<NavMeshAgent>(a => { a.Speed = 5f; a.AvoidancePriority = 30 + i % 40; a.ObstacleAvoidanceType = ObstacleAvoidanceType.LowQualityObstacleAvoidance; });
            // Must agree with the destination set next, or the first turn in Step would send the
            // agent to the end it has just reached.
            _outbound[i] = true;
            _agents[i].SetDestination(_ends[i]);
        }
    }

    /// <summary>Walks the character in a slow circle so it keeps meeting ground, props and the pad.</summary>
    private sealed class WalkingController : Behaviour, ICharacterController
    {
        private KinematicCharacterMotor _motor = null!;
        private float _angle;

        protected override void Awake()
        {
            _motor = GetComponent<KinematicCharacterMotor>()!;
            _motor.CharacterController = this;
        }

        public void BeforeCharacterUpdate(float deltaTime) { }

        public void PostGroundingUpdate(float deltaTime) { }

        public void UpdateRotation(ref Quaternion currentRotation, float deltaTime) { }

        public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
        {
            // Turning 0.3 radians a second at speed 6 gives a circle of radius 6 / 0.3 = 20 when
            // nothing is in the way. From z = -20 that leads round the tower and to the props at z
            // = 20.
            _angle += deltaTime * 0.3f;
            var move = new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle));
            // On stable ground the velocity is replaced and follows the slope; in the air it is
            // kept and gains 30 a second downwards, or 0.5 in a frame of 1/60.
            currentVelocity = _motor.GroundingStatus.IsStableOnGround
                ? _motor.GetDirectionTangentToSurface(move, _motor.GroundingStatus.GroundNormal) * 6f
                : currentVelocity + new Vector3(0f, -30f, 0f) * deltaTime;
        }

        public void AfterCharacterUpdate(float deltaTime) { }

        public bool IsColliderValidForCollisions(Collider collider) => true;
    }
}
