using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>A simulated ad request: after the load time (real seconds) it fills or fails by the settings, then reports on the main thread at the start of a frame.</summary>
internal static class SimulatedLoad
{
    public const string OfflineError = "offline: no ad network is connected (simulated)";
    public const string NoFillError = "no fill (simulated)";

    /// <summary>Runs <paramref name="done"/> with null when an ad was filled, or with the error.</summary>
    public static void Run(SimulatedConditions conditions, Action<string?> done)
    {
        var queue = MainThread.Queue;
        Tween.DelayedCall(conditions.LoadSeconds, () =>
        {
            var error = Outcome(conditions);
            queue.Post(() => done(error));
        }, unscaled: true);
    }

    /// <summary>Posts a notice for the start of the next frame, as an SDK delivering on the main thread would.</summary>
    public static void Deliver(Action notice) => MainThread.Queue.Post(notice);

    private static string? Outcome(SimulatedConditions settings)
    {
        if (settings.Offline)
            return OfflineError;
        if (settings.FillRate >= 1.0)
            return null;
        return settings.FillRate > 0.0 && Rng.Value < settings.FillRate ? null : NoFillError;
    }
}
