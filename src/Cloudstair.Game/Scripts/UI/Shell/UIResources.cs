using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The game's screen templates (the "UI/" folder): one factory per screen, registered by the game at start-up
/// and run once, in registration order, when the UI manager first needs a template.
/// </summary>
public static class UIResources
{
    /// <summary>Adds a screen template factory; the factory builds a template object (<see cref="GameObject.CreateTemplate"/>) carrying the screen.</summary>
    public static void Register<T>(Func<T> createTemplate) where T : UICanvas
        => World.Current.Get<Registry>().Factories.Add(createTemplate);

    /// <summary>Builds every registered template.</summary>
    public static UICanvas[] LoadAll() => World.Current.Get<Registry>().Factories.Select(f => f()).ToArray();

    private sealed class Registry
    {
        public readonly List<Func<UICanvas>> Factories = new();
    }
}
