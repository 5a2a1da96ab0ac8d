namespace Cloudstair.Game;

/// <summary>A content kind whose data is a <typeparamref name="T"/>, read by a subsystem's own parser and checks.</summary>
public sealed class ContentKind<T>(string fileName, Func<string, T> parse, Action<T, GameContent>? checkAcross = null) : IContentKind where T : class
{
    public string FileName { get; } = fileName;

    public Type ValueType => typeof(T);

    public object Parse(string json) => parse(json);

    public void CheckAcross(GameContent content) => checkAcross?.Invoke(content.Get<T>(), content);
}
