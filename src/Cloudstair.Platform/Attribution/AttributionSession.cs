namespace Cloudstair.Platform;

/// <summary>What the attribution SDK reports about a tracked (or failed) session.</summary>
public sealed record AttributionSession(string Message, string Timestamp, string Adid, string JsonResponse, bool WillRetry);
