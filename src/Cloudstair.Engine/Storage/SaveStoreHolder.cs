namespace Cloudstair.Engine;

/// <summary>Holds a world's save store, opened on first use in the world's data folder and closed with the host.</summary>
internal sealed class SaveStoreHolder : IDisposable
{
    private SaveStore? _store;

    public SaveStore Store => _store ??= StoreRetries.Watch(SaveStore.Open(Application.DataPath, Application.StorageFileSystem, Application.NoDataFolderReason));

    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
    }

    private static ApplicationState Application => World.Current.Application;
}
