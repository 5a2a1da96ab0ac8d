using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// Steps all agents of a world together: path following, avoidance steering, mesh constraint and a final
/// push that keeps bodies apart. Neighbours come from a hashed grid; every buffer is reused, so a steady
/// crowd allocates nothing.
/// </summary>
internal sealed class AgentCrowd
{
    private const int Buckets = 1024;
    private const float CellSize = 3f;
    private const float LookAhead = 1.5f;
    private const float Margin = 0.05f;
    private const int SeparationPasses = 6;
    private const float OverlapTolerance = 0.02f;
    private const int RevertRounds = 8;

    private readonly int[] _head = new int[Buckets];
    private NavMeshAgent[] _agents = Array.Empty<NavMeshAgent>();
    private Vector2[] _pos = Array.Empty<Vector2>();
    private Vector2[] _vel = Array.Empty<Vector2>();
    private Vector2[] _want = Array.Empty<Vector2>();
    private Vector2[] _start = Array.Empty<Vector2>();
    private bool[] _reverted = Array.Empty<bool>();
    private float[] _radius = Array.Empty<float>();
    private int[] _cellX = Array.Empty<int>();
    private int[] _cellZ = Array.Empty<int>();
    private int[] _next = Array.Empty<int>();
    private int[] _neighbours = Array.Empty<int>();
    private int _count;

    public void Step(List<NavMeshAgent> agents, NavMeshData mesh, float dt)
    {
        Gather(agents, dt);
        if (_count == 0 || dt <= 0f)
            return;
        BuildGrid();
        // New velocities go to _want first, so every agent steers against the others' velocities of the last frame.
        for (var i = 0; i < _count; i++)
            _want[i] = Steer(i, dt);
        Array.Copy(_want, _vel, _count);
        for (var i = 0; i < _count; i++)
            _pos[i] = Constrain(mesh, _pos[i], _pos[i] + _vel[i] * dt);
        for (var pass = 0; pass < SeparationPasses; pass++)
        {
            BuildGrid();
            Separate(mesh);
        }
        RevertClashes();
        for (var i = 0; i < _count; i++)
            _agents[i].ApplyMove(_pos[i], _vel[i], mesh.Height, dt);
    }

    private void Gather(List<NavMeshAgent> agents, float dt)
    {
        Ensure(agents.Count);
        _count = 0;
        foreach (var a in agents)
        {
            if (!a.IsActiveAndEnabled)
                continue;
            a.SyncExternalMove();
            if (!a.IsOnNavMesh)
                continue;
            var i = _count++;
            _agents[i] = a;
            _pos[i] = _start[i] = NavMeshData.Flat(a.NextPosition);
            _reverted[i] = false;
            _vel[i] = NavMeshData.Flat(a.Velocity);
            _want[i] = a.DesiredVelocity(dt);
            _radius[i] = MathF.Max(0.01f, a.Radius);
        }
    }

    private void Ensure(int n)
    {
        if (_agents.Length >= n)
            return;
        var size = Math.Max(n, _agents.Length * 2);
        Array.Resize(ref _agents, size);
        Array.Resize(ref _pos, size);
        Array.Resize(ref _vel, size);
        Array.Resize(ref _want, size);
        Array.Resize(ref _start, size);
        Array.Resize(ref _reverted, size);
        Array.Resize(ref _radius, size);
        Array.Resize(ref _cellX, size);
        Array.Resize(ref _cellZ, size);
        Array.Resize(ref _next, size);
        Array.Resize(ref _neighbours, size);
    }

    private void BuildGrid()
    {
        Array.Fill(_head, -1);
        for (var i = 0; i < _count; i++)
        {
            _cellX[i] = (int)MathF.Floor(_pos[i].X / CellSize);
            _cellZ[i] = (int)MathF.Floor(_pos[i].Y / CellSize);
            var b = Bucket(_cellX[i], _cellZ[i]);
            _next[i] = _head[b];
            _head[b] = i;
        }
    }

