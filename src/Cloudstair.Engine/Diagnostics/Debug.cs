/*
 * Funnels the level-specific methods through Write, which picks the destination per call: the log
 * of the world current on the calling thread, or standard error if that thread has none.
 * Exceptions take a parallel path in LogException.
 */
namespace Cloudstair.Engine;

/// <summary>Log lines of the current world ("{0}"-style formatting, invariant culture); the console when no world runs.</summary>
public static class Debug
{
    public static void Log(string message) => Write(LogLevel.Info, message, null);

    public static void Log(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message, null);

    public static void LogWarning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void LogError(string message) => Write(LogLevel.Error, message, null);

    public static void LogError(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    public static void LogException(Exception e)
    {
        if (World.HasCurrent)
            World.Current.Log.Exception(e);
        else
            ConsoleLogSink.Shared.Write(LogLevel.Error, e.ToString());
    }

    /// <summary>
    /// Null args mark a finished message, which the console branch prints without formatting, so
    /// Log("{x}") keeps its braces instead of throwing a FormatException.
    /// </summary>
    private static void Write(LogLevel level, string format, object?[]? args)
    {
        if (World.HasCurrent)
            World.Current.Log.Write(level, format, args);
        else
            ConsoleLogSink.Shared.Write(level, args is null ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    }
}
