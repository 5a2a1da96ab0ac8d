/*
 * Checks what SaveStore leaves on disk and in memory when a write fails, is skipped or is not
 * allowed. FaultyFileSystem breaks one chosen step, folder snapshots show whether files changed,
 * and reopening the folder shows what was really stored. A failure before the live file is
 * replaced must leave the old files alone and the change pending, while one after it may only
 * warn. The last tests cover a second copy on the same folder and a store without a folder.
 */
namespace Cloudstair.Engine.Tests.Storage;

public class SaveFileFailedWriteTests
{
    /// <summary>
    /// The rows fail the writing of the new file, the rename over the live one, and the backup copy
    /// used where links are refused. The read-only rows throw UnauthorizedAccessException, which is
    /// not an IOException.
    /// </summary>
    [Theory]
    [InlineData(nameof(IStorageFileSystem.WriteNewDurably), false, false)]
    [InlineData(nameof(IStorageFileSystem.WriteNewDurably), false, true)]
    [InlineData(nameof(IStorageFileSystem.Replace), false, false)]
    [InlineData(nameof(IStorageFileSystem.Replace), false, true)]
    [InlineData(nameof(IStorageFileSystem.CopyDurably), true, false)]
    public void FailedWrite_LeavesLiveAndBackupByteForByte_KeepsTheValue_AndTheNextWriteRetries(string failingStep, bool refusesLinks, bool readOnlyFolder)
    {
        using var folder = new TempFolder();
        using var host = new GameHost(new GameHostOptions { DataPath = folder.Path });
        var disk = new FaultyFileSystem { RefusesLinks = refusesLinks, FailsAsReadOnly = readOnlyFolder };
        using (var store = SaveStore.Open(folder.Path, disk))
        {
            store.Save("PlayerTrophy", 1L);
            // The second save is what creates a backup, so the snapshot holds both files before
            // the fault starts.
            store.Save("PlayerTrophy", 2L);
            var before = folder.Snapshot();

            disk.FailOn = failingStep;
            store.Save("PlayerTrophy", 3L);
            store.Save("IsFinishTutorial", true);

            Assert.Equal(before, folder.Snapshot());
            // One error for each refused save: the second change is attempted too, though the
            // first is still pending.
            Assert.Equal(2, host.Log!.Errors.Count(e => e.Contains("could not be written", StringComparison.Ordinal)));
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(3L, store.Load<long>("PlayerTrophy"));

            disk.FailOn = null;
            // No value changes here, so Flush alone has to write both pending entries.
            store.Flush();
            Assert.False(store.HasUnsavedChanges);
        }
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal((3L, true), (reopened.Load<long>("PlayerTrophy"), reopened.Load<bool>("IsFinishTutorial")));
        Assert.Null(reopened.RecoveryNotice);
        // Exactly these two names may remain, so a half-written file from a failed attempt would
        // show up here.
        Assert.Equal(new[] { "save.dat", "save.dat.bak" }, folder.Snapshot().Keys);
    }

    [Fact]
    public void RepeatedSameValue_IsNotWrittenAgain_UnlessAnEarlierWriteFailed()
    {
        using var folder = new TempFolder();
        using var host = new GameHost(new GameHostOptions { DataPath = folder.Path });
        var disk = new FaultyFileSystem();
        using var store = SaveStore.Open(folder.Path, disk);
        store.Save("PlayerMusic", true);
        disk.FailOn = nameof(IStorageFileSystem.WriteNewDurably);
        // Any write would now fail and log an error, so the empty error list proves that none was
        // attempted.
        store.Save("PlayerMusic", true);
        Assert.Empty(host.Log!.Errors);

        store.Save("PlayerSound", false);
        disk.FailOn = null;
        // Memory already holds false, but the disk does not, so an equal value must still be
        // written while a change is pending.
        store.Save("PlayerSound", false);
        Assert.False(store.HasUnsavedChanges);
    }

    /// <summary>
    /// A save calls Replace more than once. Letting one pass puts the new live file in place, and
    /// the failure then hits the later housekeeping; SyncFolder likewise fails after the
    /// replacement.
    /// </summary>
    [Theory]
    [InlineData(nameof(IStorageFileSystem.SyncFolder), 0)]
    [InlineData(nameof(IStorageFileSystem.Replace), 1)]
    public void FailureAfterTheCommit_KeepsTheNewValue_AndOnlyWarns(string failingStep, int passesFirst)
    {
        using var folder = new TempFolder();
        using var host = new GameHost(new GameHostOptions { DataPath = folder.Path });
        var disk = new FaultyFileSystem();
        using (var store = SaveStore.Open(folder.Path, disk))
        {
            store.Save("PlayerTrophy", 1L);
            (disk.FailOn, disk.PassesFirst, disk.FailuresLeft) = (failingStep, passesFirst, 1);
            store.Save("PlayerTrophy", 2L);
            Assert.False(store.HasUnsavedChanges);
        }
        Assert.Empty(host.Log!.Errors);
        Assert.NotEmpty(host.Log.Warnings);
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal(2L, reopened.Load<long>("PlayerTrophy"));
        // Any .prev file left by the interrupted step must be gone once the store has been
        // reopened.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.prev"));
    }

    [Fact]
    public void SecondRunningCopy_OpensReadOnly_WithANotice_AndNeverTouchesTheFiles()
    {
        using var folder = new TempFolder();
        using var host = new GameHost(new GameHostOptions { DataPath = folder.Path });
        using var first = SaveStore.Open(folder.Path);
        first.Save("PlayerTrophy", 5L);
        var before = folder.Snapshot();

        using (var second = SaveStore.Open(folder.Path))
        {
            Assert.True(second.IsReadOnly);
            Assert.Contains("already running", second.RecoveryNotice, StringComparison.Ordinal);
            Assert.Equal(5L, second.Load<long>("PlayerTrophy"));
            second.Save("PlayerTrophy", 99L);
            second.DeleteKey("PlayerTrophy");
            second.Flush();
            // The changes exist only in this copy's memory, and even Flush must not write them;
            // the snapshot below confirms that.
            Assert.True(second.HasUnsavedChanges);
        }
        Assert.Equal(before, folder.Snapshot());
        first.Save("PlayerTrophy", 6L);
        // Releases the lock before the method ends, so the next Open can write. The using
        // declaration disposes the store again later, which Dispose has to tolerate.
        first.Dispose();

        using var afterFirstQuit = SaveStore.Open(folder.Path);
        Assert.False(afterFirstQuit.IsReadOnly);
        Assert.Equal(6L, afterFirstQuit.Load<long>("PlayerTrophy"));
    }

    [Fact]
    public void EmptyDataPath_KeepsEverythingInMemory_AndWritesNothing()
    {
        using var host = new GameHost();
        SaveFile.Save("PlayerTrophy", 3L);
        Preferences.SetInt("FreeSpin", 2);
        Assert.Equal((3L, 2), (SaveFile.Load<long>("PlayerTrophy"), Preferences.GetInt("FreeSpin")));
        Assert.Equal("", SaveFile.Store.Folder);
        // Memory is the intended home of these values, so nothing counts as unsaved, unlike the
        // store that has a NoDataFolderReason.
        Assert.False(SaveFile.Store.HasUnsavedChanges);
    }
}
