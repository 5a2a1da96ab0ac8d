using System.Globalization;

namespace Cloudstair.Engine;

/// <summary>
/// Writes one log file per start into a folder and keeps only the newest few. A log that cannot be written
/// (a full disk, a folder that went away) is dropped with one line on the console: logging never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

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
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Drop("Log file not available: " + e.Message);
            return;
        }
        Prune(folder, keep);
    }

    public string? Path { get; }

    /// <summary>False once the file could not be opened or a write to it failed.</summary>
    public bool IsWriting => _writer is not null;

    public void Write(LogLevel level, string message)
    {
        if (_writer is null)
            return;
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        try
        {
            _writer.WriteLine(prefix + message);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Drop($"Log file {Path} can no longer be written ({e.Message}); the log goes to the console only.");
        }
    }

    private void Prune(string folder, int keep)
    {
        try
        {
            var old = Directory.GetFiles(folder, "cloudstair-*.log").OrderDescending(StringComparer.Ordinal).Skip(keep);
            foreach (var f in old)
                File.Delete(f);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Write(LogLevel.Warning, "Old log files could not be removed: " + e.Message);
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // The text still buffered is lost with the file; the console has every line anyway.
        }
        _writer = null;
    }

    private void Drop(string line)
    {
        var writer = _writer;
        _writer = null;
        ConsoleLogSink.Shared.Write(LogLevel.Warning, line);
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Closing a file that cannot be written can fail the same way; it is closed all the same.
        }
    }

    private static bool IsFileProblem(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
