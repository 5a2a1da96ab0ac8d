namespace Cloudstair.Game;

/// <summary>The game's content, read and checked once at start-up and then looked up by its data type.</summary>
public sealed class GameContent
{
    private readonly Dictionary<Type, object> _values;

    private GameContent(Dictionary<Type, object> values) => _values = values;

    /// <summary>Reads every registered kind from the files shipped in the game; the first bad file throws <see cref="ContentException"/>.</summary>
    public static GameContent LoadAll() => LoadAll(ContentKinds.All);

    /// <summary>Reads the given kinds, each from the file shipped with it (a plugged-in kind may bring its own).</summary>
    public static GameContent LoadAll(IEnumerable<IContentKind> kinds) => Read(kinds, k => k.ReadShipped());

    public static GameContent Load(IEnumerable<IContentKind> kinds, Func<string, string> readText) => Read(kinds, k => readText(k.FileName));

    public T Get<T>() where T : class
        => _values.TryGetValue(typeof(T), out var value)
            ? (T)value
            : throw new InvalidOperationException($"No content of type {typeof(T).Name} is registered.");

    /// <summary>A copy with one kind's data replaced (tests and tools that bring their own).</summary>
    public GameContent With<T>(T value) where T : class => new(new Dictionary<Type, object>(_values) { [typeof(T)] = value });

    // Reads each kind's file, then lets each check itself against the others (a ground plan against the maps, say).
    private static GameContent Read(IEnumerable<IContentKind> kinds, Func<IContentKind, string> readText)
    {
        var list = kinds.ToList();
        var content = new GameContent(list.ToDictionary(k => k.ValueType, k => k.Parse(readText(k))));
        foreach (var kind in list)
            kind.CheckAcross(content);
        return content;
    }
}
