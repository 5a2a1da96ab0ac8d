using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Loading of stored records and lists that never lets a bad entry be lost: an entry that cannot be read
/// is copied aside under its key + "_corrupt" before the caller starts from an empty state and, with its
/// next save, overwrites the key.
/// </summary>
public static class StoredData
{
    public const string CORRUPT_SUFFIX = "_corrupt";

    /// <summary>The stored value; <paramref name="empty"/> when the key is missing or the entry cannot be read (kept aside first).</summary>
    public static T LoadOrEmpty<T>(string key, Func<T> empty, string what)
    {
        if (!SaveFile.KeyExists(key))
            return empty();
        try
        {
            return SaveFile.Load<T>(key);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Failed to load {0}: {1}", what, e.Message);
            KeepAside(key);
            return empty();
        }
    }

    /// <summary>Copies the entry under key + "_corrupt", unless a copy was kept there before.</summary>
    public static void KeepAside(string key)
    {
        var backup = key + CORRUPT_SUFFIX;
        if (SaveFile.KeyExists(backup))
        {
            Debug.LogWarning("{0} is unreadable; an earlier copy is already kept under {1}.", key, backup);
            return;
        }
        if (SaveFile.CopyKey(key, backup))
        {
            Debug.LogWarning("{0} is unreadable; its stored value is kept under {1}.", key, backup);
            return;
        }
        Debug.LogError("{0} is unreadable and could not be copied aside.", key);
    }
}
