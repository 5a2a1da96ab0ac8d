namespace Cloudstair.Game;

/// <summary>A content file is malformed or inconsistent; names the file, the entry and the field so the author can fix it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Describe(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    public string File { get; }
    public string? Entry { get; }
    public string? Field { get; }

    private static string Describe(string file, string? entry, string? field, string problem)
    {
        var where = file;
        if (entry is not null)
            where += $", entry '{entry}'";
        if (field is not null)
            where += $", field '{field}'";
        return $"Content error in {where}: {problem}";
    }
}
