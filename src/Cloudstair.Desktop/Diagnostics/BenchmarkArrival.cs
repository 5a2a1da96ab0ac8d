using Cloudstair.Game;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// The benchmark crowd's arrival in the first world: the frames from the one that made the first bot to the one that
/// made the last, and the longest of them. A frame's time is known on the next one (the window's frame time is the
/// last frame's), so each is counted a frame late.
/// </summary>
internal sealed class BenchmarkArrival
{
    private bool _lastArriving;
    private bool _lastArrived;
    private bool _done;

    /// <summary>Frames of the arrival.</summary>
    public int Frames { get; private set; }

    /// <summary>The longest of those frames, in seconds.</summary>
    public float LongestFrame { get; private set; }

    /// <summary>Bots in at the end of the arrival.</summary>
    public int Bots { get; private set; }

    /// <summary>Counts the frame before this one, which took <paramref name="lastFrameSeconds"/>, if it was one of the arrival's.</summary>
    public void Frame(float lastFrameSeconds)
    {
        if (_done)
            return;
        if (_lastArriving)
        {
            Frames++;
            LongestFrame = MathF.Max(LongestFrame, lastFrameSeconds);
            _done = _lastArrived;
        }
        var manager = BotManager.TryGetInstance(out var bots) ? bots : null;
        Bots = manager?.activeBots.Count ?? 0;
        _lastArriving = Bots > 0;
        _lastArrived = manager?.InitialBotsArrived ?? false;
    }
}
