using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// Which frames the benchmark measures: none while the measured scene is not the active one (the loading scene) or
/// its crowd is still arriving, then a warm-up, then a fixed number of measured frames, after which the run ends.
/// </summary>
internal sealed class BenchmarkWindow
{
    private readonly string _scene;
    private int _warmedUp;
    private int _measured;

    public BenchmarkWindow(string scene, int measuredFrames)
    {
        _scene = scene;
        MeasuredFrames = measuredFrames;
    }

    public int MeasuredFrames { get; }

    /// <summary>The scene the figures come from ("none" before the first measured frame), for the report.</summary>
    public string MeasuredScene => _measured > 0 ? _scene : "none";

    /// <summary>Whether the frame being drawn will be the last one measured (the one to screenshot).</summary>
    public bool IsFinalFrame => SceneRunning && _warmedUp >= Benchmark.WarmUpFrames && _measured + 1 >= MeasuredFrames;

    private bool SceneRunning => SceneManager.ActiveScene?.Name == _scene && CrowdIn;

    // The figures are the crowd's, all of it: a big crowd takes more frames to come in than the warm-up lasts.
    private static bool CrowdIn => !BotManager.TryGetInstance(out var bots) || bots.InitialBotsArrived;

    /// <summary>Counts a finished frame; true when its time belongs in the figures.</summary>
    public bool Measure()
    {
        if (!SceneRunning)
            return false;
        if (_warmedUp < Benchmark.WarmUpFrames)
        {
            _warmedUp++;
            return false;
        }
        _measured++;
        return true;
    }
}
