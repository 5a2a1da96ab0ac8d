namespace Cloudstair.Engine;

/// <summary>Holds a world's preference store, opened on first use in the world's data folder and closed with the host.</summary>
internal sealed class PreferenceStoreHolder : IDisposable
{
    private PreferenceStore? _store;

    public PreferenceStore Store => _store ??= StoreRetries.Watch(PreferenceStore.Open(Application.DataPath, LocalFileSystem.Instance, Application.NoDataFolderReason));

    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
    }

    private static ApplicationState Application => World.Current.Application;
}
