using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Cloudstair.Game;

/// <summary>
/// Reads the game's content files (JSON shipped inside the game assembly under Content/). A file that
/// is missing, malformed or inconsistent stops start-up with an error naming the file, entry and field.
/// </summary>
public static class ContentLoader
{
    public static T Load<T>(string file, JsonTypeInfo<T> info, Action<T, ContentChecker>? check = null)
        => Parse(file, ReadText(file), info, check);

    /// <summary>Reads and checks the text of a content file; <paramref name="file"/> names it in errors.</summary>
    public static T Parse<T>(string file, string json, JsonTypeInfo<T> info, Action<T, ContentChecker>? check = null)
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(json, info);
        }
        catch (JsonException e) when (MissingRequired(e.Message) is { } missing)
        {
            throw new ContentException(file, EntryFromPath(e.Path), missing, "is required but missing", e);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, EntryFromPath(e.Path), FieldFromPath(e.Path), $"{e.Message}", e);
        }
        if (value is null)
            throw new ContentException(file, null, null, "the file holds no value");
        check?.Invoke(value, new ContentChecker(file));
        return value;
    }

    /// <summary>The text of a content file shipped in the game assembly.</summary>
    public static string ReadText(string file) => ReadText(file, typeof(ContentLoader).Assembly);

    /// <summary>The text of a content file embedded as "Content/" + <paramref name="file"/> in <paramref name="assembly"/>.</summary>
    public static string ReadText(string file, Assembly assembly)
    {
        var name = "Content/" + file;
        using var stream = assembly.GetManifestResourceStream(name)
            ?? throw new ContentException(file, null, null, "the file is missing from the game");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return Decode(file, bytes.ToArray());
    }

    /// <summary>
    /// The text of a content file's bytes (a leading byte-order mark skipped). Bytes that are not UTF-8 would
    /// otherwise become replacement characters in a name or a text the game shows, so they stop the read,
    /// naming the file and the field that holds them.
    /// </summary>
    public static string Decode(string file, byte[] bytes)
    {
        var text = bytes.AsSpan(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0);
        if (System.Text.Unicode.Utf8.IsValid(text))
            return Encoding.UTF8.GetString(text);
        var path = PathOfBadText(text.ToArray());
        throw new ContentException(file, EntryFromPath(path), FieldFromPath(path), "holds bytes that are not UTF-8 text");
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // The JSON path of the first name or string that does not decode; null when the bad bytes are outside any.
    private static string? PathOfBadText(byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return PathOfBadText(document.RootElement, "$");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? PathOfBadText(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Decodes(() => element.GetString()) ? null : path;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (PathOfBadText(item, $"{path}[{index++}]") is { } found)
                        return found;
                }
                return null;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    string? name = null;
                    if (!Decodes(() => name = property.Name))
                        return path + ".?";
                    if (PathOfBadText(property.Value, $"{path}.{name}") is { } found)
                        return found;
                }
                return null;
            default:
                return null;
        }
    }

    private static bool Decodes(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // The reader names the missing required fields in quotes at the end of its message; the first one is reported.
    private static string? MissingRequired(string message)
    {
        var at = message.IndexOf("missing required properties", StringComparison.Ordinal);
        if (at < 0)
            return null;
        var open = message.IndexOf('\'', at);
        var close = open < 0 ? -1 : message.IndexOf('\'', open + 1);
        return close < 0 ? null : message[(open + 1)..close];
    }

    // A JSON path such as "$[2].MaxTowerHeight" or "$.maps[2].MaxTowerHeight".
    private static string? EntryFromPath(string? path)
    {
        if (path is null)
            return null;
        var open = path.IndexOf('[');
        var close = open < 0 ? -1 : path.IndexOf(']', open);
        return open < 0 || close < 0 ? null : "#" + path[(open + 1)..close];
    }

    private static string? FieldFromPath(string? path)
    {
        if (path is null)
            return null;
        var dot = path.LastIndexOf('.');
        return dot < 0 || dot == path.Length - 1 ? null : path[(dot + 1)..];
    }
}
