/*
 * Runs the save and preference stores against a data folder that vanishes, a lock that cannot be
 * taken and a lock path occupied by something else. A failed write must keep the value in memory
 * and be retried while the host runs, whereas a store that must not touch the files turns read
 * only. StoreRetries.Watch is applied to the stores that are expected to recover through host
 * time. Results are confirmed by disposing the stores, which frees the lock, and opening the
 * folder again.
 */
using System.Diagnostics;

namespace Cloudstair.Engine.Tests.Storage;

/// <summary>The data folder taken away while the game runs, a disk full at start, and files put where the lock goes.</summary>
public class DataFolderFaultTests
{
    [Theory]
    [InlineData("deleted")]
    [InlineData("moved")]
    public void DataFolderTakenAwayWhileRunning_IsAFailedWriteOfBothStores_ThenTheFolderIsMadeAgainAndEverythingSaved(string how)
    {
        using var folder = new TempFolder();
        // A sibling of the temp folder, which does not exist yet, as Directory.Move requires of
        // its destination.
        var movedTo = folder.Path + "-moved";
        using var host = new GameHost();
        var save = StoreRetries.Watch(SaveStore.Open(folder.Path));
        var preferences = StoreRetries.Watch(PreferenceStore.Open(folder.Path));
        save.Save("PlayerTrophy", 1L);
        preferences.SetInt("FreeSpin", 1);
        if (how == "moved")
            Directory.Move(folder.Path, movedTo);
        else
            Directory.Delete(folder.Path, recursive: true);

        // These calls must return normally although nothing can be written; the failure is only
        // visible in the store's state.
        save.Save("PlayerTrophy", 2L);
        preferences.SetInt("FreeSpin", 2);

        foreach (var store in new DurableStore[] { save, preferences })
        {
            // The loss of the folder counts as a passing write error, not as a reason to go read
            // only, or the retries below could not succeed.
            Assert.False(store.IsReadOnly);
            Assert.True(store.HasUnsavedChanges);
            Assert.Contains("is gone: it was moved or deleted while the game ran", store.LastWriteError, StringComparison.Ordinal);
            Assert.Empty(store.Notices);
        }
        Assert.True(host.RunUntil(() => !save.HasUnsavedChanges && !preferences.HasUnsavedChanges, timeout: 5f));
        Assert.Contains(host.Log!.Warnings, w => w.Contains("made the data folder", StringComparison.Ordinal));
        save.Dispose();
        preferences.Dispose();

        using (var reopenedSave = SaveStore.Open(folder.Path))
        using (var reopenedPreferences = PreferenceStore.Open(folder.Path))
        {
            Assert.Equal((2L, 2), (reopenedSave.Load<long>("PlayerTrophy"), reopenedPreferences.GetInt("FreeSpin", 0)));
            // The expression is null only when neither store has a notice, so one assertion covers
            // both.
            Assert.Null(reopenedSave.RecoveryNotice ?? reopenedPreferences.RecoveryNotice);
        }
        if (how == "moved")
        {
            // The folder moved away is left as it was.
            using (var old = SaveStore.Open(movedTo))
                Assert.Equal(1L, old.Load<long>("PlayerTrophy"));
            // TempFolder knows only its own path, so the moved folder is deleted here, after the
            // store inside it has been closed.
            Directory.Delete(movedTo, recursive: true);
        }
    }

    [Fact]
    public void DiskFullAtStart_KeepsTryingToTakeTheLock_ThenSavesWhatWasKept()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        // The earlier store is disposed at once, so the only thing keeping the next one from the
        // lock is the injected failure.
        using (var earlier = SaveStore.Open(folder.Path))
            earlier.Save("PlayerTrophy", 5L);
        var before = folder.Snapshot();
        var disk = new FaultyFileSystem { LockFailure = new IOException("No space left on device", 28) };

