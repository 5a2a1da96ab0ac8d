/*
 * Tests batches: changes grouped so that they reach the disk together or not at all. The first two
 * tests use a SaveStore directly, comparing folder snapshots and the backup file to see when
 * writing happened. The other two go through the static SaveFile and Preferences of a running
 * GameHost, where one batch spans two files. Each of those closes its host and starts another on
 * the same folder, because only a new start shows what was really stored.
 */
namespace Cloudstair.Engine.Tests.Storage;

public class SaveBatchTests
{
    [Fact]
    public void ABatch_AndABatchInsideIt_WriteNothingUntilTheOutermostEnds_ThenEverythingInOneWrite()
    {
        using var folder = new TempFolder();
        using var quietLog = new GameHost();
        using (var store = SaveStore.Open(folder.Path))
        {
            store.Save("coins", 1000L);
            var before = folder.Snapshot();
            using (var batch = store.Batch())
            {
                store.Save("coins", 800L);
                using (var inner = store.Batch())
                {
                    store.Save("pets", 1);
                    // Completing the inner batch only hands its changes to the outer one, so the
                    // folder still matches the snapshot afterwards.
                    inner.Complete();
                }
                Assert.Equal(before, folder.Snapshot());
                // Reads inside a batch see the new values even though the disk still has the old
                // ones.
                Assert.Equal((800L, 1), (store.Load<long>("coins"), store.Load<int>("pets")));
                batch.Complete();
            }
            Assert.NotEqual(before, folder.Snapshot());
        }
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal((800L, 1), (reopened.Load<long>("coins"), reopened.Load<int>("pets")));
        // The backup is the copy from before the batch: one write, not one per entry.
        using var copy = new TempFolder();
        // The backup is copied under the normal save name into its own folder, so it can be opened
        // like any save. Had each entry been written separately, the last backup would hold coins
        // at 800, not 1000.
        File.Copy(folder.File(SaveStore.FileName + ".bak"), copy.File(SaveStore.FileName));
        using var backup = SaveStore.Open(copy.Path);
        Assert.Equal((1000L, false), (backup.Load<long>("coins"), backup.KeyExists("pets")));
    }

