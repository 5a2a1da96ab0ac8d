namespace Cloudstair.Engine;

/// <summary>Where a game keeps its saves and logs on this computer: the user's data folder for the game.</summary>
public static class DataFolders
{
    /// <summary>
    /// $XDG_DATA_HOME/game (else ~/.local/share/game) on Linux, the local application-data folder on Windows
    /// and macOS, created when missing. Null, with the reason in player's words, when there is no such folder
    /// or it cannot be created; the folder never depends on where the game was started from.
    /// </summary>
    public static string? TryForGame(string gameName, out string? problem)
    {
        var folder = Resolve(gameName, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        if (folder is null)
        {
            problem = "no data folder could be found for this user (the home folder is not set or does not exist).";
            return null;
        }
        return TryCreate(folder, out problem) ? folder : null;
    }

    /// <summary>Creates the folder when missing; false with the reason when something in the way (a file, a name too long, no permission) stops it.</summary>
    public static bool TryCreate(string folder, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data folder {folder} cannot be created ({e.Message}).";
            return false;
        }
    }

    /// <summary>The folder for the game, or null when the user's home (or application-data folder) is unknown or not an absolute path.</summary>
    internal static string? Resolve(string gameName, bool xdgStyle, Func<string, string?> environment, string home, string localAppData)
    {
        if (string.IsNullOrWhiteSpace(gameName) || gameName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || gameName is "." or "..")
            throw new ArgumentException($"'{gameName}' is not a usable folder name.", nameof(gameName));
        if (!xdgStyle)
            return Rooted(localAppData) ? Path.Combine(localAppData, gameName) : null;
        // A relative XDG_DATA_HOME is invalid and must be ignored, so the folder never depends on the working directory.
        var xdg = environment("XDG_DATA_HOME");
        if (Rooted(xdg))
            return Path.Combine(xdg!, gameName);
        return Rooted(home) ? Path.Combine(home, ".local", "share", gameName) : null;
    }

    private static bool Rooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