        var save = StoreRetries.Watch(SaveStore.Open(folder.Path, disk));
        var preferences = StoreRetries.Watch(PreferenceStore.Open(folder.Path, disk));
        // Reading works without the lock: the value on disk is loaded even though no write is
        // possible yet.
        Assert.Equal(5L, save.Load<long>("PlayerTrophy"));
        save.Save("PlayerTrophy", 6L);
        host.RunFor(3f);
        foreach (var store in new DurableStore[] { save, preferences })
        {
            Assert.False(store.IsReadOnly);
            // This holds for the preference store too, although the test never set a value in it.
            // A store still waiting for its lock reports unsaved changes, which is why the wait
            // below also covers both.
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal("No space left on device", store.LastWriteError);
            Assert.Empty(store.Notices);
        }
        // Three seconds of retries must leave the files as they were. Snapshot leaves out .lock
        // files.
        Assert.Equal(before, folder.Snapshot());

        disk.LockFailure = null;
        // The 40 seconds are an upper limit; the run ends as soon as both stores have saved.
        Assert.True(host.RunUntil(() => !save.HasUnsavedChanges && !preferences.HasUnsavedChanges, timeout: 40f));
        Assert.Null(save.LastWriteError);
        // A second store can only be read only here if the first now holds the lock, so this check
        // has to come before the Dispose calls.
        using (var secondCopy = SaveStore.Open(folder.Path))
            Assert.True(secondCopy.IsReadOnly, "the lock was not taken once the disk had room");
        save.Dispose();
        preferences.Dispose();
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal(6L, reopened.Load<long>("PlayerTrophy"));
    }

    [Fact]
    public void DiskFullAtStart_WhileAnotherCopyWroteMeanwhile_NeverWritesOverIt()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        var disk = new FaultyFileSystem { LockFailure = new IOException("No space left on device", 28) };
        // This store has no lock and holds 50 in memory only, which lets the other copy below take
        // the lock, write 2 and leave.
        using var waiting = SaveStore.Open(folder.Path, disk);
        waiting.Save("PlayerTrophy", 50L);
        using (var other = SaveStore.Open(folder.Path))
            other.Save("PlayerTrophy", 2L);

        disk.LockFailure = null;
        // Flush can now get the lock, but the files have changed since this store read them. It
        // has to give up its 50 and become read only.
        waiting.Flush();

        Assert.True(waiting.IsReadOnly);
        Assert.Contains("took over the save files", waiting.RecoveryNotice, StringComparison.Ordinal);
        // Disposing must not write the kept value either. The using declaration disposes the store
        // a second time at the end, so a repeated Dispose has to be harmless.
        waiting.Dispose();
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal(2L, reopened.Load<long>("PlayerTrophy"));
    }

    [Theory]
    [InlineData("link", "symbolic link")]
    [InlineData("dangling link", "symbolic link")]
    [InlineData("pipe", "not a regular file")]
    public void LockPathThatIsNoRegularFile_IsLeftAlone_AndTheStoreIsReadOnly(string kind, string notice)
    {
        // The pipe is made with the mkfifo command, so the cases run on Linux only and pass
        // without checking anything elsewhere.
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        using var host = new GameHost();
        var lockPath = folder.File(SaveStore.FileName + ".lock");
        var target = elsewhere.File("precious.txt");
        if (kind == "link")
            File.WriteAllText(target, "precious");
        // Waiting for mkfifo to finish makes sure the pipe is in place before the store looks at
        // the lock path.
        if (kind == "pipe")
            Process.Start("mkfifo", lockPath)!.WaitForExit();
        else
            File.CreateSymbolicLink(lockPath, target);

        using var store = SaveStore.Open(folder.Path);

        Assert.True(store.IsReadOnly);
        Assert.Contains(notice, store.RecoveryNotice, StringComparison.Ordinal);
        // For a link the target must keep its text. For a dangling link the target must still not
        // exist, which shows that no lock file was created through the link.
        Assert.Equal(kind == "link" ? "precious" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        store.Save("PlayerTrophy", 1L);
        Assert.False(File.Exists(folder.File(SaveStore.FileName)));
    }
}
