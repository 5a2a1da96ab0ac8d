/*
 * Damages, removes or half-replaces save files and checks what SaveStore.Open makes of the folder.
 * ThreeGenerations produces real file bytes for trophy counts 1, 2 and 3, so the count that loads
 * tells which generation the store picked. The tests plant those bytes under the live, backup,
 * temp or previous name, open a store, then check the loaded value, the recovery notice, the
 * set-aside files and what is left on disk. Folder contents are mostly compared after the store is
 * disposed, when its own file work is over.
 */
using System.Security.Cryptography;

namespace Cloudstair.Engine.Tests.Storage;

public sealed class SaveFileRecoveryTests : IDisposable
{
    private const string Live = SaveStore.FileName;
    /// <summary>
    /// Has to match the suffix the store uses, because the tests plant a backup under this name and
    /// expect the store to find it.
    /// </summary>
    private const string Backup = SaveStore.FileName + ".bak";

    // Captures the stores' log lines, which would otherwise go to the console.
    private readonly GameHost _host = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a host lives for one case
    /// only.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>The live file's bytes after each of three saves of "PlayerTrophy" = 1, 2, 3.</summary>
    private static (byte[] V1, byte[] V2, byte[] V3) ThreeGenerations()
    {
        using var folder = new TempFolder();
        using var store = SaveStore.Open(folder.Path);
        // The string and the list put other record types into the file, so the damage tests also
        // hit bytes outside the trophy entry.
        store.Save("PLAYER_DATA_COIN_BIG", "0:50");
        store.Save("UnlockedPets", new List<int> { 1, 2, 3 });
        var versions = new byte[3][];
        for (var i = 0; i < 3; i++)
        {
            // The 1L makes the value a long. Reads are by exact type, so an int saved here would
            // make the later Load<long> calls throw.
            store.Save("PlayerTrophy", i + 1L);
            // The store is still open here, so Save must have put the complete file on disk before
            // it returned.
            versions[i] = File.ReadAllBytes(folder.File(Live));
        }
        return (versions[0], versions[1], versions[2]);
    }

    [Fact]
    public void EveryTruncationOfTheLiveFile_IsDetected_TheBackupIsUsed_AndNothingIsDeleted()
    {
        var (v1, v2, _) = ThreeGenerations();
        using var folder = new TempFolder();
        // Runs from the empty file up to one byte short of the whole; the full length is left out
        // because that file is intact.
        for (var length = 0; length < v2.Length; length++)
            AssertBackupUsed(folder, v2[..length], v1, $"truncated to {length} bytes");
    }

    [Fact]
    public void SingleBitFlipsOfTheLiveFile_AreDetected_TheBackupIsUsed_AndNothingIsDeleted()
    {
        var (v1, v2, _) = ThreeGenerations();
        // The fixed seed repeats the same sequence of bits, so a failing sample can be run again.
        var random = new Random(20261223);
        using var folder = new TempFolder();
        for (var sample = 0; sample < 400; sample++)
        {
            var bit = random.Next(v2.Length * 8);
            var damaged = (byte[])v2.Clone();
            // Picks the byte, then the bit within it: bit 19 is in byte 2 (19 / 8) and has mask 1
            // << 3 = 8.
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            AssertBackupUsed(folder, damaged, v1, $"bit {bit} flipped");
        }
    }

