namespace Cloudstair.Platform;

/// <summary>One notice of the mediation SDK, delivered on the main thread: the ad's format, what happened, its information or the error.</summary>
public readonly record struct AdNotice(AdFormat Format, AdNoticeKind Kind, string AdUnitId, AdInfo? Info, string? Error = null);
