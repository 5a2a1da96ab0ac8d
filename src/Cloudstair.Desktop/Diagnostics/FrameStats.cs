namespace Cloudstair.Desktop.Diagnostics;

/// <summary>Frame times of the last few seconds, for the overlay and the benchmark's percentiles.</summary>
internal sealed class FrameStats
{
    private readonly float[] _times;
    private int _count;
    private int _next;

    public FrameStats(int capacity = 240) => _times = new float[capacity];

    public int Count => _count;

    /// <summary>Managed bytes the measured frames allocated on the game's thread, in all.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Frames whose allocation was counted.</summary>
    public int AllocationFrames { get; private set; }

    /// <summary>A measured frame's allocation (the loop's own, drawing included).</summary>
    public void AddAllocation(long bytes)
    {
        AllocatedBytes += bytes;
        AllocationFrames++;
    }

    public void Add(float seconds)
    {
        _times[_next] = seconds;
        _next = (_next + 1) % _times.Length;
        _count = Math.Min(_count + 1, _times.Length);
    }

    public float Average => _count == 0 ? 0f : Recent().Average();

    /// <summary>Frames per second from the mean frame time.</summary>
    public float Fps => Average > 0f ? 1f / Average : 0f;

    /// <summary>The frame time that p of the frames (0..1) do not exceed (nearest rank).</summary>
    public float Percentile(float p)
    {
        if (_count == 0)
            return 0f;
        var sorted = Recent().OrderBy(t => t).ToArray();
        var rank = (int)MathF.Ceiling(Math.Clamp(p, 0f, 1f) * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public float Max => _count == 0 ? 0f : Recent().Max();

    private IEnumerable<float> Recent() => _times.Take(_count);
}
