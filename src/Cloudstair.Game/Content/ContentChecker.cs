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

    public void RequirePositive(float value, string field) => Require(value > 0f && float.IsFinite(value), field, $"must be a positive number (is {value})");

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
