using System.Text.Json;

namespace Cloudstair.Engine;

/// <summary>
/// The preference part of a batch, kept in the save file's own atomic write: the entries the batch set or
/// removed, under a number that grows with every batch. The preference store notes the number it holds, so a
/// record it already holds (or an older one, from a save restored from its backup) is never applied again.
/// </summary>
internal static class PreferenceJournal
{
    public const string PendingKey = "StoreBatch.PendingPreferences";
    public const string AppliedKey = "StoreBatch.AppliedPreferences";

    /// <summary>Puts the batch's preference changes into the save file's held entries and notes their number in the preference store.</summary>
    public static void Record(DurableMap save, DurableMap preferences, IReadOnlyDictionary<string, StoredValue> before)
    {
        var number = Math.Max(PendingNumber(save), AppliedNumber(preferences)) + 1;
        save.Set(PendingKey, new StoredValue(StoredKind.Text, Encode(number, preferences.Entries, before)));
        preferences.Set(AppliedKey, new StoredValue(StoredKind.Int32, number));
    }

    /// <summary>Applies a pending record newer than what the preference store holds (a kill came between the two writes).</summary>
    public static void Replay(DurableMap save, DurableMap preferences)
    {
        if (!save.TryGet(PendingKey, out var stored) || stored.Value is not string text)
            return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var number = root.GetProperty("number").GetInt32();
            if (number <= AppliedNumber(preferences))
                return;
            preferences.Hold();
            foreach (var entry in root.GetProperty("set").EnumerateArray())
                preferences.Set(entry.GetProperty("key").GetString()!, Decode(entry));
            foreach (var key in root.GetProperty("removed").EnumerateArray())
                preferences.Remove(key.GetString()!);
            preferences.Set(AppliedKey, new StoredValue(StoredKind.Int32, number));
            preferences.Release(write: true);
            Debug.Log("Preferences: finished a save that was interrupted ({0} changes).", root.GetProperty("set").GetArrayLength());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning("Preferences: a pending change in the save file could not be read and was left alone: {0}", e.Message);
        }
    }

    private static int PendingNumber(DurableMap save)
    {
        if (!save.TryGet(PendingKey, out var stored) || stored.Value is not string text)
            return 0;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.GetProperty("number").GetInt32();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return 0;
        }
    }

    private static int AppliedNumber(DurableMap preferences) =>
        preferences.TryGet(AppliedKey, out var stored) && stored.Value is int number ? number : 0;

    private static string Encode(int number, IReadOnlyDictionary<string, StoredValue> after, IReadOnlyDictionary<string, StoredValue> before)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("number", number);
            json.WriteStartArray("set");
            foreach (var (key, value) in after)
            {
                if (key == AppliedKey || (before.TryGetValue(key, out var old) && old.SameAs(value)))
                    continue;
                json.WriteStartObject();
                json.WriteString("key", key);
                if (value.Value is int i)
                    json.WriteNumber("int", i);
                else
                    json.WriteString("text", value.Value as string);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("removed");
            foreach (var key in before.Keys.Where(k => !after.ContainsKey(k)))
                json.WriteStringValue(key);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static StoredValue Decode(JsonElement entry) =>
        entry.TryGetProperty("int", out var i)
            ? new StoredValue(StoredKind.Int32, i.GetInt32())
            : new StoredValue(StoredKind.Text, entry.GetProperty("text").GetString() ?? "");
}
