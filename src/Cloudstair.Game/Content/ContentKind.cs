using System.Reflection;

namespace Cloudstair.Game;

/// <summary>
/// A content kind whose data is a <typeparamref name="T"/>, read by a subsystem's own parser and checks, from its
/// file under Content/ in the game, or in <paramref name="shippedIn"/> for a kind that another assembly plugs in.
/// </summary>
public sealed class ContentKind<T>(string fileName, Func<string, T> parse, Action<T, GameContent>? checkAcross = null, Assembly? shippedIn = null) : IContentKind where T : class
{
    public string FileName { get; } = fileName;

    public Type ValueType => typeof(T);

    public object Parse(string json) => parse(json);

    public void CheckAcross(GameContent content) => checkAcross?.Invoke(content.Get<T>(), content);

    public string ReadShipped() => ContentLoader.ReadText(FileName, shippedIn ?? typeof(ContentKind<T>).Assembly);
}
