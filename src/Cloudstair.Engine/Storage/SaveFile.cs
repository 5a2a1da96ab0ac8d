using System.Text.Json.Serialization.Metadata;

namespace Cloudstair.Engine;

/// <summary>
/// The game's key-value save file, as the game calls it. Values keep their stored type: reading a key as
/// another type throws <see cref="SaveTypeMismatchException"/> (the coin and trophy migrations rely on it).
/// Every change is written through to disk.
/// </summary>
public static class SaveFile
{
    private static SaveStore S => World.Current.Get<SaveStoreHolder>().Store;

    /// <summary>Stores a bool, int, long, float, double, text, list of ints, or any type registered with <see cref="RegisterType{T}"/>.</summary>
    public static void Save<T>(string key, T value) => S.Save(key, value);

    /// <summary>Reads a key as a type; throws KeyNotFoundException when missing, SaveTypeMismatchException when stored as another type.</summary>
    public static T Load<T>(string key) => S.Load<T>(key);

    /// <summary>Reads a key as a type, or the default when the key is missing (a stored value of another type still throws).</summary>
    public static T Load<T>(string key, T defaultValue) => S.KeyExists(key) ? S.Load<T>(key) : defaultValue;

    public static bool KeyExists(string key) => S.KeyExists(key);

    public static void DeleteKey(string key) => S.DeleteKey(key);

    /// <summary>Copies an entry as stored, whatever its type; false when the key is missing.</summary>
    public static bool CopyKey(string fromKey, string toKey) => S.CopyKey(fromKey, toKey);

    /// <summary>Makes a record or list type storable, through its source-generated JSON type information.</summary>
    public static void RegisterType<T>(JsonTypeInfo<T> typeInfo) => S.RegisterType(typeInfo);

    /// <summary>
    /// Opens a batch over the save file and the preference store: one player action's changes go to disk in one
    /// write (<c>using var batch = SaveFile.Batch(); …; batch.Complete();</c>). Without Complete nothing of it is written.
    /// </summary>
    public static SaveBatch Batch() => S.Batch(Preferences.Store);

    /// <summary>Asks for <paramref name="reload"/> to run if the open batch is rolled back (an owner's copy in memory); nothing outside a batch.</summary>
    public static void OnRollback(Action reload) => S.OnRollback(reload);

    /// <summary>The live store (tests and the storage layer's notices).</summary>
    public static SaveStore Store => S;
}
