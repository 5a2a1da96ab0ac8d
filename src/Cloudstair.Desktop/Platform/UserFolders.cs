using Cloudstair.Engine;

namespace Cloudstair.Desktop.Platform;

/// <summary>Where the game keeps its files on this user's machine.</summary>
internal static class UserFolders
{
    public const string GameFolder = "Cloudstair";

    /// <summary>The game's data folder (saves, logs, window settings), created when missing.</summary>
    public static string Data() => DataFolders.ForGame(GameFolder);

    /// <summary>The user's pictures folder when it exists, else a Screenshots folder in the data folder.</summary>
    public static string Screenshots(string dataFolder)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)
            ? Path.Combine(pictures, GameFolder)
            : Path.Combine(dataFolder, "Screenshots");
    }
}
