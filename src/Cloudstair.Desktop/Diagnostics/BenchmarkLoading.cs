using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// The benchmark's start-up hitch: the longest frame from the loading bar's first frames (past the window's own
/// start) until the first world has run its warm-up, so the frames that build the world and the one that brings it
/// in are all counted.
/// </summary>
internal sealed class BenchmarkLoading
{
    // The first frames open the window and compile shaders, whatever the scenes do.
    private const int WindowStartFrames = 10;

    private int _frames;
    private int _framesInWorld;

    /// <summary>The crowd's arrival, followed on the same frames and beyond.</summary>
    public BenchmarkArrival Arrival { get; } = new();

    /// <summary>Frames counted, from the loading bar to the end of the first world's warm-up.</summary>
    public int Frames { get; private set; }

    /// <summary>The longest of those frames, in seconds.</summary>
    public float LongestFrame { get; private set; }

    public void Frame(float seconds)
    {
        Arrival.Frame(seconds);
        if (++_frames <= WindowStartFrames || _framesInWorld >= Benchmark.WarmUpFrames)
            return;
        Frames++;
        LongestFrame = MathF.Max(LongestFrame, seconds);
        if (SceneManager.ActiveScene?.Name == GameSceneBuilder.SceneName)
            _framesInWorld++;
    }
}
