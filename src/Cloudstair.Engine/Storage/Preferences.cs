namespace Cloudstair.Engine;

/// <summary>The engine's small preference store (integers and text), as the game calls it.</summary>
public static class Preferences
{
    private static PreferenceStore S => World.Current.Get<PreferenceStoreHolder>().Store;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => S.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);

    public static void SetString(string key, string value) => S.SetString(key, value);

    public static bool HasKey(string key) => S.HasKey(key);

    public static void DeleteKey(string key) => S.DeleteKey(key);

    /// <summary>Makes sure every change so far is on disk.</summary>
    public static void Save() => S.Flush();

    public static PreferenceStore Store => S;
}
