using System.Text.Json;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Platform;

/// <summary>The remembered window size and mode, in a small JSON file in the user's data folder.</summary>
internal sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>A few dozen bytes in practice; anything near this is not a settings file.</summary>
    private const long MaxBytes = 64 * 1024;

    /// <summary>
    /// The stored settings, or null when there are none yet or the file cannot be read or holds a size no
    /// window can have; <paramref name="damaged"/> then says the file should be replaced as soon as the window is placed.
    /// </summary>
    public static WindowSettings? Load(string folder, Action<string> warn, out bool damaged)
    {
        damaged = false;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return null;
        try
        {
            var s = JsonSerializer.Deserialize(RegularFiles.ReadAll(path, MaxBytes), WindowSettingsJson.Default.WindowSettings);
            if (s is null || s.Width <= 0 || s.Height <= 0)
                throw new JsonException("width and height must be positive");
            if (s.Width > WindowLayout.MaxSide || s.Height > WindowLayout.MaxSide)
                throw new JsonException($"{s.Width}x{s.Height} is larger than any monitor");
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"Window settings {path} could not be read ({e.Message}); using the first-start size.");
            damaged = true;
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
