using Cloudstair.Engine;

namespace Cloudstair.Desktop.Platform;

/// <summary>Where the game keeps its files on this user's machine.</summary>
internal static class UserFolders
{
    public const string GameFolder = "Cloudstair";

    /// <summary>
    /// The data folder (saves, logs, window settings), created when missing: the one given on the command line (already absolute),
    /// else the user's data folder for the game. Null, with the reason, when it cannot be had.
    /// </summary>
    public static string? Data(string? given, out string? problem)
    {
        if (given is null)
            return DataFolders.TryForGame(GameFolder, out problem);
        return DataFolders.TryCreate(given, out problem) ? given : null;
    }

    /// <summary>The user's pictures folder when it exists, else a Screenshots folder in the data folder (or the temporary folder without one).</summary>
    public static string Screenshots(string? dataFolder)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (!string.IsNullOrEmpty(pictures) && Directory.Exists(pictures))
            return Path.Combine(pictures, GameFolder);
        return Path.Combine(dataFolder ?? Path.Combine(Path.GetTempPath(), GameFolder), "Screenshots");
    }
}
