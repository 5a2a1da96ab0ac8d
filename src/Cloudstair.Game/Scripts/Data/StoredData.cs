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

    /// <summary>
    /// The stored value; <paramref name="empty"/> when the key is missing or the entry cannot be read (kept aside first,
    /// and the player is told <paramref name="notice"/> when one is given).
    /// </summary>
    public static T LoadOrEmpty<T>(string key, Func<T> empty, string what, string? notice = null)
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
            var value = empty();
            SetAside(key, () => SaveFile.Save(key, value), notice);
            return value;
        }
    }

    /// <summary>
    /// Sets a bad entry aside: <paramref name="keepAside"/> copies it (true when it did so now), and only then is it
    /// replaced by what the game goes on with, so the next start reads clean; <paramref name="notice"/> stays until read.
    /// </summary>
    public static void SetAside(Func<bool> keepAside, Action replace, string? notice)
    {
        if (keepAside())
            replace();
        if (notice is not null)
            StorageNotices.Raise(notice);
    }

    /// <summary><see cref="SetAside(Func{bool}, Action, string?)"/> for an entry of the save file.</summary>
    public static void SetAside(string key, Action replace, string? notice) => SetAside(() => KeepAside(key), replace, notice);

    /// <summary>Copies the entry under key + "_corrupt", unless a copy was kept there before; true when it was copied now.</summary>
    public static bool KeepAside(string key)
    {
        var backup = key + CORRUPT_SUFFIX;
        if (SaveFile.KeyExists(backup))
        {
            Debug.LogWarning("{0} is unreadable; an earlier copy is already kept under {1}.", key, backup);
            return false;
        }
        if (SaveFile.CopyKey(key, backup))
        {
            Debug.LogWarning("{0} is unreadable; its stored value is kept under {1}.", key, backup);
            return true;
        }
        Debug.LogError("{0} is unreadable and could not be copied aside.", key);
        return false;
    }

    /// <summary>The same for a text of the preference store; true when it was copied now.</summary>
    public static bool KeepAsidePreference(string key, string text)
        => KeepAsidePreference(key, backup => Preferences.SetString(backup, text));

    /// <summary>The same for a number of the preference store; true when it was copied now.</summary>
    public static bool KeepAsidePreference(string key, int value)
        => KeepAsidePreference(key, backup => Preferences.SetInt(backup, value));

    /// <summary>Logs a write of the save file as what it was: on disk, kept in memory only, or waiting for a retry.</summary>
    public static void LogSaved(string what)
    {
        var store = SaveFile.Store;
        if (store.IsReadOnly)
            Debug.Log("Kept {0} in memory only: the save file is read only", what);
        else if (store.HasUnsavedChanges)
            Debug.Log("Kept {0} in memory; the save file did not take it yet ({1})", what, store.LastWriteError);
        else
            Debug.Log("Saved {0}", what);
    }

    private static bool KeepAsidePreference(string key, Action<string> copy)
    {
        var backup = key + CORRUPT_SUFFIX;
        if (Preferences.HasKey(backup))
        {
            Debug.LogWarning("{0} is unreadable; an earlier copy is already kept under {1}.", key, backup);
            return false;
        }
        copy(backup);
        Debug.LogWarning("{0} is unreadable; its stored value is kept under {1}.", key, backup);
        return true;
    }
}
