using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// The benchmark's --world: once the first world has run its warm-up, the player goes to the asked world as the world
/// list's Go does (the map unlocked for the run). Keeps the longest frame from the Go until the new world has run
/// its own warm-up, the trip's hitch; the benchmark then measures the new world.
/// </summary>
internal sealed class BenchmarkTrip
{
    private readonly int _mapIndex;
    private int _framesInFirstWorld;
    private int _framesArrived;
    private bool _started;

    public BenchmarkTrip(int world) => _mapIndex = world - 1;

    /// <summary>The scene measured: the asked world's.</summary>
    public string Scene => WorldScenes.SceneName(_mapIndex);

    /// <summary>Frames from the Go until the new world's warm-up ended.</summary>
    public int Frames { get; private set; }

    /// <summary>The longest of those frames, in seconds.</summary>
    public float LongestFrame { get; private set; }

    public bool Done => _framesArrived >= Benchmark.WarmUpFrames;

    /// <summary>Counts a finished frame that took <paramref name="seconds"/>; starts the trip when its time has come.</summary>
    public void Frame(float seconds)
    {
        var active = SceneManager.ActiveScene?.Name;
        if (!_started)
        {
            if (active == GameSceneBuilder.SceneName && ++_framesInFirstWorld >= Benchmark.WarmUpFrames && Go())
                _started = true;
            return;
        }
        if (Done)
            return;
        Frames++;
        LongestFrame = MathF.Max(LongestFrame, seconds);
        if (active == Scene)
            _framesArrived++;
    }

    private bool Go()
    {
        var maps = MapManager.Ins;
        maps.UnlockMap(_mapIndex);
        if (!maps.ChangeMap(_mapIndex))
            return false;
        WorldTravel.Ins.Travel(_mapIndex, Scene);
        return true;
    }
}
