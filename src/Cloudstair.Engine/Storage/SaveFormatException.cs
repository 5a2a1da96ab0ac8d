namespace Cloudstair.Engine;

/// <summary>A stored file is not a complete, intact copy this version can read; the message says why.</summary>
internal sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message, bool newerFormat = false)
        : base(message) => NewerFormat = newerFormat;

    /// <summary>The file is intact but written by a newer version of the game.</summary>
    public bool NewerFormat { get; }
}
