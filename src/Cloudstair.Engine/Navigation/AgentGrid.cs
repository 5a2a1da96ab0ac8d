using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// A snapshot of the agents' positions sorted into square cells, answering "who stood within r of here" with
/// exactly the agents a search of all of them finds, in index order, whatever the cell size. Cells are hashed
/// into buckets sorted by counting, so building and asking allocate nothing once the buffers have grown.
/// </summary>
internal sealed class AgentGrid
{
    private const int MinBuckets = 64;

    private int[] _bucketStart = new int[MinBuckets + 1];
    private int[] _order = Array.Empty<int>();
    private int[] _cellX = Array.Empty<int>();
    private int[] _cellZ = Array.Empty<int>();
    private int[] _bucketOf = Array.Empty<int>();
    private Vector2[] _pos = Array.Empty<Vector2>();
    private int _buckets = MinBuckets;
    private int _count;
    private float _cellSize = 1f;

    public float CellSize => _cellSize;

    public void Build(ReadOnlySpan<Vector2> positions, float cellSize)
    {
        _count = positions.Length;
        _cellSize = cellSize;
        Reserve(_count);
        positions.CopyTo(_pos);
        Array.Clear(_bucketStart, 0, _buckets + 1);
        for (var i = 0; i < _count; i++)
        {
            _cellX[i] = Cell(_pos[i].X);
            _cellZ[i] = Cell(_pos[i].Y);
            var b = Bucket(_cellX[i], _cellZ[i]);
            _bucketOf[i] = b;
            _bucketStart[b + 1]++;
        }
        for (var b = 0; b < _buckets; b++)
            _bucketStart[b + 1] += _bucketStart[b];
        // Filled in index order, so each bucket lists its agents in index order.
        for (var i = 0; i < _count; i++)
            _order[_bucketStart[_bucketOf[i]]++] = i;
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
    /// As <see cref="Query"/>, but only the k nearest of them (the lower index first between equally near ones),
    /// in increasing index. The buffer must hold every agent within the radius.
    /// </summary>
    public int Nearest(Vector2 centre, float radius, int exclude, int k, Span<int> into)
    {
        var n = Collect(centre, radius, exclude, into);
        if (n > k)
        {
            Span<float> bestD2 = stackalloc float[k];
            Span<int> best = stackalloc int[k];
            var kept = 0;
            for (var m = 0; m < n; m++)
            {
                var j = into[m];
                var d2 = Vector2.DistanceSquared(_pos[j], centre);
                if (kept == k && !Nearer(d2, j, bestD2[k - 1], best[k - 1]))
                    continue;
                // Insertion into the few kept so far, nearest first.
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
            best.CopyTo(into);
            n = k;
        }
        into[..n].Sort();
        return n;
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
                for (var k = _bucketStart[b]; k < _bucketStart[b + 1]; k++)
                {
                    var j = _order[k];
                    if (j != exclude && _cellX[j] == cx && _cellZ[j] == cz && Vector2.DistanceSquared(_pos[j], centre) <= r2)
                        into[n++] = j;
                }
            }
        }
        return n;
    }

    private int Cell(float v) => (int)MathF.Floor(v / _cellSize);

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
        Array.Resize(ref _order, size);
        Array.Resize(ref _cellX, size);
        Array.Resize(ref _cellZ, size);
        Array.Resize(ref _bucketOf, size);
        Array.Resize(ref _pos, size);
    }
}
