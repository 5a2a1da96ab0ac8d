using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// A snapshot of the agents' positions sorted into square cells, answering "who stood within r of here" with
/// exactly the agents a search of all of them finds, in index order, whatever the cell size. Cells are hashed
/// into buckets sorted by counting, so building and asking allocate nothing once the buffers have grown. Each
/// bucket's agents sit side by side with their cells and positions, so a search reads them in a row.
/// </summary>
internal sealed class AgentGrid
{
    private const int MinBuckets = 64;

    private int[] _bucketStart = new int[MinBuckets + 1];
    // By agent: its cell and bucket while building.
    private long[] _cellOf = Array.Empty<long>();
    private int[] _bucketOf = Array.Empty<int>();
    // By place in the buckets' order: the agent, its cell and its position.
    private int[] _order = Array.Empty<int>();
    private long[] _slotCell = Array.Empty<long>();
    private Vector2[] _slotPos = Array.Empty<Vector2>();
    private int _buckets = MinBuckets;
    private int _count;
    private float _cellSize = 1f;

    public float CellSize => _cellSize;

    public void Build(ReadOnlySpan<Vector2> positions, float cellSize)
    {
        _count = positions.Length;
        _cellSize = cellSize;
        Reserve(_count);
        Array.Clear(_bucketStart, 0, _buckets + 1);
        for (var i = 0; i < _count; i++)
        {
            int x = Cell(positions[i].X), z = Cell(positions[i].Y);
            _cellOf[i] = Key(x, z);
            var b = Bucket(x, z);
            _bucketOf[i] = b;
            _bucketStart[b + 1]++;
        }
        for (var b = 0; b < _buckets; b++)
            _bucketStart[b + 1] += _bucketStart[b];
        // Filled in index order, so each bucket lists its agents in index order.
        for (var i = 0; i < _count; i++)
        {
            var slot = _bucketStart[_bucketOf[i]]++;
            _order[slot] = i;
            _slotCell[slot] = _cellOf[i];
            _slotPos[slot] = positions[i];
        }
        for (var b = _buckets; b > 0; b--)
            _bucketStart[b] = _bucketStart[b - 1];
        _bucketStart[0] = 0;
    }

    /// <summary>
    /// Writes into the buffer the agents (but the one excluded) whose snapshot position lies within the radius of
    /// the centre, distance squared at most radius squared, in increasing index; returns how many.
    /// </summary>
    public int Query(Vector2 centre, float radius, int exclude, Span<int> into)
    {
        var n = Collect(centre, radius, exclude, into);
        into[..n].Sort();
        return n;
    }

