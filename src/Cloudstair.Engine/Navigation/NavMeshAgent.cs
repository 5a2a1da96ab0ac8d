using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// Walks its object over the navigation mesh to a destination along a path of corners, at its speed and
/// acceleration, keeping apart from other agents (the one with the higher priority number yields).
/// Calls that need the mesh, made while the agent is off it, log a warning and do nothing.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private NavMeshPath _path = new();
    private Vector3 _destination;
    private int _corner;
    private int _writtenVersion = int.MinValue;
    private bool _isStopped;
    private bool _warned;

    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's pivot above the mesh surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>0 is the most important; an agent yields to those with a lower number.</summary>
    public int AvoidancePriority { get; set; } = 50;

    public ObstacleAvoidanceType ObstacleAvoidanceType { get; set; } = ObstacleAvoidanceType.HighQualityObstacleAvoidance;

    /// <summary>Slow down before the last corner so the agent stops on its destination.</summary>
    public bool AutoBraking { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    public Vector3 Velocity { get; internal set; }

    public bool IsOnNavMesh { get; private set; }

    /// <summary>Paths are computed at once, so a path is never pending.</summary>
    public bool PathPending => false;

    public bool HasPath => IsOnNavMesh && _path.CornerList.Count > 0;

    public NavMeshPathStatus PathStatus => _path.Status;

    /// <summary>The current path's corners (read only; for drawing).</summary>
    public NavMeshPath Path => _path;

    /// <summary>The agent's position on the mesh.</summary>
    public Vector3 NextPosition { get; private set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            if (RequireMesh(nameof(IsStopped)))
                _isStopped = value;
        }
    }

    /// <summary>Distance left along the path; 0 without a path, infinity (with a warning) off the mesh.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!RequireMesh(nameof(RemainingDistance)))
                return float.PositiveInfinity;
            var count = _path.CornerList.Count;
            return count == 0 ? 0f : _path.RemainingFrom(NextPosition, Math.Min(_corner, count - 1));
        }
    }

    internal bool AvoidsOthers => ObstacleAvoidanceType != ObstacleAvoidanceType.NoObstacleAvoidance;

    /// <summary>Plans a path to the target; when it cannot be reached the agent walks to the nearest reachable point.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!RequireMesh(nameof(SetDestination)))
            return false;
        _destination = target;
        _corner = 1;
        _isStopped = false;
        if (World.Current.GetSystem<NavigationSystem>().Mesh!.CalculatePath(NextPosition, target, _path))
            return true;
        _path.ClearCorners();
        return false;
    }

    public void ResetPath()
    {
        if (RequireMesh(nameof(ResetPath)))
            _path.ClearCorners();
    }

    /// <summary>Moves the agent to the nearest mesh point to the position at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        _path.ClearCorners();
        Velocity = Vector3.Zero;
        return IsActiveAndEnabled && Place(position);
    }

    protected internal override void OnCopied(Component source)
    {
        _path = new NavMeshPath();
        IsOnNavMesh = false;
        Velocity = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        World.Current.GetSystem<NavigationSystem>().Add(this);
        if (World.Current.GetSystem<NavigationSystem>().Mesh is not null)
            Place(Transform.Position);
    }

    protected override void OnDisable()
    {
        World.Current.GetSystem<NavigationSystem>().Remove(this);
        IsOnNavMesh = false;
        Velocity = Vector3.Zero;
        _path.ClearCorners();
    }

    internal void OnMeshChanged()
    {
        _path.ClearCorners();
        IsOnNavMesh = false;
        if (IsActiveAndEnabled && World.Current.GetSystem<NavigationSystem>().Mesh is not null)
            Place(Transform.Position);
    }

    /// <summary>Picks up a move of the object made by other code (a teleport) as the agent's new place.</summary>
    internal void SyncExternalMove()
    {
        if (Transform.Version != _writtenVersion)
            Place(Transform.Position);
    }

    /// <summary>The velocity (x, z) the path asks for now, before avoidance.</summary>
    internal Vector2 DesiredVelocity(float dt)
    {
        var corners = _path.CornerList;
        if (corners.Count == 0 || _isStopped || dt <= 0f)
            return Vector2.Zero;
        var pos = NavMeshData.Flat(NextPosition);
        while (_corner < corners.Count - 1 && Vector2.Distance(pos, NavMeshData.Flat(corners[_corner])) < 0.1f)
            _corner++;
        _corner = Math.Min(_corner, corners.Count - 1);
        var remaining = RemainingDistance - StoppingDistance;
        if (remaining <= 0.01f)
            return Vector2.Zero;
        var toCorner = NavMeshData.Flat(corners[_corner]) - pos;
        var dist = toCorner.Length();
        if (dist < 1e-6f)
            return Vector2.Zero;
        var speed = Speed;
        if (AutoBraking && _corner == corners.Count - 1)
            speed = MathF.Min(speed, MathF.Max(0.2f, MathF.Sqrt(2f * Acceleration * remaining)));
        return toCorner / dist * MathF.Min(speed, remaining / dt);
    }

    internal void ApplyMove(Vector2 position, Vector2 velocity, float height, float dt)
    {
        NextPosition = new Vector3(position.X, height, position.Y);
        Velocity = new Vector3(velocity.X, 0f, velocity.Y);
        var rotation = Transform.Rotation;
        if (UpdateRotation && velocity.LengthSquared() > 0.0025f)
            rotation = MathEx.RotateTowards(rotation, MathEx.LookRotation(Velocity), AngularSpeed * dt);
        Transform.SetPositionAndRotation(NextPosition + new Vector3(0f, BaseOffset, 0f), rotation);
        _writtenVersion = Transform.Version;
    }

    private bool Place(Vector3 position)
    {
        var mesh = World.Current.GetSystem<NavigationSystem>().Mesh;
        if (mesh is null || !mesh.SamplePosition(position, out var hit, MathF.Max(2f, Height)))
        {
            IsOnNavMesh = false;
            Debug.LogWarning("Agent \"{0}\" is not close enough to the navigation mesh to be placed on it.", Name);
            _warned = true;
            return false;
        }
        IsOnNavMesh = true;
        _warned = false;
        NextPosition = hit.Position;
        Transform.Position = hit.Position + new Vector3(0f, BaseOffset, 0f);
        _writtenVersion = Transform.Version;
        return true;
    }

    /// <summary>Off the mesh a call is refused with one warning until the agent is placed again, so a bot polling every frame does not flood the log.</summary>
    private bool RequireMesh(string call)
    {
        if (IsOnNavMesh && IsActiveAndEnabled)
            return true;
        if (!_warned)
        {
            Debug.LogWarning("\"{0}\" can only be called on an active agent that has been placed on the navigation mesh ({1}).", call, Name);
            _warned = true;
        }
        return false;
    }
}
