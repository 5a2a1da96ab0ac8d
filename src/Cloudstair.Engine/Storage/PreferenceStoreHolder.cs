namespace Cloudstair.Engine;

/// <summary>Holds a world's preference store, opened on first use in the world's data folder.</summary>
internal sealed class PreferenceStoreHolder
{
    private PreferenceStore? _store;

    public PreferenceStore Store => _store ??= PreferenceStore.Open(World.Current.Application.DataPath);
}
