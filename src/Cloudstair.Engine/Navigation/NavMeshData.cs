/*
 * Turns an outline and obstacle footprints into a fixed grid of walkable flags and answers spatial
 * queries on it. Build tests each cell centre; the private constructor then labels connected
 * regions and creates the pathfinder, which reads the grid back through the internal helpers.
 * Queries work on the ground plane, where a Vector2's Y holds world z, and points they return get
 * Height put back. Cells are stored row by row, index = z * Cols + x. After construction only the
 * triangulation cache and the pathfinder's buffers change.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// A scene's walkable surface: the ground outline minus obstacle footprints, kept clear of both by the
/// agent radius, stored as a grid of square cells on one ground height. Answers nearest-point,
/// nearest-edge, triangulation and path queries.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>
    /// Pulls a snapped point slightly inside its cell. A point exactly on the cell's far border
    /// would floor into the neighbouring cell, which may be blocked, and a later TryCellOf would
    /// pick the wrong one.
    /// </summary>
    private const float Inset = 1e-3f;

    private readonly bool[] _walkable;
    /// <summary>
    /// Region number per cell, -1 where blocked. Two walkable cells can be joined by a path exactly
    /// when their numbers match, so an unreachable target is known before any search.
    /// </summary>
    private readonly int[] _region;
    private readonly NavMeshPathfinder _pathfinder;
    /// <summary>
    /// Filled on the first request. Callers receive the same instance, so writing to its arrays
    /// would change it for the others.
    /// </summary>
    private NavMeshTriangulation? _triangulation;

    private NavMeshData(Vector2 origin, int cols, int rows, float cellSize, float height, bool[] walkable)
    {
        Origin = origin;
        Cols = cols;
        Rows = rows;
        CellSize = cellSize;
        Height = height;
        _walkable = walkable;
        // Labelling reads Cols, Rows and _walkable, and the pathfinder sizes its buffers from Cols
        // and Rows, so both must follow the assignments above.
        _region = LabelRegions();
        _pathfinder = new NavMeshPathfinder(this);
    }

    public float Height { get; }

    public float CellSize { get; }

    internal Vector2 Origin { get; }

    internal int Cols { get; }

    internal int Rows { get; }

    public static NavMeshData Build(NavMeshBuildSource source)
    {
        var outline = source.Walkable.ToArray();
        if (outline.Length < 3)
            throw new ArgumentException("The walkable outline needs at least three points.", nameof(source));
        if (source.CellSize <= 0f || !float.IsFinite(source.CellSize))
            throw new ArgumentException("The cell size must be a positive number.", nameof(source));
        var min = outline.Aggregate(Vector2.Min);
        var max = outline.Aggregate(Vector2.Max);
        var cell = source.CellSize;
        // Rounds up so the grid covers the whole outline: a width of 10.2 with 0.5 cells gives
        // 20.4, so 21 columns. The last centre then falls at 10.25, outside the outline, and that
        // column stays blocked.
        var cols = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        // A cell is walkable when its centre keeps the agent radius plus half a cell from every edge, so
        // even its corners stay within a tenth of a cell of the agent radius.
        var clearance = MathF.Max(0f, source.AgentRadius) + cell * 0.5f;
        var walkable = new bool[cols * rows];
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < cols; x++)
            {
                var c = min + new Vector2((x + 0.5f) * cell, (z + 0.5f) * cell);
                walkable[z * cols + x] = Polygon2D.Contains(outline, c) && Polygon2D.EdgeDistance(outline, c) >= clearance
                    && ClearOfObstacles(source.Obstacles, c, clearance);
            }
        }
        return new NavMeshData(min, cols, rows, cell, source.Height, walkable);
    }

    private static bool ClearOfObstacles(List<NavMeshFootprint> obstacles, Vector2 c, float clearance)
    {
        foreach (var o in obstacles)
        {
            // Skips the polygon tests when the centre lies beyond the bounding box grown by the
            // clearance, because it is then further than the clearance from the polygon itself.
            if (c.X < o.Min.X - clearance || c.X > o.Max.X + clearance || c.Y < o.Min.Y - clearance || c.Y > o.Max.Y + clearance)
                continue;
            // Contains is needed besides the distance: deep inside a large obstacle the centre can
            // be further than the clearance from its edges and would otherwise pass.
            if (Polygon2D.Contains(o.Points, c) || Polygon2D.EdgeDistance(o.Points, c) < clearance)
                return false;
        }
        return true;
    }

    /// <summary>Whether the point's ground position (x, z) lies on walkable space.</summary>
    public bool IsWalkable(Vector3 point) => TryCellOf(Flat(point), out var i) && _walkable[i];

    /// <summary>The nearest walkable point no further than <paramref name="maxDistance"/> from the source (3D distance).</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var dy = source.Y - Height;
        // Written as a negated >= so that NaN fails as well. Past this check the root below is
        // real: maxDistance 5 from a source 3 above the ground leaves a ground reach of sqrt(25 -
        // 9) = 4.
        if (!(maxDistance >= MathF.Abs(dy)))
            return false;
        var reach = MathF.Sqrt(maxDistance * maxDistance - dy * dy);
        if (!TryNearestWalkable(Flat(source), reach, -1, out var p))
            return false;
        var position = new Vector3(p.X, Height, p.Y);
        hit = new NavMeshHit { Hit = true, Position = position, Normal = Vector3.UnitY, Distance = Vector3.Distance(source, position) };
        return true;
    }

    /// <summary>The nearest point of the walkable area's boundary, seen from a point on (or within a cell of) the mesh.</summary>
    public bool FindClosestEdge(Vector3 source, out NavMeshHit hit)
    {
        hit = default;
        // Snaps to the mesh first and fails beyond two cells. Distance and Normal are then
        // measured from the snapped point p, not from source.
        if (!TryNearestWalkable(Flat(source), CellSize * 2f, -1, out var p))
            return false;
        var (cx, cz) = CellCoords(p);
        var best = float.PositiveInfinity;
        var bestPoint = p;
        var limit = Math.Max(Cols, Rows) + 1;
        // Searches square rings of cells around p's cell. Ring k is at least (k - 1) cells away
        // from p, so once that exceeds the best distance no later ring can win. The limit is large
        // enough to leave the grid, where cells count as blocked, so an edge turns up even on a
        // fully walkable mesh.
        for (var k = 1; k <= limit && (k - 1) * CellSize <= best; k++)
        {
            for (var z = cz - k; z <= cz + k; z++)
            {
                for (var x = cx - k; x <= cx + k; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != k || IsWalkableCell(x, z))
                        continue;
                    var q = ClosestInCell(x, z, p, 0f);
                    var d = Vector2.Distance(p, q);
                    if (d < best)
                    {
                        best = d;
                        bestPoint = q;
                    }
                }
            }
        }
        var away = MathEx.NormalizedOrZero(new Vector3(p.X - bestPoint.X, 0f, p.Y - bestPoint.Y));
        hit = new NavMeshHit { Hit = true, Position = new Vector3(bestPoint.X, Height, bestPoint.Y), Normal = away, Distance = best };
        return true;
    }

    /// <summary>The walkable surface as triangles (two per cell), made once and shared.</summary>
    public NavMeshTriangulation CalculateTriangulation() => _triangulation ??= Triangulate();

    /// <summary>
    /// A path of corners from the source to the target. When the target cannot be reached the path ends at the
    /// reachable point nearest to it and is partial; false when the source is not on the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path) => _pathfinder.Calculate(source, target, path);

    /// <summary>
    /// Cells outside the grid count as blocked, so neighbour loops may step over the rim without
    /// checks of their own.
    /// </summary>
    internal bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Cols && z < Rows && _walkable[z * Cols + x];

    internal bool IsWalkableIndex(int i) => _walkable[i];

    internal int RegionOf(int i) => _region[i];

    internal static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Floor rather than a plain cast, which rounds towards zero: 0.3 before the origin with 0.5
    /// cells is -0.6 and must become -1, not cell 0.
    /// </summary>
    internal (int X, int Z) CellCoords(Vector2 p)
        => ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Y - Origin.Y) / CellSize));

    /// <summary>
    /// The index is meaningful only when the result is true. With 20 columns, the outside cell (20,
    /// 0) yields index 20, which belongs to cell (0, 1).
    /// </summary>
    internal bool TryCellOf(Vector2 p, out int index)
    {
        var (x, z) = CellCoords(p);
        index = z * Cols + x;
        return x >= 0 && z >= 0 && x < Cols && z < Rows;
    }

    internal Vector2 CellCenter(int index) => Origin + new Vector2((index % Cols + 0.5f) * CellSize, (index / Cols + 0.5f) * CellSize);

    internal Vector2 ClosestInCell(int x, int z, Vector2 p, float inset)
    {
        var lo = Origin + new Vector2(x * CellSize + inset, z * CellSize + inset);
        var hi = Origin + new Vector2((x + 1) * CellSize - inset, (z + 1) * CellSize - inset);
        return Vector2.Clamp(p, lo, hi);
    }

    /// <summary>Nearest point of a walkable cell within reach (of one region when <paramref name="region"/> ≥ 0).</summary>
    internal bool TryNearestWalkable(Vector2 p, float reach, int region, out Vector2 nearest)
    {
        nearest = p;
        // Makes an infinite reach finite, since the bounds below are cast to int. The cap is
        // longer than the grid's diagonal.
        reach = MathF.Min(reach, (Cols + Rows + 2) * CellSize);
        // A point already on a suitable cell comes back unchanged, without the inset.
        if (TryCellOf(p, out var own) && _walkable[own] && (region < 0 || _region[own] == region))
            return true;
        var (x0, z0) = CellCoords(p - new Vector2(reach));
        var (x1, z1) = CellCoords(p + new Vector2(reach));
        x0 = Math.Max(0, x0); z0 = Math.Max(0, z0);
        x1 = Math.Min(Cols - 1, x1); z1 = Math.Min(Rows - 1, z1);
        var best = reach * reach;
        var found = false;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = z * Cols + x;
                if (!_walkable[i] || (region >= 0 && _region[i] != region))
                    continue;
                var q = ClosestInCell(x, z, p, Inset);
                var d = Vector2.DistanceSquared(p, q);
                // A point exactly at the reach still counts, and among equal distances the cell
                // scanned last wins.
                if (d <= best)
                {
                    best = d;
                    nearest = q;
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Flood fill with an explicit stack, joining cells through their four sides only. This must
    /// match the steps the pathfinder takes: cells touching just at a corner get different regions,
    /// as no path crosses there.
    /// </summary>
    private int[] LabelRegions()
    {
        var region = new int[_walkable.Length];
        Array.Fill(region, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || region[start] >= 0)
                continue;
            region[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                int x = i % Cols, z = i / Cols;
                Visit(x - 1, z); Visit(x + 1, z); Visit(x, z - 1); Visit(x, z + 1);
            }
            next++;
        }
        return region;

        void Visit(int x, int z)
        {
            if (!IsWalkableCell(x, z) || region[z * Cols + x] >= 0)
                return;
            // Labelled when pushed, not when popped, so a cell enters the stack only once.
            region[z * Cols + x] = next;
            stack.Push(z * Cols + x);
        }
    }

    private NavMeshTriangulation Triangulate()
    {
        var vertexOf = new Dictionary<int, int>();
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < _walkable.Length; i++)
        {
            if (!_walkable[i])
                continue;
            int x = i % Cols, z = i / Cols;
            var a = Corner(x, z);
            var b = Corner(x + 1, z);
            var c = Corner(x + 1, z + 1);
            var d = Corner(x, z + 1);
            // Both triangles wind so that the cross product of their edges points up (+Y).
            // Reordering the indices would turn the surface over.
            indices.AddRange(new[] { a, d, c, a, c, b });
        }
        return new NavMeshTriangulation(vertices.ToArray(), indices.ToArray());

        int Corner(int x, int z)
        {
            // Corners form a grid one wider than the cells, hence Cols + 1. Neighbouring cells
            // find each other's corners by this key, so two adjacent cells need 6 vertices, not 8.
            var key = z * (Cols + 1) + x;
            if (!vertexOf.TryGetValue(key, out var v))
            {
                v = vertices.Count;
                vertexOf[key] = v;
                vertices.Add(new Vector3(Origin.X + x * CellSize, Height, Origin.Y + z * CellSize));
            }
            return v;
        }
    }
}
