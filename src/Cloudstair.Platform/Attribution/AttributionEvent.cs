namespace Cloudstair.Platform;

/// <summary>What the attribution SDK reports about a tracked (or failed) event.</summary>
public sealed record AttributionEvent(string Message, string Timestamp, string Adid, string EventToken, string CallbackId, string JsonResponse,
    bool WillRetry);
