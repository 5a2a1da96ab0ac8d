using System.Text.Json.Serialization.Metadata;

namespace Cloudstair.Engine;

/// <summary>
/// The record and list types the game made storable, each under a stable name written with its entries.
/// The name leaves out namespaces and assembly versions, so a rebuilt game still reads old saves.
/// </summary>
internal sealed class SaveTypeRegistry
{
    private readonly Dictionary<Type, (JsonTypeInfo Info, string Name)> _byType = new();
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);

    public void Register<T>(JsonTypeInfo<T> info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var name = StableName(typeof(T));
        if (_byName.TryGetValue(name, out var other) && other != typeof(T))
            throw new InvalidOperationException($"Cannot register {typeof(T).FullName} for the save file: {other.FullName} is already stored under the name '{name}'.");
        _byType[typeof(T)] = (info, name);
        _byName[name] = typeof(T);
    }

    public bool TryGet(Type type, out JsonTypeInfo info, out string name)
    {
        var found = _byType.TryGetValue(type, out var entry);
        (info, name) = (entry.Info, entry.Name);
        return found;
    }

    public static string StableName(Type type)
    {
        if (!type.IsGenericType)
            return type.Name;
        var baseName = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        return baseName + "<" + string.Join(",", type.GetGenericArguments().Select(StableName)) + ">";
    }
}
