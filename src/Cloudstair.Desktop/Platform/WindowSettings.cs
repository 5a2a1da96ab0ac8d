using System.Text.Json;

namespace Cloudstair.Desktop.Platform;

/// <summary>The remembered window size and mode, in a small JSON file in the user's data folder.</summary>
internal sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The stored settings, or null when there are none yet or the file cannot be read (it is then rewritten on exit).</summary>
    public static WindowSettings? Load(string folder, Action<string> warn)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return null;
        try
        {
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), WindowSettingsJson.Default.WindowSettings);
            if (s is null || s.Width <= 0 || s.Height <= 0)
                throw new JsonException("width and height must be positive");
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"Window settings {path} could not be read ({e.Message}); using the first-start size.");
            return null;
        }
    }

    public void Save(string folder, Action<string> warn)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Window settings could not be saved in {folder}: {e.Message}");
        }
    }
}
