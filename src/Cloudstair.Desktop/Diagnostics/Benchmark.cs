/*
 * Holds the benchmark's frame counts and prints its figures to the console. BenchmarkLoading and
 * BenchmarkTrip use WarmUpFrames to tell when a world has settled, and DesktopApp calls Report
 * after its loop has ended and the window is closed.
 */
using System.Globalization;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>The benchmark run: frames to settle once the game scene runs, frames measured, and the printed figures.</summary>
internal static class Benchmark
{
    public const int WarmUpFrames = 60;
    /// <summary>
    /// Used when --frames gives no count.
    /// </summary>
    public const int MeasuredFrames = 600;

    public static void Report(FrameStats stats, string scene, int drawnObjects, int drawnGraphics, int crowd, BenchmarkTrip? trip, BenchmarkLoading? loading)
    {
        string Ms(float s) => (s * 1000f).ToString("0.00", CultureInfo.InvariantCulture);
        if (loading is not null)
            Console.WriteLine($"benchmark startup frames={loading.Frames} longest={Ms(loading.LongestFrame)}ms");
        // Frames stays 0 when no bot was ever seen, and the line is then left out.
        if (loading?.Arrival is { Frames: > 0 } arrival)
            Console.WriteLine($"benchmark arrival bots={arrival.Bots} frames={arrival.Frames} longest={Ms(arrival.LongestFrame)}ms");
        if (trip is not null)
            Console.WriteLine($"benchmark trip to={trip.Scene} frames={trip.Frames} longest={Ms(trip.LongestFrame)}ms");
        // With no allocation frames counted, alloc prints 0 instead of dividing by zero.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"benchmark crowd={crowd} scene={scene} frames={stats.Count} objects={drawnObjects} ui={drawnGraphics} fps={stats.Fps:0.0} "
            + $"mean={Ms(stats.Average)}ms p50={Ms(stats.Percentile(0.5f))}ms p95={Ms(stats.Percentile(0.95f))}ms "
            + $"p99={Ms(stats.Percentile(0.99f))}ms max={Ms(stats.Max)}ms alloc={(stats.AllocationFrames == 0 ? 0 : stats.AllocatedBytes / stats.AllocationFrames)}B/frame"));
    }
}
