namespace Cloudstair.Platform;

/// <summary>The attribution SDK's start-up configuration and the callbacks it reports through (on the main thread).</summary>
public sealed record AttributionConfig(string AppToken, string Environment, string LogLevel)
{
    public Action<AttributionSession>? SessionSuccess { get; init; }
    public Action<AttributionSession>? SessionFailure { get; init; }
    public Action<AttributionInfo>? AttributionChanged { get; init; }
    public Action<AttributionEvent>? EventSuccess { get; init; }
    public Action<AttributionEvent>? EventFailure { get; init; }

    /// <summary>A deep link the install came through, reported once after start (null when there is none).</summary>
    public Action<string?>? DeferredDeeplink { get; init; }
}
