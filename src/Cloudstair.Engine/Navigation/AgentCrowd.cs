using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// Steps all agents of a world together: path following, avoidance steering, mesh constraint and a final
/// push that keeps bodies apart. Neighbours come from a grid asked for the agents within each search's own reach;
/// the pairs close enough to push are listed once a frame and the pushing passes walk that list, so a crowd
/// packed round a shop or the climbing spot costs each agent its few neighbours, not a grid search per pass.
/// Every buffer is reused, so a steady crowd allocates nothing.
/// </summary>
internal sealed class AgentCrowd
{
    private const float LookAhead = 1.5f;
    private const float Margin = 0.05f;
    private const int SeparationPasses = 6;
    private const float OverlapTolerance = 0.02f;
    private const int RevertRounds = 8;
    // How far beyond touching a pair is listed for the frame's pushing: bodies pushed towards each other in the
    // frame's passes still meet; a pair that closes more than this within one frame meets the next frame.
    private const float SeparationSlack = 0.5f;
    private const int PairsPerAgent = 8;
    // The most neighbours an agent steers round: the nearest matter, and in a pack that thickens with the crowd
    // everyone farther off is behind them.
    private const int SteeredBy = 6;

    private readonly AgentGrid _grid = new();
    private NavMeshAgent[] _agents = Array.Empty<NavMeshAgent>();
    private Vector2[] _pos = Array.Empty<Vector2>();
    private Vector2[] _vel = Array.Empty<Vector2>();
    private Vector2[] _want = Array.Empty<Vector2>();
    private Vector2[] _start = Array.Empty<Vector2>();
    private bool[] _reverted = Array.Empty<bool>();
    private float[] _radius = Array.Empty<float>();
    // Read off the agents once a frame: the pair loops then stay in these arrays.
    private bool[] _avoids = Array.Empty<bool>();
    private int[] _priority = Array.Empty<int>();
    private int[] _neighbours = Array.Empty<int>();
    // The frame's close pairs: agent i's partners j > i are _pairs[_pairStart[i] .. _pairStart[i + 1]].
    private int[] _pairStart = new int[1];
    private int[] _pairs = Array.Empty<int>();
    private int _count;
    private float _maxRadius;

    public void Step(List<NavMeshAgent> agents, NavMeshData mesh, float dt)
    {
        Gather(agents, dt);
        if (_count == 0 || dt <= 0f)
            return;
        // Cells half the steering reach: in a pack the nearest are found in the 3 × 3 cells round an agent.
        _grid.Build(_pos.AsSpan(0, _count), SteeringReach(_maxRadius) / 2f);
        // New velocities go to _want first, so every agent steers against the others' velocities of the last frame.
        for (var i = 0; i < _count; i++)
            _want[i] = Steer(i, dt);
        Array.Copy(_want, _vel, _count);
        for (var i = 0; i < _count; i++)
            _pos[i] = Constrain(mesh, _pos[i], _pos[i] + _vel[i] * dt);
        // Cells as wide as the reach: a search looks into at most 3 × 3 of them.
        _grid.Build(_pos.AsSpan(0, _count), SeparationReach(_maxRadius));
        ListClosePairs();
        // A pass that moves nobody leaves nothing for the next one to do.
        for (var pass = 0; pass < SeparationPasses && Separate(mesh); pass++)
        {
        }
        RevertClashes();
        for (var i = 0; i < _count; i++)
            _agents[i].ApplyMove(_pos[i], _vel[i], mesh.Height, dt);
    }

    private void Gather(List<NavMeshAgent> agents, float dt)
    {
        Ensure(agents.Count);
        _grid.Reserve(agents.Count);
        _count = 0;
        _maxRadius = 0f;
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
            _avoids[i] = a.AvoidsOthers;
            _priority[i] = a.AvoidancePriority;
            _maxRadius = MathF.Max(_maxRadius, _radius[i]);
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
        Array.Resize(ref _avoids, size);
        Array.Resize(ref _priority, size);
        Array.Resize(ref _neighbours, size);
        Array.Resize(ref _pairStart, size + 1);
        // Room for as many close pairs as a packed crowd has, so the list seldom grows once the crowd is in.
        if (_pairs.Length < size * PairsPerAgent)
            Array.Resize(ref _pairs, size * PairsPerAgent);
    }

    private float SteeringReach(float radius) => radius + _maxRadius + Margin + LookAhead;

    private float SeparationReach(float radius) => radius + _maxRadius + SeparationSlack;

    /// <summary>Fills the neighbour buffer with the agents (not i) that stood within the reach of agent i when the grid was built, in index order.</summary>
    private int CollectNeighbours(int i, float reach) => _grid.Query(_pos[i], reach, i, _neighbours);

    /// <summary>The agent's new velocity: its path velocity turned aside from agents on a collision course, within its acceleration.</summary>
    private Vector2 Steer(int i, float dt)
    {
        var agent = _agents[i];
        var want = _want[i];
        if (_avoids[i] && want.LengthSquared() > 1e-6f)
        {
            var speed = want.Length();
            var steer = want;
            var n = _grid.Nearest(_pos[i], SteeringReach(_radius[i]), i, SteeredBy, _neighbours);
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
        if (!_avoids[j])
            return _avoids[i] ? 1f : 0f;
        if (!_avoids[i])
            return 0f;
        return _priority[i] == _priority[j] ? 0.5f : _priority[i] > _priority[j] ? 0.8f : 0.2f;
    }

    private void ListClosePairs()
    {
        var total = 0;
        for (var i = 0; i < _count; i++)
        {
            _pairStart[i] = total;
            var n = CollectNeighbours(i, SeparationReach(_radius[i]));
            for (var k = 0; k < n; k++)
            {
                if (_neighbours[k] <= i)
                    continue;
                if (total == _pairs.Length)
                    Array.Resize(ref _pairs, Math.Max(64, total * 2));
                _pairs[total++] = _neighbours[k];
            }
        }
        _pairStart[_count] = total;
    }

    /// <summary>Pushes overlapping bodies apart, the lesser agent moving more; what the mesh refuses stays put. True when anyone moved.</summary>
    private bool Separate(NavMeshData mesh)
    {
        var moved = false;
        for (var i = 0; i < _count; i++)
        {
            for (var k = _pairStart[i]; k < _pairStart[i + 1]; k++)
                moved |= Resolve(mesh, i, _pairs[k]);
        }
        return moved;
    }

    private bool Resolve(NavMeshData mesh, int i, int j)
    {
        var d = _pos[j] - _pos[i];
        var dist = d.Length();
        var overlap = _radius[i] + _radius[j] - dist;
        if (overlap <= 0f)
            return false;
        var share = YieldShare(i, j);
        if (share == 0f && YieldShare(j, i) == 0f)
            return false;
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
        var moved = pi != _pos[i] || pj != _pos[j];
        _pos[i] = pi;
        _pos[j] = pj;
        return moved;
    }

    /// <summary>
    /// Where pushing could not part two bodies (pinned against an edge), the agents involved keep their
    /// places of the last frame, which were clear of each other; repeated until no clash is left.
    /// </summary>
    private void RevertClashes()
    {
        for (var round = 0; round < RevertRounds; round++)
        {
            var changed = false;
            for (var i = 0; i < _count; i++)
            {
                for (var k = _pairStart[i]; k < _pairStart[i + 1]; k++)
                {
                    var j = _pairs[k];
                    if (Clashes(i, j))
                        changed |= Revert(i) | Revert(j);
                }
            }
            if (!changed)
                return;
        }
    }

    private bool Clashes(int i, int j)
        => (_avoids[i] || _avoids[j])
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
