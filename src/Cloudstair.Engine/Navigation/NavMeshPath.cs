using System.Numerics;
using System.Runtime.InteropServices;

namespace Cloudstair.Engine;

/// <summary>A walkable path as its corner points, start first; reusable so repeated queries allocate nothing.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> CornerList = new();
    // The path's length from each corner to its end, so what is left to walk costs no walk along the corners.
    internal readonly List<float> LengthAfter = new();

    public IReadOnlyList<Vector3> Corners => CornerList;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results.Length, CornerList.Count);
        CornerList.CopyTo(0, results, 0, n);
        return n;
    }

    public void ClearCorners()
    {
        CornerList.Clear();
        LengthAfter.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The distance from the point to the corner, then along the path to its end.</summary>
    internal float RemainingFrom(Vector3 point, int corner) => Vector3.Distance(point, CornerList[corner]) + LengthAfter[corner];

    internal void Reserve(int corners)
    {
        CornerList.EnsureCapacity(corners);
        LengthAfter.EnsureCapacity(corners);
    }

    internal void MeasureLengths()
    {
        var n = CornerList.Count;
        CollectionsMarshal.SetCount(LengthAfter, n);
        var lengths = CollectionsMarshal.AsSpan(LengthAfter);
        var after = 0f;
        for (var i = n - 1; i >= 0; i--)
        {
            lengths[i] = after;
            if (i > 0)
                after += Vector3.Distance(CornerList[i - 1], CornerList[i]);
        }
    }
}
