/*
 * Appends written lines to an in-memory list in call order and answers queries from it; the list
 * grows until Clear empties it.
 */
namespace Cloudstair.Engine;

/// <summary>Keeps every log line so tests can assert the game's own log texts.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>
    /// Evaluated lazily over the live list, so enumerating the result again also sees lines written
    /// since.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Counts matching lines, not occurrences, and is case-sensitive: "a a" adds one for "a".
    /// </summary>
    public int Count(string text) => _lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
