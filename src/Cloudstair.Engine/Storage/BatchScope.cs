namespace Cloudstair.Engine;

/// <summary>
/// The open batch of a save store and the nested batches that joined it: what the entries were before, the
/// owners to reload on a rollback, and the one write at the end.
/// </summary>
internal sealed class BatchScope
{
    private readonly SaveStore _save;
    private readonly Dictionary<string, StoredValue> _saveBefore;
    private readonly List<Action> _reloads = new();
    private readonly Action _closed;
    private PreferenceStore? _preferences;
    private Dictionary<string, StoredValue>? _preferencesBefore;
    private int _depth;

    public BatchScope(SaveStore save, Action closed)
    {
        _save = save;
        _closed = closed;
        _saveBefore = save.Map.Snapshot();
        save.Map.Hold();
    }

    /// <summary>True once a nested batch ended without completing: the whole action is rolled back.</summary>
    public bool Failed { get; private set; }

    public SaveBatch Join(PreferenceStore? preferences)
    {
        if (preferences is not null && _preferences is null)
        {
            _preferences = preferences;
            _preferencesBefore = preferences.Map.Snapshot();
            preferences.Map.Hold();
        }
        _depth++;
        return new SaveBatch(this);
    }

    public void OnRollback(Action reload)
    {
        if (!_reloads.Contains(reload))
            _reloads.Add(reload);
    }

    public void Leave(bool completed)
    {
        if (!completed)
            Failed = true;
        if (--_depth > 0)
            return;
        _closed();
        if (Failed)
            RollBack();
        else
            Commit();
    }

    // When both stores changed, the save file is the commit: the preference part rides in it as a pending record
    // and is written to the preference store right after; a kill in between is finished when the preference store
    // next opens. A batch that changed one store is that store's one write.
    private void Commit()
    {
        if (_preferences is { } preferences && preferences.Map.HasHeldChanges && _save.Map.HasHeldChanges)
            PreferenceJournal.Record(_save.Map, preferences.Map, _preferencesBefore!);
        _save.Map.Release(write: true);
        _preferences?.Map.Release(write: true);
    }

    private void RollBack()
    {
        _save.Map.Restore(_saveBefore);
        _save.Map.Release(write: false);
        if (_preferences is { } preferences)
        {
            preferences.Map.Restore(_preferencesBefore!);
            preferences.Map.Release(write: false);
        }
        foreach (var reload in _reloads)
        {
            try
            {
                reload();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Debug.LogError("Reloading after a rolled-back save failed: {0}", e.Message);
            }
        }
    }
}