    /// <summary>
    /// The first text is compared again inside the test. If the two drift apart, both cases take
    /// the second path and still pass, leaving the exception case untested.
    /// </summary>
    public static TheoryData<string> Failures => new() { "an exception in the batch", "a batch inside it that did not complete" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedBatch_WritesNothingOfIt_PutsTheEntriesBack_AndReloadsItsOwners(string failure)
    {
        using var folder = new TempFolder();
        using var quietLog = new GameHost();
        using var store = SaveStore.Open(folder.Path);
        store.Save("coins", 1000L);
        var before = folder.Snapshot();
        var reloads = 0;

        var thrown = Record.Exception(() =>
        {
            using var batch = store.Batch();
            // Registered inside the batch, and expected to run exactly once when the batch fails,
            // also when a nested batch is the cause.
            store.OnRollback(() => reloads++);
            store.Save("coins", 800L);
            // Saving and then deleting the same key checks that the rollback returns to the value
            // from before the batch, 1000, and not to the 800 in between.
            store.DeleteKey("coins");
            store.Save("pets", 1);
            if (failure == "an exception in the batch")
                throw new InvalidOperationException("the pet list could not be stored");
            // This batch ends without Complete, which spoils the outer one as well, even though
            // that one does call Complete.
            using (store.Batch())
                store.Save("skin", "gold");
            batch.Complete();
        });

        // In the first case this is the exception thrown above; in the second the batch code
        // raises it, so a caller cannot miss that nothing was saved.
        Assert.IsType<InvalidOperationException>(thrown);
        Assert.Equal(before, folder.Snapshot());
        Assert.Equal((1000L, false, false, 1), (store.Load<long>("coins"), store.KeyExists("pets"), store.KeyExists("skin"), reloads));
        // The store goes on as before: the next change is written at once.
        store.Save("coins", 900L);
        Assert.NotEqual(before, folder.Snapshot());
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void ThePreferencePartOfABatch_LostToAKillBeforeItsOwnWrite_IsFinishedWhenTheGameOpensAgain_Once()
    {
        using var folder = new TempFolder();
        var disk = new FaultyFileSystem();
        using (var host = new GameHost(new GameHostOptions { DataPath = folder.Path }))
        {
            host.World.Application.StorageFileSystem = disk;
            // These values are set while the disk still works, so the later start has old
            // preferences that the batch must replace.
            Preferences.SetInt("Potion_SpeedPotion_Count", 0);
            Preferences.SetInt("Potion_SpeedPotion_Ads", 5);
            SaveFile.Save("coins", 1000L);
            // From here the preference store never reaches the disk, as if the game died right after the save file's write.
            disk.FailOn = nameof(IStorageFileSystem.WriteNewDurably);
            // One WriteNewDurably call passes and the rest fail. The batch writes the save file
            // first, so that call stores coins = 750 together with a record of the preference
            // changes, and the preference file's own write fails.
            disk.PassesFirst = 1;
            using (var batch = SaveFile.Batch())
            {
                SaveFile.Save("coins", 750L);
                Preferences.SetInt("Potion_SpeedPotion_Count", 3);
                Preferences.DeleteKey("Potion_SpeedPotion_Ads");
                batch.Complete();
            }
        }
        using (var reopened = new GameHost(new GameHostOptions { DataPath = folder.Path }))
        {
            // The second start has a working disk and completes the preferences from the record:
            // the count is 3 and the deleted key is gone.
            Assert.Equal((750L, 3, false), (SaveFile.Load<long>("coins"), Preferences.GetInt("Potion_SpeedPotion_Count"), Preferences.HasKey("Potion_SpeedPotion_Ads")));
            Preferences.SetInt("Potion_SpeedPotion_Count", 2);
        }
        // Applied once: a later change outside any batch is not undone by the record at the next start.
        using var again = new GameHost(new GameHostOptions { DataPath = folder.Path });
        Assert.Equal(2, Preferences.GetInt("Potion_SpeedPotion_Count"));
    }

    [Fact]
    public void FilesWrittenBeforeBatches_OpenAsTheyWere_AndTakeABatch()
    {
        using var folder = new TempFolder();
        using (var quietLog = new GameHost())
        {
            // As the game wrote them entry by entry: no pending record, no applied number.
            using var save = SaveStore.Open(folder.Path);
            save.Save("PLAYER_DATA_COIN_BIG", "0:1000");
            save.Save("PLAYER_DATA_TROPHY", 40L);
            save.Save("MapUnlockData", new List<int> { 0 });
            using var preferences = PreferenceStore.Open(folder.Path);
            preferences.SetInt("FreeSpin", 1);
            preferences.SetString("PlayerSkinData", "{}");
        }
        using (var host = new GameHost(new GameHostOptions { DataPath = folder.Path }))
        {
            Assert.Equal(("0:1000", 40L, 1, "{}"), (SaveFile.Load<string>("PLAYER_DATA_COIN_BIG"), SaveFile.Load<long>("PLAYER_DATA_TROPHY"),
                Preferences.GetInt("FreeSpin"), Preferences.GetString("PlayerSkinData")));
            // No notice means that files without batch data are accepted as normal and not treated
            // as damaged.
            Assert.Null(SaveFile.Store.RecoveryNotice);
            // Declared inside the host's block, so the batch ends before the host is disposed.
            using var batch = SaveFile.Batch();
            SaveFile.Save("PLAYER_DATA_TROPHY", 0L);
            SaveFile.Save("MapUnlockData", new List<int> { 0, 1 });
            Preferences.SetInt("FreeSpin", 0);
            batch.Complete();
        }
        using var again = new GameHost(new GameHostOptions { DataPath = folder.Path });
        // A third start reads both files again, showing that the batch over the older files
        // reached the disk in each.
        Assert.Equal((0L, 0), (SaveFile.Load<long>("PLAYER_DATA_TROPHY"), Preferences.GetInt("FreeSpin")));
        Assert.Equal([0, 1], SaveFile.Load<List<int>>("MapUnlockData"));
    }
}
