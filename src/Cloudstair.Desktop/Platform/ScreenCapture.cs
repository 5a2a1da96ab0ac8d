using Raylib_cs;

namespace Cloudstair.Desktop.Platform;

/// <summary>Saves what is on screen as a PNG through Raylib's image export (its own screenshot call ignores folders).</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the frame being drawn (call before the buffers swap); returns the full path, or null with a reason.</summary>
    public static string? Save(string path, Action<string> warn)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // 2D drawing waits in Raylib's batch until the frame ends; flush it so the picture has it.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full))
                {
                    warn($"Screenshot could not be written to {full}.");
                    return null;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            warn($"Screenshot could not be written to {path}: {e.Message}");
            return null;
        }
    }

    public const string FailedNotice = "The screenshot could not be saved.";

    /// <summary>The notice that tells the player where a picture went: the folder (home written as "~"), then the file.</summary>
    public static string SavedNotice(string path, string? home)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        if (!string.IsNullOrEmpty(home) && (folder == home || folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            folder = "~" + folder[home.Length..];
        return $"Screenshot saved to {folder}\n{Path.GetFileName(path)}";
    }

    /// <summary>A new file name in the folder, stamped with the frame's local time.</summary>
    public static string NextPath(string folder, DateTime now)
    {
        var name = $"Cloudstair_{now:yyyyMMdd_HHmmss}";
        var path = Path.Combine(folder, name + ".png");
        for (var i = 2; File.Exists(path); i++)
            path = Path.Combine(folder, $"{name}_{i}.png");
        return path;
    }
}
