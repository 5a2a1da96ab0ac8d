namespace Cloudstair.Game;

/// <summary>Checks the entries of one content file and reports the first problem with its file, entry and field.</summary>
public sealed class ContentChecker
{
    private readonly string _file;

    public ContentChecker(string file) => _file = file;

    public string? Entry { get; set; }

    public void Require(bool condition, string field, string problem)
    {
        if (!condition)
            throw new ContentException(_file, Entry, field, problem);
    }

    public void RequireText(string? value, string field) => Require(!string.IsNullOrWhiteSpace(value), field, "must not be empty");

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>; the message says which side it missed.</summary>
    public void RequireInRange(float value, float min, float max, string field)
    {
        Require(float.IsFinite(value) && value >= min, field, min > 0f ? $"must be a positive number (is {value})" : $"must be zero or more (is {value})");
        Require(value <= max, field, $"must be at most {max} (is {value})");
    }

    public void RequireInRange(long value, long min, long max, string field)
    {
        Require(value >= min, field, $"must be zero or more (is {value})");
        Require(value <= max, field, $"must be at most {max} (is {value})");
    }

    public void RequireUnique<T>(IEnumerable<T> items, Func<T, string> key, string field)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            var k = key(item);
            Entry = k;
            Require(seen.Add(k), field, "appears more than once");
        }
    }
}
