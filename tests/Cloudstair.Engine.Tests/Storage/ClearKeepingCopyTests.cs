/*
 * Exercises TryClearKeepingCopy on real files in temporary folders. One test clears twice, then
 * opens both kept copies and the emptied store to see what each holds. The other makes the copy
 * step fail through FaultyFileSystem and expects the store, the folder and the out value to show
 * that no clear took place.
 */
namespace Cloudstair.Engine.Tests.Storage;

public class ClearKeepingCopyTests
{
    [Fact]
    public void Clear_KeepsTheFileAsItWasUnderANewName_ThenEmptiesTheStore_AndASecondClearTakesTheNextName()
    {
        using var folder = new TempFolder();
        using var host = new GameHost(new GameHostOptions { DataPath = folder.Path });
        using (var store = SaveStore.Open(folder.Path))
        {
            store.Save("PlayerTrophy", 7L);

            Assert.True(store.TryClearKeepingCopy(out var copy));
            Assert.False(store.KeyExists("PlayerTrophy"));
            store.Save("PlayerTrophy", 1L);
            Assert.True(store.TryClearKeepingCopy(out var second));

            Assert.Equal(Path.Combine(folder.Path, "save.dat.before-reset-1"), copy);
            Assert.Equal(Path.Combine(folder.Path, "save.dat.before-reset-2"), second);
        }
        // A kept copy is readable only under the live name, so each goes into its own folder as
        // save.dat. The first must hold 7, saved before the first clear, and the second 1, saved
        // between the two.
        foreach (var (name, trophies) in new[] { ("save.dat.before-reset-1", 7L), ("save.dat.before-reset-2", 1L) })
        {
            using var kept = new TempFolder();
            File.Copy(Path.Combine(folder.Path, name), Path.Combine(kept.Path, "save.dat"));
            using var copy = SaveStore.Open(kept.Path);
            Assert.Equal(trophies, copy.Load<long>("PlayerTrophy"));
        }
        using var reopened = SaveStore.Open(folder.Path);
        Assert.False(reopened.KeyExists("PlayerTrophy"));
    }

    [Fact]
    public void Clear_WhenTheCopyCannotBeMade_ChangesNothing()
    {
        using var folder = new TempFolder();
        using var host = new GameHost(new GameHostOptions { DataPath = folder.Path });
        var disk = new FaultyFileSystem();
        using var store = SaveStore.Open(folder.Path, disk);
        store.Save("PlayerTrophy", 7L);
        var before = folder.Snapshot();

        // No hard links, and the copy that stands in for one runs out of disk half-way.
        disk.RefusesLinks = true;
        // The failing copy leaves one byte at its destination before it throws, so the equal
        // snapshots below also require that remnant to be gone.
        disk.FailOn = nameof(IStorageFileSystem.CopyDurably);
        Assert.False(store.TryClearKeepingCopy(out var copy));

        Assert.Null(copy);
        Assert.Equal(7L, store.Load<long>("PlayerTrophy"));
        Assert.Equal(before, folder.Snapshot());
        Assert.Contains(host.Log!.Errors, e => e.Contains("could not be kept", StringComparison.Ordinal));
    }
}
