using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The game's screen templates (the "UI/" folder): one factory per screen type, registered at start-up. A template is
/// built the first time its type (or a role it plays) is asked for, and kept for the world, so scene loads reuse it.
/// </summary>
public static class UIResources
{
    /// <summary>Adds a screen template factory; the factory builds a template object (<see cref="GameObject.CreateTemplate"/>) carrying the screen.</summary>
    public static void Register<T>(Func<T> createTemplate) where T : UICanvas => Register(ScreenTemplate.Of(createTemplate));

    public static void Register(ScreenTemplate screen) => World.Current.Get<Registry>().Entries.Add(new Entry(screen.Screen, screen.Create));

    /// <summary>The template of the first registered screen that is a <paramref name="type"/> (a screen type or a role it plays); null when none is.</summary>
    public static UICanvas? Load(Type type)
    {
        foreach (var entry in World.Current.Get<Registry>().Entries)
        {
            if (type.IsAssignableFrom(entry.Type))
                return entry.Template;
        }
        return null;
    }

    private sealed class Registry
    {
        public readonly List<Entry> Entries = new();
    }

    private sealed class Entry(Type type, Func<UICanvas> create)
    {
        private UICanvas? _template;

        public Type Type { get; } = type;

        public UICanvas Template => _template is { IsDestroyed: false } ? _template : _template = create();
    }
}
