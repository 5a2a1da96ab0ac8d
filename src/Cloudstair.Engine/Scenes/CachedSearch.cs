namespace Cloudstair.Engine;

/// <summary>
/// A remembered search of the loaded scenes for one type: it answers from memory while the component it found
/// lives, and after a search that found nothing it searches again only once a component was added or switched on.
/// </summary>
public sealed class CachedSearch<T> where T : class
{
    private long _missedAt = -1;

    /// <summary>The live <paramref name="current"/>, else the result of a search when one could find something new.</summary>
    public T? Find(T? current, bool includeInactive = false)
    {
        if (current is not null && current is not EngineObject { IsDestroyed: true })
            return current;
        var epoch = SceneManager.SearchEpoch;
        if (_missedAt == epoch)
            return null;
        var found = SceneManager.FindObjectOfType<T>(includeInactive);
        _missedAt = found is null ? epoch : -1;
        return found;
    }
}
