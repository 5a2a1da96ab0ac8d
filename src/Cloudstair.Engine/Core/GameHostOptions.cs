namespace Cloudstair.Engine;

/// <summary>How a host sets up its world: the random seed, the device clock, the data folder and the log sinks.</summary>
public sealed class GameHostOptions
{
    public int Seed { get; init; } = 12345;

    /// <summary>The device clock; null gives a manual clock that the host advances with real frame time.</summary>
    public IDeviceClock? Clock { get; init; }

    /// <summary>Folder for saves and logs; tests pass a temporary folder.</summary>
    public string DataPath { get; init; } = "";

    /// <summary>Why there is no data folder (set with an empty <see cref="DataPath"/>): the stores then live in memory, read only, and tell the player.</summary>
    public string? NoDataFolderReason { get; init; }

    /// <summary>Also keep every log line in <see cref="GameHost.Log"/> (tests assert on it).</summary>
    public bool CaptureLog { get; init; } = true;

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>
    /// A frame throws <see cref="HookFailedException"/> after it ran when a hook, routine, tween callback or trigger
    /// threw during it (or since the last frame), so a broken hook cannot pass a test. A player's game only logs.
    /// </summary>
    public bool FailOnHookException { get; init; } = true;
}
