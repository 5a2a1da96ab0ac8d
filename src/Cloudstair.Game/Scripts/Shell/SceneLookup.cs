using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Finds the component that plays a role (an interface) in the loaded scenes, shown or hidden, without creating one.
/// The answer is remembered, so a role looked up every frame costs a scene search only when the scene changed.
/// </summary>
public static class SceneLookup
{
    public static T? Find<T>() where T : class
    {
        var entry = World.Current.Get<Entry<T>>();
        return entry.Found = entry.Search.Find(entry.Found, includeInactive: true);
    }

    private sealed class Entry<T> where T : class
    {
        public T? Found;
        public readonly CachedSearch<T> Search = new();
    }
}