    /// <summary>Fills the neighbour buffer with the agents in the 3 × 3 grid cells around agent i (not i itself).</summary>
    private int CollectNeighbours(int i)
    {
        var n = 0;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var cx = _cellX[i] + dx;
                var cz = _cellZ[i] + dz;
                for (var j = _head[Bucket(cx, cz)]; j >= 0; j = _next[j])
                {
                    if (j != i && _cellX[j] == cx && _cellZ[j] == cz)
                        _neighbours[n++] = j;
                }
            }
        }
        return n;
    }

    private static int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (Buckets - 1));

    /// <summary>The agent's new velocity: its path velocity turned aside from agents on a collision course, within its acceleration.</summary>
    private Vector2 Steer(int i, float dt)
    {
        var agent = _agents[i];
        var want = _want[i];
        if (agent.AvoidsOthers && want.LengthSquared() > 1e-6f)
        {
            var speed = want.Length();
            var steer = want;
            var n = CollectNeighbours(i);
            for (var k = 0; k < n; k++)
                steer += Avoid(i, _neighbours[k], want, speed);
            want = ClampLength(steer, agent.Speed);
        }
        // Acceleration limits how fast the agent speeds up and brakes; it turns at once, as walkers do,
        // so it never swings wide past a corner.
        var wantSpeed = want.Length();
        if (wantSpeed < 1e-6f)
            return Vector2.Zero;
        var newSpeed = Mathf.MoveTowards(_vel[i].Length(), wantSpeed, agent.Acceleration * dt);
        return want / wantSpeed * newSpeed;
    }

    private Vector2 Avoid(int i, int j, Vector2 want, float speed)
    {
        var d = _pos[j] - _pos[i];
        var dist = d.Length();
        var reach = _radius[i] + _radius[j] + Margin;
        if (dist > reach + LookAhead || dist < 1e-5f)
            return Vector2.Zero;
        var dir = d / dist;
        var w = YieldShare(i, j);
        var push = Vector2.Zero;
        var rel = want - _vel[j];
        var closing = Vector2.Dot(d, rel);
        if (closing > 0f)
        {
            var t = MathF.Min(closing / MathF.Max(rel.LengthSquared(), 1e-6f), 1f);
            var miss = (d - rel * t).Length();
            if (miss < reach)
            {
                // Pass on the side the agent already leans to; dead ahead, keep right.
                var side = Polygon2D.Cross(Vector2.Zero, rel, d) >= 0f ? new Vector2(dir.Y, -dir.X) : new Vector2(-dir.Y, dir.X);
                var urgency = (reach - miss) / reach * (1f - 0.5f * t);
                push += side * speed * urgency * w * 1.5f - dir * Vector2.Dot(want, dir) * urgency * w * 0.5f;
            }
        }
        if (dist < reach)
            push -= dir * (reach - dist) / reach * speed * w * 2f;
        return push;
    }

    /// <summary>How much of a clash agent i gives way: all of it to a more important agent, half to an equal, little to a lesser one.</summary>
    private float YieldShare(int i, int j)
    {
        var a = _agents[i];
        var b = _agents[j];
        if (!b.AvoidsOthers)
            return a.AvoidsOthers ? 1f : 0f;
        if (!a.AvoidsOthers)
            return 0f;
        return a.AvoidancePriority == b.AvoidancePriority ? 0.5f : a.AvoidancePriority > b.AvoidancePriority ? 0.8f : 0.2f;
    }

    /// <summary>Pushes overlapping bodies apart, the lesser agent moving more; what the mesh refuses stays put.</summary>
    private void Separate(NavMeshData mesh)
    {
        for (var i = 0; i < _count; i++)
        {
            var n = CollectNeighbours(i);
            for (var k = 0; k < n; k++)
            {
                if (_neighbours[k] > i)
                    Resolve(mesh, i, _neighbours[k]);
            }
        }
    }

    private void Resolve(NavMeshData mesh, int i, int j)
    {
        var share = YieldShare(i, j);
        if (share == 0f && YieldShare(j, i) == 0f)
            return;
        var d = _pos[j] - _pos[i];
        var dist = d.Length();
        var overlap = _radius[i] + _radius[j] - dist;
        if (overlap <= 0f)
            return;
        // Two agents on one spot: split them along a fixed axis so the result does not depend on chance.
        var dir = dist > 1e-5f ? d / dist : (i < j ? Vector2.UnitX : -Vector2.UnitX);
        var pi = Constrain(mesh, _pos[i], _pos[i] - dir * overlap * share);
        var pj = Constrain(mesh, _pos[j], _pos[j] + dir * overlap * (1f - share));
        var left = _radius[i] + _radius[j] - Vector2.Distance(pi, pj);
        if (left > 1e-4f)
        {
            // One side is against an edge: the other takes the rest.
            if (pi == _pos[i])
                pj = Constrain(mesh, pj, pj + dir * left);
            else if (pj == _pos[j])
                pi = Constrain(mesh, pi, pi - dir * left);
        }
        _pos[i] = pi;
        _pos[j] = pj;
    }

    /// <summary>
    /// Where pushing could not part two bodies (pinned against an edge), the agents involved keep their
    /// places of the last frame, which were clear of each other; repeated until no clash is left.
    /// </summary>
    private void RevertClashes()
    {
        for (var round = 0; round < RevertRounds; round++)
        {
            BuildGrid();
            var changed = false;
            for (var i = 0; i < _count; i++)
            {
                var n = CollectNeighbours(i);
                for (var k = 0; k < n; k++)
                {
                    var j = _neighbours[k];
                    if (j > i && Clashes(i, j))
                        changed |= Revert(i) | Revert(j);
                }
            }
            if (!changed)
                return;
        }
    }

    private bool Clashes(int i, int j)
        => (_agents[i].AvoidsOthers || _agents[j].AvoidsOthers)
           && _radius[i] + _radius[j] - Vector2.Distance(_pos[i], _pos[j]) > OverlapTolerance;

    private bool Revert(int i)
    {
        if (_reverted[i])
            return false;
        _reverted[i] = true;
        _pos[i] = _start[i];
        _vel[i] = Vector2.Zero;
        return true;
    }

    private static Vector2 Constrain(NavMeshData mesh, Vector2 from, Vector2 to)
    {
        if (mesh.IsWalkable(new Vector3(to.X, 0f, to.Y)))
            return to;
        var slideX = new Vector2(to.X, from.Y);
        if (mesh.IsWalkable(new Vector3(slideX.X, 0f, slideX.Y)))
            return slideX;
        var slideZ = new Vector2(from.X, to.Y);
        return mesh.IsWalkable(new Vector3(slideZ.X, 0f, slideZ.Y)) ? slideZ : from;
    }

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        var len = v.Length();
        return len > max && len > 1e-6f ? v / len * max : v;
    }
}
