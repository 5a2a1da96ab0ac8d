namespace Cloudstair.Platform;

/// <summary>The remote-configuration service as the game calls it. Its tasks may end on any thread.</summary>
public interface IRemoteConfigService
{
    /// <summary>Fetches fresh values (kept apart until activated); the task fails when the fetch does.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the ones read.</summary>
    Task<bool> ActivateAsync();

    RemoteConfigInfo Info { get; }

    /// <summary>The active value as an integer; 0 when absent or not a whole number.</summary>
    long GetLong(string key);

    /// <summary>The active value as a boolean; false when absent.</summary>
    bool GetBool(string key);
}
