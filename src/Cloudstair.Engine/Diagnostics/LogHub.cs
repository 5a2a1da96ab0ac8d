using System.Globalization;

namespace Cloudstair.Engine;

/// <summary>One world's log: formats lines and hands them to every sink.</summary>
public sealed class LogHub
{
    private readonly List<ILogSink> _sinks = new();
    private readonly List<Exception> _hookFailures = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string format, object?[]? args)
    {
        var text = Format(format, args);
        if (_sinks.Count == 0)
        {
            ConsoleLogSink.Shared.Write(level, text);
            return;
        }
        foreach (var sink in _sinks)
            sink.Write(level, text);
    }

    /// <summary>A line whose placeholders do not match its arguments is still written, with the arguments after it, rather than throwing in the caller.</summary>
    private static string Format(string format, object?[]? args)
    {
        if (args is null || args.Length == 0)
            return format;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format + " | " + string.Join(", ", args);
        }
    }

    /// <summary>Logs what a hook, routine, tween callback or trigger threw, and keeps it for the host to report.</summary>
    public void HookFailed(Exception e, EngineObject? context = null)
    {
        Exception(e, context);
        _hookFailures.Add(e);
    }

    /// <summary>What hooks threw since the last call, oldest first.</summary>
    internal Exception[] TakeHookFailures()
    {
        var taken = _hookFailures.ToArray();
        _hookFailures.Clear();
        return taken;
    }

    public void Exception(Exception e, EngineObject? context = null)
    {
        var where = context is null ? "" : $" in {context}";
        Write(LogLevel.Error, "{0}{1}: {2}", new object?[] { e.GetType().Name, where, e.ToString() });
    }
}