    /// <summary>
    /// As <see cref="Query"/>, but only the k nearest of them (the lower index first between equally near ones), in
    /// increasing index. The search widens ring by ring of cells from the centre's and stops once no cell left can
    /// hold a nearer one, so in a crowd packed tight it looks at the cells next to the centre only.
    /// </summary>
    public int Nearest(Vector2 centre, float radius, int exclude, int k, Span<int> into)
    {
        Span<float> bestD2 = stackalloc float[k];
        var kept = 0;
        var r2 = radius * radius;
        var reach = radius * 1.0001f + 1e-4f;
        int cx = Cell(centre.X), cz = Cell(centre.Y);
        // Cells are found by a division, so an agent may sit a rounding error outside its cell's bounds.
        var pad = _cellSize * 1e-4f + 1e-4f;
        for (var ring = 0; ; ring++)
        {
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                // Inner rows hold only the ring's two end cells.
                var step = z == cz - ring || z == cz + ring ? 1 : Math.Max(1, 2 * ring);
                for (var x = cx - ring; x <= cx + ring; x += step)
                {
                    var limit = kept == k ? MathF.Min(r2, bestD2[k - 1]) : r2;
                    if (CellDistanceSquared(x, z, centre, pad) <= limit)
                        kept = Offer(x, z, centre, r2, exclude, k, kept, bestD2, into);
                }
            }
            // Every cell not yet looked at lies at least this far from the centre.
            var clear = MathF.Min(
                MathF.Min(centre.X - (cx - ring) * _cellSize, (cx + ring + 1) * _cellSize - centre.X),
                MathF.Min(centre.Y - (cz - ring) * _cellSize, (cz + ring + 1) * _cellSize - centre.Y)) - pad;
            if (clear > reach || (kept == k && clear > 0f && clear * clear > bestD2[k - 1]))
                break;
        }
        into[..kept].Sort();
        return kept;
    }

    // The cell's agents within the radius into the k nearest kept so far (nearest first); returns how many are kept.
    private int Offer(int cx, int cz, Vector2 centre, float r2, int exclude, int k, int kept, Span<float> bestD2, Span<int> best)
    {
        var b = Bucket(cx, cz);
        var key = Key(cx, cz);
        for (var m = _bucketStart[b]; m < _bucketStart[b + 1]; m++)
        {
            if (_slotCell[m] != key)
                continue;
            var d2 = Vector2.DistanceSquared(_slotPos[m], centre);
            var j = _order[m];
            if (!(d2 <= r2) || j == exclude || (kept == k && !Nearer(d2, j, bestD2[k - 1], best[k - 1])))
                continue;
            var at = kept < k ? kept++ : k - 1;
            while (at > 0 && Nearer(d2, j, bestD2[at - 1], best[at - 1]))
            {
                bestD2[at] = bestD2[at - 1];
                best[at] = best[at - 1];
                at--;
            }
            bestD2[at] = d2;
            best[at] = j;
        }
        return kept;
    }

    private float CellDistanceSquared(int cx, int cz, Vector2 p, float pad)
    {
        var dx = MathF.Max(0f, MathF.Max(cx * _cellSize - p.X, p.X - (cx + 1) * _cellSize) - pad);
        var dz = MathF.Max(0f, MathF.Max(cz * _cellSize - p.Y, p.Y - (cz + 1) * _cellSize) - pad);
        return dx * dx + dz * dz;
    }

    private static bool Nearer(float d2, int j, float thanD2, int than) => d2 < thanD2 || (d2 == thanD2 && j < than);

    // The agents within the radius, in the grid's order.
    private int Collect(Vector2 centre, float radius, int exclude, Span<int> into)
    {
        var r2 = radius * radius;
        // A hair wider than the radius, so rounding at a cell's border never leaves out an agent within it.
        var reach = radius * 1.0001f + 1e-4f;
        int x0 = Cell(centre.X - reach), x1 = Cell(centre.X + reach);
        int z0 = Cell(centre.Y - reach), z1 = Cell(centre.Y + reach);
        var n = 0;
        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                var b = Bucket(cx, cz);
                var key = Key(cx, cz);
                for (var m = _bucketStart[b]; m < _bucketStart[b + 1]; m++)
                {
                    if (_slotCell[m] == key && Vector2.DistanceSquared(_slotPos[m], centre) <= r2 && _order[m] != exclude)
                        into[n++] = _order[m];
                }
            }
        }
        return n;
    }

    private int Cell(float v) => (int)MathF.Floor(v / _cellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(_buckets - 1));

    /// <summary>Grows the buffers for a crowd of n up front, so building for one of up to n allocates nothing.</summary>
    public void Reserve(int n)
    {
        var buckets = MinBuckets;
        while (buckets < 2 * n)
            buckets *= 2;
        if (buckets > _buckets)
        {
            _buckets = buckets;
            _bucketStart = new int[buckets + 1];
        }
        if (_order.Length >= n)
            return;
        var size = Math.Max(n, _order.Length * 2);
        Array.Resize(ref _cellOf, size);
        Array.Resize(ref _bucketOf, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _slotCell, size);
        Array.Resize(ref _slotPos, size);
    }
}
