using System.Text.Json;
using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>Reads the ad settings file of the data folder; a missing one is written with the placeholders so it can be filled in.</summary>
public static class AdSettingsFile
{
    /// <summary>The settings of the folder; placeholders when there is no folder, no file, or a file that cannot be read (left as it is).</summary>
    public static AdSettings Load(string folder)
    {
        if (string.IsNullOrEmpty(folder))
            return new AdSettings();
        var path = Path.Combine(folder, AdSettings.FileName);
        try
        {
            if (!File.Exists(path))
                return WriteDefaults(folder, path);
            var settings = JsonSerializer.Deserialize(File.ReadAllText(path), AdSettingsJson.Default.AdSettings)
                ?? throw new JsonException("the file holds no settings");
            return settings.Checked();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Ad settings {path} could not be read ({e.Message}); the placeholders are used and the file is left as it is.");
            return new AdSettings();
        }
    }

    private static AdSettings WriteDefaults(string folder, string path)
    {
        var settings = new AdSettings();
        Directory.CreateDirectory(folder);
        File.WriteAllText(path, JsonSerializer.Serialize(settings, AdSettingsJson.Default.AdSettings));
        return settings;
    }
}
