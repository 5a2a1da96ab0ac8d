namespace Cloudstair.Game;

/// <summary>
/// What the load of one stored record had to correct to hold it to the game's rules. Reported once: the stored
/// original is kept aside, the corrected record written back, and the player told what changed.
/// </summary>
public sealed class RecordCorrections
{
    public const string Notice = "The game corrected your saved {0}, which did not follow its rules: {1}. The original was kept aside.";

    private readonly string _what;
    private readonly List<string> _notes = new();

    /// <param name="what">The record as the player knows it ("pets", "rider choice").</param>
    public RecordCorrections(string what) => _what = what;

    public bool Any => _notes.Count > 0;

    /// <summary>Notes one kind of correction; the same words twice are told once.</summary>
    public void Note(string correction)
    {
        if (!_notes.Contains(correction))
            _notes.Add(correction);
    }

    /// <summary>The sentence the player reads.</summary>
    public string Text => string.Format(System.Globalization.CultureInfo.InvariantCulture, Notice, _what, string.Join("; ", _notes));

    /// <summary>
    /// With anything corrected: keeps the stored original aside (<paramref name="keepAside"/>, true when it copied it now),
    /// writes the corrected record back only then, so the original is never lost, and tells the player until read.
    /// </summary>
    public void Report(Func<bool> keepAside, Action writeBack)
    {
        if (Any)
            StoredData.SetAside(keepAside, writeBack, Text);
    }
}
