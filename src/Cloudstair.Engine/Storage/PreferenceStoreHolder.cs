namespace Cloudstair.Engine;

/// <summary>Holds a world's preference store, opened on first use in the world's data folder and closed with the host.</summary>
internal sealed class PreferenceStoreHolder : IDisposable
{
    private PreferenceStore? _store;

    public PreferenceStore Store => _store ??= PreferenceStore.Open(World.Current.Application.DataPath);

    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
    }
}
