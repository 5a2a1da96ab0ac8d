namespace Cloudstair.Engine;

/// <summary>Holds a world's preference store, opened on first use in the world's data folder and closed with the host.</summary>
internal sealed class PreferenceStoreHolder : IDisposable
{
    private PreferenceStore? _store;

    public PreferenceStore Store => _store ??= Open();

    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
    }

    // A batch's preference part that a kill kept from its own write is in the save file; it is finished here.
    private static PreferenceStore Open()
    {
        var store = StoreRetries.Watch(PreferenceStore.Open(Application.DataPath, Application.StorageFileSystem, Application.NoDataFolderReason));
        PreferenceJournal.Replay(World.Current.Get<SaveStoreHolder>().Store.Map, store.Map);
        return store;
    }

    private static ApplicationState Application => World.Current.Application;
}
