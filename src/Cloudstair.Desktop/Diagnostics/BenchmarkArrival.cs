using Cloudstair.Game;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// The benchmark crowd's arrival in the first world: the frames from the one whose step made the first bot to the
/// one that drew the last, and the longest of them. The window steps the next frame before it swaps, so a frame's
/// time ends after the step that is read here.
/// </summary>
internal sealed class BenchmarkArrival
{
    private bool _arrived;
    private bool _done;

    /// <summary>Frames of the arrival.</summary>
    public int Frames { get; private set; }

    /// <summary>The longest of those frames, in seconds.</summary>
    public float LongestFrame { get; private set; }

    /// <summary>Bots in at the end of the arrival.</summary>
    public int Bots { get; private set; }

    /// <summary>Counts a frame that took <paramref name="seconds"/>, if it was one of the arrival's.</summary>
    public void Frame(float seconds)
    {
        if (_done)
            return;
        var manager = BotManager.TryGetInstance(out var bots) ? bots : null;
        Bots = manager?.activeBots.Count ?? 0;
        if (Bots == 0 && !_arrived)
            return;
        Frames++;
        LongestFrame = MathF.Max(LongestFrame, seconds);
        // The frame after the last bot came draws it: that one still belongs to the arrival.
        _done = _arrived;
        _arrived = manager?.InitialBotsArrived ?? false;
    }
}
