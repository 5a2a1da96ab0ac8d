using System.Globalization;

namespace Cloudstair.Engine;

/// <summary>Writes one log file per start into a folder and keeps only the newest few.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    /// <param name="folder">Where the logs live; created when missing.</param>
    /// <param name="stamp">Names this start's file; the caller supplies the date so the engine never reads the clock.</param>
    /// <param name="keep">How many log files to keep, this one included.</param>
    public FileLogSink(string folder, DateTime stamp, int keep = 3)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var name = "cloudstair-" + stamp.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".log";
            Path = System.IO.Path.Combine(folder, name);
            _writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            Prune(folder, keep);
        }
        catch (IOException e)
        {
            ConsoleLogSink.Shared.Write(LogLevel.Warning, "Log file not available: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            ConsoleLogSink.Shared.Write(LogLevel.Warning, "Log file not available: " + e.Message);
        }
    }

    public string? Path { get; }

    public void Write(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        _writer?.WriteLine(prefix + message);
    }

    private static void Prune(string folder, int keep)
    {
        var old = Directory.GetFiles(folder, "cloudstair-*.log").OrderDescending(StringComparer.Ordinal).Skip(keep);
        foreach (var f in old)
            File.Delete(f);
    }

    public void Dispose() => _writer?.Dispose();
}
