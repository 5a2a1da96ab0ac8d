namespace Cloudstair.Desktop.Platform;

/// <summary>Where the game keeps its files on this user's machine.</summary>
internal static class UserFolders
{
    public const string GameFolder = "Cloudstair";

    /// <summary>$XDG_DATA_HOME/Cloudstair, else ~/.local/share/Cloudstair on Linux; the local application-data folder elsewhere.</summary>
    public static string Data(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsLinux())
        {
            var xdg = env("XDG_DATA_HOME");
            var home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, GameFolder);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolder);
    }

    /// <summary>The user's pictures folder when it exists, else a Screenshots folder in the data folder.</summary>
    public static string Screenshots(string dataFolder)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)
            ? Path.Combine(pictures, GameFolder)
            : Path.Combine(dataFolder, "Screenshots");
    }
}
