namespace Cloudstair.Engine;

/// <summary>Where a game keeps its saves and logs on this computer: the user's data folder for the game.</summary>
public static class DataFolders
{
    /// <summary>
    /// $XDG_DATA_HOME/game (else ~/.local/share/game) on Linux, the local application-data folder on
    /// Windows and macOS; created when missing.
    /// </summary>
    public static string ForGame(string gameName)
    {
        var folder = Resolve(gameName, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        Directory.CreateDirectory(folder);
        return folder;
    }

    internal static string Resolve(string gameName, bool xdgStyle, Func<string, string?> environment, string home, string localAppData)
    {
        if (string.IsNullOrWhiteSpace(gameName) || gameName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || gameName is "." or "..")
            throw new ArgumentException($"'{gameName}' is not a usable folder name.", nameof(gameName));
        if (!xdgStyle)
            return Path.Combine(localAppData, gameName);
        // A relative XDG_DATA_HOME is invalid and must be ignored, so the folder never depends on the working directory.
        var xdg = environment("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, gameName);
    }
}