    [Fact]
    public void LiveAndBackupBothDamaged_StartsEmpty_KeepsBothAside_AndSaysSo()
    {
        var (v1, v2, _) = ThreeGenerations();
        using var folder = new TempFolder();
        // One file loses its last byte and the other its first, so the two damaged contents differ
        // and can be told apart once set aside.
        File.WriteAllBytes(folder.File(Live), v2[..^1]);
        File.WriteAllBytes(folder.File(Backup), v1[1..]);
        using var host = new GameHost(new GameHostOptions { DataPath = folder.Path });

        Assert.False(SaveFile.KeyExists("PlayerTrophy"));
        Assert.Contains("starts fresh", SaveFile.Store.RecoveryNotice, StringComparison.Ordinal);
        // Compared by content and without regard to order, so the test does not depend on how
        // set-aside files are named or listed.
        var aside = SaveFile.Store.SetAsideFiles.Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, aside.Count);
        Assert.Contains(aside, a => a.SequenceEqual(v2[..^1]));
        Assert.Contains(aside, a => a.SequenceEqual(v1[1..]));
        Assert.Contains(host.Log!.Errors, e => e.Contains("no readable copy", StringComparison.Ordinal));

        // A later save writes a new live file, and that must not remove the copies kept from the
        // failed recovery.
        SaveFile.Save("PlayerTrophy", 9L);
        Assert.All(SaveFile.Store.SetAsideFiles, f => Assert.True(File.Exists(f)));
    }

    [Fact]
    public void CompleteTempNewerThanLive_IsAnInterruptedSave_AndIsFinished()
    {
        var (v1, v2, v3) = ThreeGenerations();
        using var folder = new TempFolder();
        // The state left when a save wrote its whole temp file but stopped before swapping it in.
        Write(folder, (Live, v2), (Backup, v1), (Live + ".3.tmp", v3));
        using (var store = SaveStore.Open(folder.Path))
        {
            Assert.Equal(3L, store.Load<long>("PlayerTrophy"));
            Assert.Null(store.RecoveryNotice);
        }
        // Snapshot sorts names ordinally, and the live name is a prefix of the backup name, so it
        // comes first. The temp name must be gone.
        Assert.Equal(new[] { Live, Backup }, folder.Snapshot().Keys);
        // Finishing the save moves v2 from live to backup, which pushes out v1.
        AssertHolds(folder.File(Backup), 2L);
    }

    [Fact]
    public void UnfinishedTemp_IsKeptAsideUnchanged_AndTheLiveFileUsed()
    {
        var (_, v2, v3) = ThreeGenerations();
        using var folder = new TempFolder();
        var unfinished = v3[..(v3.Length / 2)];
        // There is no backup here, so the value 2 can only come from the live file.
        Write(folder, (Live, v2), (Live + ".3.tmp", unfinished));
        using (var store = SaveStore.Open(folder.Path))
        {
            Assert.Equal(2L, store.Load<long>("PlayerTrophy"));
            Assert.Null(store.RecoveryNotice);
            Assert.Empty(store.SetAsideFiles);
        }
        var files = folder.Snapshot();
        // The half-written file is renamed, not deleted, yet it is not counted in SetAsideFiles
        // and raises no notice, because the live file was readable.
        Assert.Equal(new[] { Live, Live + ".unfinished-1" }, files.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(unfinished, files[Live + ".unfinished-1"]);
    }

    [Fact]
    public void LeftoverPreviousCopy_FromAnInterruptedRotation_BecomesTheBackup()
    {
        var (v1, v2, v3) = ThreeGenerations();
        using var folder = new TempFolder();
        // A previous copy between live v3 and backup v1 is what remains when the new live file is
        // in place but the old one has not yet become the backup.
        Write(folder, (Live, v3), (Backup, v1), (Live + ".3.prev", v2));
        using (var store = SaveStore.Open(folder.Path))
            Assert.Equal(3L, store.Load<long>("PlayerTrophy"));
        Assert.Equal(new[] { Live, Backup }, folder.Snapshot().Keys);
        Assert.Equal(v2, File.ReadAllBytes(folder.File(Backup)));
    }

    [Fact]
    public void MissingLiveFile_LoadsTheBackup_WithANotice()
    {
        var (v1, _, _) = ThreeGenerations();
        using var folder = new TempFolder();
        Write(folder, (Backup, v1));
        using var store = SaveStore.Open(folder.Path);
        Assert.Equal(1L, store.Load<long>("PlayerTrophy"));
        Assert.NotNull(store.RecoveryNotice);
        // Nothing was saved in this test, so opening the store must itself have rebuilt the live
        // file.
        AssertHolds(folder.File(Live), 1L);
    }

    [Fact]
    public void FileFromANewerVersion_IsLeftUntouched_AndTheStoreIsReadOnly()
    {
        var (v1, v2, _) = ThreeGenerations();
        var newer = (byte[])v2.Clone();
        // The store reads the format version from this byte, as the "newer version" notice below
        // shows.
        newer[4] = 2;
        // The last 32 bytes are the SHA-256 of everything before them. Without a new hash the
        // changed byte would count as damage, and the test would no longer reach the version
        // check.
        SHA256.HashData(newer.AsSpan(..^32), newer.AsSpan(^32..));
        using var folder = new TempFolder();
        Write(folder, (Live, newer), (Backup, v1));
        var before = folder.Snapshot();
        using (var store = SaveStore.Open(folder.Path))
        {
            Assert.True(store.IsReadOnly);
            Assert.Contains("newer version", store.RecoveryNotice, StringComparison.Ordinal);
            // Saving to a read-only store must not throw, and the snapshot below shows that it
            // writes nothing either.
            store.Save("PlayerTrophy", 7L);
        }
        Assert.Equal(before, folder.Snapshot());
    }

    [Fact]
    public void UnreadableFileThatCannotBeMovedAside_MakesTheStoreReadOnly_SoItIsNeverOverwritten()
    {
        var (v1, v2, _) = ThreeGenerations();
        using var folder = new TempFolder();
        Write(folder, (Live, v2[..10]), (Backup, v1));
        var before = folder.Snapshot();
        // With MoveAside failing, the damaged live file stays under its own name, where a normal
        // save would replace it.
        using (var store = SaveStore.Open(folder.Path, new FaultyFileSystem { FailOn = nameof(IStorageFileSystem.MoveAside) }))
        {
            Assert.True(store.IsReadOnly);
            // Read-only limits writing alone: the backup's value is still loaded.
            Assert.Equal(1L, store.Load<long>("PlayerTrophy"));
            store.Save("PlayerTrophy", 8L);
        }
        Assert.Equal(before, folder.Snapshot());
    }

    /// <summary>
    /// Each round starts from an empty folder, because the previous one left a set-aside copy that
    /// would upset the count of 1 below. The text in what goes into the assertion messages, so a
    /// failure inside the loops names the damage that caused it.
    /// </summary>
    private static void AssertBackupUsed(TempFolder folder, byte[] damagedLive, byte[] backup, string what)
    {
        foreach (var f in Directory.GetFiles(folder.Path))
            File.Delete(f);
        Write(folder, (Live, damagedLive), (Backup, backup));
        using (var store = SaveStore.Open(folder.Path))
        {
            Assert.True(store.Load<long>("PlayerTrophy") == 1L, what);
            Assert.True(store.RecoveryNotice is not null, what);
            Assert.True(store.SetAsideFiles.Count == 1, what);
            Assert.True(File.ReadAllBytes(store.SetAsideFiles[0]).SequenceEqual(damagedLive), what);
        }
        // The backup copy is still there byte for byte, and the live file was rebuilt from it.
        Assert.True(File.ReadAllBytes(folder.File(Backup)).SequenceEqual(backup), what);
        AssertHolds(folder.File(Live), 1L);
    }

    private static void AssertHolds(string path, long trophies)
    {
        // Decodes the bytes directly, since opening a store could itself repair or rename the
        // files being checked.
        var (_, entries) = EntryCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal(trophies, entries["PlayerTrophy"].Value);
    }

    private static void Write(TempFolder folder, params (string Name, byte[] Bytes)[] files)
    {
        foreach (var (name, bytes) in files)
            File.WriteAllBytes(folder.File(name), bytes);
    }
}
