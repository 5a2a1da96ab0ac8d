/*
 * Runs the save store against disks and folders that misbehave, partly through FaultyFileSystem
 * and partly through real files such as a pipe, a folder or a deleted lock. Each test checks three
 * things in some mix: what the player is told in RecoveryNotice or the log, whether the change
 * stays in memory, and what a reopened store finds. A store must be disposed before its folder is
 * reopened for writing, because the lock is held until then.
 */
using System.Diagnostics;

namespace Cloudstair.Engine.Tests.Storage;

/// <summary>Writes that do not land: file systems without links, disks full for a moment, folders taken away.</summary>
public class SaveFileFaultTests
{
    [Fact]
    public void FileSystemWithoutHardLinks_SavesEveryWrite_ByCopyAndRename_AndSaysSoOnce()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        var disk = new FaultyFileSystem { RefusesLinks = true };
        using (var store = SaveStore.Open(folder.Path, disk))
        {
            for (var coins = 1L; coins <= 5; coins++)
            {
                store.Save("PlayerTrophy", coins);
                Assert.False(store.HasUnsavedChanges);
            }
        }
        // Five saves fall back to copying, yet the warning may appear only once per store.
        Assert.Single(host.Log!.Warnings, w => w.Contains("copy-and-rename", StringComparison.Ordinal));
        Assert.Empty(host.Log.Errors);
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal(5L, reopened.Load<long>("PlayerTrophy"));
        Assert.Null(reopened.RecoveryNotice);
        // With the live file gone, Open has to use the backup, which holds the state before the
        // last save: 4 when the live file held 5.
        File.Delete(folder.File(SaveStore.FileName));
        using var fromBackup = SaveStore.Open(folder.Path);
        Assert.Equal(4L, fromBackup.Load<long>("PlayerTrophy"));
    }

    [Fact]
    public void DiskFullForAMoment_TheRefusedPaymentIsRetriedWithBackOff_WithoutAnotherChange()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        var disk = new FaultyFileSystem();
        // Watch ties the store to the host's frames, so the Step calls below drive the retries.
        var store = StoreRetries.Watch(SaveStore.Open(folder.Path, disk));
        // This save lands before the fault is set, so the three failures fall on the next one and
        // its retries.
        store.Save("PLAYER_DATA_COIN_BIG", "0:50");
        (disk.FailOn, disk.FailuresLeft) = (nameof(IStorageFileSystem.WriteNewDurably), 3);
        store.Save("PLAYER_DATA_COIN_BIG", "0:10");

        // Refused at once, then retried after 0.5 s, 1 s more and 2 s more: the third retry lands at 3.5 s.
        var frames = 0;
        // The frame limit ends the loop if the retries never succeed, so the test fails instead of
        // hanging.
        while (store.HasUnsavedChanges && frames < 600)
        {
            host.Step(0.125f);
            frames++;
        }
        // 28 frames of 0.125 s are 3.5 s. The step is an exact binary fraction, so the sum has no
        // rounding drift.
        Assert.Equal(28, frames);
        // The first attempt and the retries at 0.5 s and 1.5 s use up the three failures; the one
        // at 3.5 s succeeds.
        Assert.Equal(3, host.Log!.Errors.Count(e => e.Contains("could not be written", StringComparison.Ordinal)));
        Assert.True(host.Log.Contains("saving works again"));
        store.Dispose();
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal("0:10", reopened.Load<string>("PLAYER_DATA_COIN_BIG"));
    }

    /// <summary>
    /// With one failure the save is refused and the attempt on closing succeeds, leaving 2 on disk.
    /// With endless failures that attempt fails as well, so 1 remains and an error is logged.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(int.MaxValue, false)]
    public void RefusedChange_IsTriedOnceMoreWhenTheStoreCloses(int failures, bool savedAtExit)
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        var disk = new FaultyFileSystem();
        using (var store = SaveStore.Open(folder.Path, disk))
        {
            store.Save("PlayerTrophy", 1L);
            (disk.FailOn, disk.FailuresLeft) = (nameof(IStorageFileSystem.Replace), failures);
            store.Save("PlayerTrophy", 2L);
        }
        Assert.Equal(!savedAtExit, host.Log!.Errors.Any(e => e.Contains("before the game closed", StringComparison.Ordinal)));
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal(savedAtExit ? 2L : 1L, reopened.Load<long>("PlayerTrophy"));
    }

    [Fact]
    public void SaveFileThatIsAFolder_RefusesEveryWrite_KeepsTheChange_AndNeverCrashes()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        // A folder occupies the name of the live file, so the file can be neither read nor
        // replaced; Open must still return a usable store.
        Directory.CreateDirectory(folder.File(SaveStore.FileName));
        using var store = SaveStore.Open(folder.Path);
        store.Save("PlayerTrophy", 7L);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(7L, store.Load<long>("PlayerTrophy"));
        Assert.Contains(host.Log!.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void NamedPipeCalledSaveDat_DoesNotHangTheStart_AndIsKeptAside()
    {
        // Returning early counts as a pass on other systems, where mkfifo may not exist.
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new TempFolder();
        using var host = new GameHost();
        Process.Start("mkfifo", folder.File(SaveStore.FileName))!.WaitForExit();
        SaveStore? opened = null;
        // Opening a pipe for reading blocks until a writer appears, so Open runs on its own
        // thread, where the timed Join can report a hang.
        var opener = new Thread(() =>
        {
            // Makes the host current on this thread too, so that what Open logs here reaches the
            // host.Log checked below.
            host.MakeCurrent();
            opened = SaveStore.Open(folder.Path);
        });
        opener.Start();
        Assert.True(opener.Join(TimeSpan.FromSeconds(20)), "opening a store beside a named pipe hung");
        using var store = opened!;
        Assert.False(store.IsReadOnly);
        // The pipe must be moved out of the way, which frees the name for the save further down.
        Assert.Contains(store.SetAsideFiles, f => f.EndsWith("damaged-1", StringComparison.Ordinal));
        Assert.Contains(host.Log!.Errors, e => e.Contains("not a regular file", StringComparison.Ordinal));
        store.Save("PlayerTrophy", 1L);
        Assert.False(store.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("locked", "already running in another window")]
    [InlineData("permission", "no permission to write in its data folder")]
    [InlineData("too long", "too long for this computer")]
    [InlineData("read only", "cannot be written (Read-only file system)")]
    public void LockThatCannotBeTaken_NamesTheRealCause_AndOpensReadOnly(string cause, string notice)
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        // PathTooLongException derives from IOException, so the store has to tell it apart before
        // the general case. The last arm serves "read only", whose message is quoted in the
        // notice.
        Exception failure = cause switch
        {
            "locked" => new StoreLockedException("held"),
            "permission" => new UnauthorizedAccessException("Access to the path is denied."),
            "too long" => new PathTooLongException("The path is too long."),
            _ => new IOException("Read-only file system"),
        };
        using var store = SaveStore.Open(folder.Path, new FaultyFileSystem { LockFailure = failure });
        Assert.True(store.IsReadOnly);
        Assert.Contains(notice, store.RecoveryNotice, StringComparison.Ordinal);
        // Compares in both directions: a held lock must mention the running game, and no other
        // cause may.
        Assert.Equal(cause == "locked", store.RecoveryNotice!.Contains("already running", StringComparison.Ordinal));
    }

    [Fact]
    public void LockFileDeletedWhileRunning_ASecondCopyThatTakesOver_StopsTheFirstFromWriting()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        using var first = SaveStore.Open(folder.Path);
        first.Save("PlayerTrophy", 1L);
        // Once the file is gone, its name no longer leads to the lock that the first copy holds,
        // so a second copy can create and take a new one.
        File.Delete(folder.File(SaveStore.FileName + ".lock"));

        using var second = SaveStore.Open(folder.Path);
        Assert.False(second.IsReadOnly);
        // Comes before the second copy's save, so the first must notice the lost lock itself and
        // cannot rely on finding newer data.
        first.Save("PlayerTrophy", 50L);
        second.Save("PlayerTrophy", 2L);

        Assert.True(first.IsReadOnly);
        Assert.Contains("took over the save files", first.RecoveryNotice, StringComparison.Ordinal);
        second.Dispose();
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal(2L, reopened.Load<long>("PlayerTrophy"));
    }

    [Fact]
    public void LockFileDeletedWhileRunning_WithNobodyElse_IsTakenAgainAndSavingGoesOn()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        using var store = SaveStore.Open(folder.Path);
        store.Save("PlayerTrophy", 1L);
        File.Delete(folder.File(SaveStore.FileName + ".lock"));
        // The save has to notice the missing lock file, take the lock again and still write the
        // value.
        store.Save("PlayerTrophy", 2L);
        Assert.False(store.IsReadOnly || store.HasUnsavedChanges);
        Assert.True(File.Exists(folder.File(SaveStore.FileName + ".lock")));
        // A lock file that merely exists would not be enough; being refused write access shows
        // that the lock is really held again.
        using var second = SaveStore.Open(folder.Path);
        Assert.True(second.IsReadOnly);
    }

    [Fact]
    public void NoDataFolder_GivesAReadOnlyStoreInMemory_ThatSaysProgressIsNotSaved()
    {
        using var host = new GameHost(new GameHostOptions { NoDataFolderReason = "the home folder is not set." });
        SaveFile.Save("PlayerTrophy", 3L);
        Assert.Equal(3L, SaveFile.Load<long>("PlayerTrophy"));
        // Unlike a store that is meant to live in memory, this one reports its changes as unsaved,
        // because the player expects them to be kept.
        Assert.True(SaveFile.Store.IsReadOnly && SaveFile.Store.HasUnsavedChanges);
        Assert.Equal("Progress made now will not be saved: the home folder is not set.", SaveFile.Store.RecoveryNotice);
        Assert.Equal(SaveFile.Store.RecoveryNotice, Preferences.Store.RecoveryNotice);
    }

    [Fact]
    public void ForgedWriteNumberAtTheTopOfItsRange_IsDamage_SoTheNextSaveIsNotLostToAnOlderCopy()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        // Encode gives this file a matching checksum, so only its write number can mark it as
        // damaged. If it were accepted, adding one would wrap to 0, and the backup numbered 5
        // would look newer than the next save.
        WriteStore(folder.File(SaveStore.FileName), ulong.MaxValue, 900L);
        WriteStore(folder.File(SaveStore.FileName + ".bak"), 5, 40L);
        using (var store = SaveStore.Open(folder.Path))
        {
            Assert.Equal(40L, store.Load<long>("PlayerTrophy"));
            Assert.Contains("restored from a backup", store.RecoveryNotice, StringComparison.Ordinal);
            Assert.Single(store.SetAsideFiles);
            store.Save("PlayerTrophy", 41L);
        }
        using var reopened = SaveStore.Open(folder.Path);
        Assert.Equal(41L, reopened.Load<long>("PlayerTrophy"));
        // The repair must be complete after one save: 41 loads from the live file, with no notice
        // on this start.
        Assert.Null(reopened.RecoveryNotice);
    }

    [Fact]
    public void DamagedPreferences_SayThatSettingsAndCountersWereLost_NotProgress()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        // Plain text is no valid store, so opening it takes the damage path; the notice must then
        // speak of settings and not of lost progress.
        File.WriteAllText(folder.File(PreferenceStore.FileName), "not a store");
        using var store = PreferenceStore.Open(folder.Path);
        Assert.Contains("settings and counters", store.RecoveryNotice, StringComparison.Ordinal);
        Assert.DoesNotContain("starts fresh", store.RecoveryNotice, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes a well-formed store file without going through SaveStore, so a test can choose a
    /// write number that normal saving would not reach.
    /// </summary>
    private static void WriteStore(string path, ulong generation, long trophy)
    {
        var writer = new SpanWriter();
        EntryCodec.Encode(new Dictionary<string, StoredValue> { ["PlayerTrophy"] = new(StoredKind.Int64, trophy) }, generation, writer);
        File.WriteAllBytes(path, writer.Written.ToArray());
    }
}
