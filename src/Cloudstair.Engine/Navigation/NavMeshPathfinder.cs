/*
 * Finds a walkable route between two world points on a grid of cells and writes it as corner
 * points into the caller's path. Calculate drives each query: it settles both ends on walkable
 * cells, Search fills the parent links, BuildCorridor reads them back as a cell sequence, and
 * Funnel reduces that to the corners where the route bends. The steps hand results over through
 * the instance's buffers, so their order is fixed and one instance can serve only one query at a
 * time.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>A* over the mesh's cells, then string pulling through the shared cell edges; its buffers are reused.</summary>
internal sealed class NavMeshPathfinder
{
    private readonly NavMeshData _mesh;
    private readonly float[] _g;
    private readonly int[] _parent;
    /// <summary>
    /// A cell's _g and _parent count only while its _seen equals _stamp, so raising _stamp discards
    /// the previous search without clearing arrays. The initial zeros read as unvisited because the
    /// first search runs with stamp 1.
    /// </summary>
    private readonly int[] _seen;
    private readonly int[] _heapNodes;
    private readonly float[] _heapKeys;
    private readonly List<int> _corridor = new();
    private readonly List<Vector2> _left = new();
    private readonly List<Vector2> _right = new();
    private int _heapCount;
    private int _stamp;
    // Room for as many corners as the longest path so far (rounded up to a power of two) is made in every path
    // handed out, so an agent's path lists stop growing soon after the crowd has walked the mesh, not one by one.
    private int _longest = 16;

    public NavMeshPathfinder(NavMeshData mesh)
    {
        _mesh = mesh;
        var n = mesh.Cols * mesh.Rows;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        // A cell is queued again when a cheaper way to it turns up, so it gets four slots, one per
        // neighbour, plus one for the start.
        _heapNodes = new int[n * 4 + 1];
        _heapKeys = new float[n * 4 + 1];
        // Room up front for a corridor twice across the mesh and back, so a walk longer than any before it seldom
        // grows the lists in the middle of play.
        var corridor = 2 * (mesh.Cols + mesh.Rows);
        _corridor.EnsureCapacity(corridor);
        _left.EnsureCapacity(corridor + 2);
        _right.EnsureCapacity(corridor + 2);
    }

    /// <summary>
    /// Returns false, leaving the path empty and PathInvalid, when the source cannot be settled on
    /// a walkable cell.
    /// </summary>
    public bool Calculate(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        var from = NavMeshData.Flat(source);
        if (!_mesh.TryNearestWalkable(from, _mesh.CellSize * 2f, -1, out var start) || !_mesh.TryCellOf(start, out var startCell))
            return false;
        var region = _mesh.RegionOf(startCell);
        var to = NavMeshData.Flat(target);
        var complete = _mesh.TryCellOf(to, out var goalCell) && _mesh.IsWalkableIndex(goalCell) && _mesh.RegionOf(goalCell) == region;
        var goal = to;
        // A target that is off the mesh, blocked or in another region is swapped for a walkable
        // point in the start's region, so Search has a goal it can reach.
        if (!complete)
        {
            _mesh.TryNearestWalkable(to, float.PositiveInfinity, region, out goal);
            _mesh.TryCellOf(goal, out goalCell);
        }
        Search(startCell, goalCell);
        BuildCorridor(startCell, goalCell);
        path.Reserve(_longest);
        Funnel(start, goal, path.CornerList);
        path.MeasureLengths();
        // Raised only after the path is built, so a record path may still grow its own lists; 33
        // corners take 16 to 64 for later paths.
        while (_longest < path.CornerList.Count)
            _longest *= 2;
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>
    /// Costs count cell steps, so distances are divided by the cell size. The straight-line
    /// estimate never exceeds the real cost: a goal 3 cells across and 4 along is estimated at 5
    /// but needs at least 7 steps.
    /// </summary>
    private void Search(int start, int goal)
    {
        _stamp++;
        _heapCount = 0;
        var goalCenter = _mesh.CellCenter(goal);
        var inv = 1f / _mesh.CellSize;
        Open(start, -1, 0f, Vector2.Distance(_mesh.CellCenter(start), goalCenter) * inv);
        var cols = _mesh.Cols;
        while (_heapCount > 0)
        {
            var node = Pop(out var f);
            if (node == goal)
                return;
            var g = _g[node];
            // Improved cells are pushed again while their older entries stay queued. Subtracting
            // the heuristic recovers the g an entry was pushed with; the margin absorbs rounding.
            if (f - Heuristic(node, goalCenter, inv) > g + 1e-4f)
                continue; // stale heap entry
            int x = node % cols, z = node / cols;
            Relax(node, x - 1, z, g, goalCenter, inv);
            Relax(node, x + 1, z, g, goalCenter, inv);
            Relax(node, x, z - 1, g, goalCenter, inv);
            Relax(node, x, z + 1, g, goalCenter, inv);
        }
    }

    private float Heuristic(int node, Vector2 goalCenter, float inv) => Vector2.Distance(_mesh.CellCenter(node), goalCenter) * inv;

    private void Relax(int from, int x, int z, float g, Vector2 goalCenter, float inv)
    {
        // Must come before the index is computed: x can be -1 or Cols here, and the formula would
        // then name a cell in another row.
        if (!_mesh.IsWalkableCell(x, z))
            return;
        var n = z * _mesh.Cols + x;
        var ng = g + 1f;
        if (_seen[n] == _stamp && _g[n] <= ng)
            return;
        Open(n, from, ng, ng + Heuristic(n, goalCenter, inv));
    }

    /// <summary>
    /// Records the cell's best route so far, then sifts it up a binary min-heap ordered by f.
    /// </summary>
    private void Open(int node, int parent, float g, float f)
    {
        _seen[node] = _stamp;
        _g[node] = g;
        _parent[node] = parent;
        if (_heapCount >= _heapNodes.Length)
            return;
        var i = _heapCount++;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (_heapKeys[up] <= f)
                break;
            _heapNodes[i] = _heapNodes[up];
            _heapKeys[i] = _heapKeys[up];
            i = up;
        }
        _heapNodes[i] = node;
        _heapKeys[i] = f;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the hole at the root, sinking while a child has
    /// a smaller key.
    /// </summary>
    private int Pop(out float key)
    {
        var top = _heapNodes[0];
        key = _heapKeys[0];
        var lastNode = _heapNodes[--_heapCount];
        var lastKey = _heapKeys[_heapCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && _heapKeys[child + 1] < _heapKeys[child])
                child++;
            if (_heapKeys[child] >= lastKey)
                break;
            _heapNodes[i] = _heapNodes[child];
            _heapKeys[i] = _heapKeys[child];
            i = child;
        }
        _heapNodes[i] = lastNode;
        _heapKeys[i] = lastKey;
        return top;
    }

    private void BuildCorridor(int start, int goal)
    {
        _corridor.Clear();
        // Relies on Search having just reached the goal, since _parent still holds links from
        // earlier searches.
        for (var n = goal; n >= 0; n = n == start ? -1 : _parent[n])
            _corridor.Add(n);
        _corridor.Reverse();
    }

    /// <summary>String pulling through the corridor's portals (the edges between consecutive cells).</summary>
    private void Funnel(Vector2 start, Vector2 goal, List<Vector3> corners)
    {
        _left.Clear();
        _right.Clear();
        _left.Add(start);
        _right.Add(start);
        for (var i = 0; i + 1 < _corridor.Count; i++)
            AddPortal(_corridor[i], _corridor[i + 1]);
        // Start and goal are portals of zero width, so the last one forces the funnel to close on
        // the goal.
        _left.Add(goal);
        _right.Add(goal);

        var h = _mesh.Height;
        corners.Add(new Vector3(start.X, h, start.Y));
        Vector2 apex = start, left = start, right = start;
        int leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < _left.Count; i++)
        {
            var l = _left[i];
            var r = _right[i];
            // The right side moves only if the new end does not widen the funnel.
            if (TriArea2(apex, right, r) <= 0f)
            {
                if (apex == right || TriArea2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side has crossed the left, so the route must bend at the left end.
                    // Scanning restarts just after that portal, because later ones were judged
                    // from the old apex.
                    apex = left;
                    corners.Add(new Vector3(apex.X, h, apex.Y));
                    right = apex;
                    rightIndex = leftIndex;
                    i = leftIndex;
                    continue;
                }
            }
            if (TriArea2(apex, left, l) >= 0f)
            {
                if (apex == left || TriArea2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    corners.Add(new Vector3(apex.X, h, apex.Y));
                    left = apex;
                    leftIndex = rightIndex;
                    i = rightIndex;
                }
            }
        }
        var end = new Vector3(goal.X, h, goal.Y);
        // Skips a goal that repeats the last corner, yet keeps at least two corners even when
        // start and goal coincide.
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-10f || corners.Count == 1)
            corners.Add(end);
    }

    /// <summary>
    /// With cells of 0.5, each end lies 0.2 from the middle, leaving 0.05 of the edge unused on
    /// either side.
    /// </summary>
    private void AddPortal(int a, int b)
    {
        var ca = _mesh.CellCenter(a);
        var cb = _mesh.CellCenter(b);
        var mid = (ca + cb) * 0.5f;
        var half = _mesh.CellSize * 0.5f;
        var along = cb - ca;
        // Portal ends are pulled in a little, so corners never sit exactly on the boundary between a walkable and a blocked cell.
        var side = new Vector2(-along.Y, along.X) / along.Length() * (half * 0.8f);
        var e1 = mid + side;
        var e2 = mid - side;
        // Right is the end on the right of the travel direction.
        if (Polygon2D.Cross(ca, cb, e1) < 0f)
        {
            _right.Add(e1);
            _left.Add(e2);
        }
        else
        {
            _right.Add(e2);
            _left.Add(e1);
        }
    }

    /// <summary>
    /// Positive when c lies right of a→b, the opposite sign to Polygon2D.Cross: a (0,0), b (0,1), c
    /// (1,0) gives 1.
    /// </summary>
    private static float TriArea2(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var ac = c - a;
        return ac.X * ab.Y - ab.X * ac.Y;
    }
}
