using System.Globalization;

namespace Cloudstair.Engine;

/// <summary>One world's log: formats lines and hands them to every sink.</summary>
public sealed class LogHub
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string format, object?[]? args)
    {
        var text = args is null || args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        if (_sinks.Count == 0)
        {
            ConsoleLogSink.Shared.Write(level, text);
            return;
        }
        foreach (var sink in _sinks)
            sink.Write(level, text);
    }

    public void Exception(Exception e, EngineObject? context = null)
    {
        var where = context is null ? "" : $" in {context}";
        Write(LogLevel.Error, "{0}{1}: {2}", new object?[] { e.GetType().Name, where, e.ToString() });
    }
}
