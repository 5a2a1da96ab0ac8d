namespace Cloudstair.Engine;

/// <summary>Holds a world's save store, opened on first use in the world's data folder.</summary>
internal sealed class SaveStoreHolder
{
    private SaveStore? _store;

    public SaveStore Store => _store ??= SaveStore.Open(World.Current.Application.DataPath);
}
