/*
 * Checks the contract of typed saves: a value can be read only as the type it was saved with, and
 * it survives closing and reopening the store. The Types table drives the main theory by pairing
 * each stored type with each requested one. Most tests save through one store, dispose it and open
 * a second on the same folder, so the second can know the values only from disk. The Open helper
 * registers the two pet types; tests about unregistered types call SaveStore.Open directly.
 */
namespace Cloudstair.Engine.Tests.Storage;

public class SaveFileTypedReadTests
{
    /// <summary>
    /// Must stay above Types: static initialisers run in text order, and the table below reads
    /// Pets[0] while it is being built.
    /// </summary>
    private static readonly List<PetRecord> Pets = new()
    {
        new("0f8fad5b-d9cb-469f-a165-70867728950e", 3, 1.25f, true),
        new("7c9e6679-7425-40de-944b-e07fc1f90ae7", 11, 2.5f, false),
    };

    // Each stored type: how to save a sample of it and how to read a key as it.
    private static readonly Dictionary<string, (Action<SaveStore, string> Save, Func<SaveStore, string, object?> Load, object Expected)> Types = new()
    {
        ["bool"] = ((s, k) => s.Save(k, true), (s, k) => s.Load<bool>(k), true),
        ["int"] = ((s, k) => s.Save(k, int.MinValue), (s, k) => s.Load<int>(k), int.MinValue),
        ["long"] = ((s, k) => s.Save(k, long.MaxValue), (s, k) => s.Load<long>(k), long.MaxValue),
        ["float"] = ((s, k) => s.Save(k, -0.1f), (s, k) => s.Load<float>(k), -0.1f),
        ["double"] = ((s, k) => s.Save(k, Math.PI), (s, k) => s.Load<double>(k), Math.PI),
        ["string"] = ((s, k) => s.Save(k, "1:234|2:5 — ünïcødé"), (s, k) => s.Load<string>(k), "1:234|2:5 — ünïcødé"),
        ["List<int>"] = ((s, k) => s.Save(k, new List<int> { 1, -2, int.MaxValue }), (s, k) => s.Load<List<int>>(k), new List<int> { 1, -2, int.MaxValue }),
        ["PetRecord"] = ((s, k) => s.Save(k, Pets[0]), (s, k) => s.Load<PetRecord>(k), Pets[0]),
        ["List<PetRecord>"] = ((s, k) => s.Save(k, Pets), (s, k) => s.Load<List<PetRecord>>(k), Pets),
    };

    /// <summary>
    /// Crosses the nine types with themselves, giving 81 cases: 9 where the read must succeed and
    /// 72 where it must throw. A type added to the table is covered without further work.
    /// </summary>
    public static TheoryData<string, string> StoredByRequested()
    {
        var data = new TheoryData<string, string>();
        foreach (var stored in Types.Keys)
        {
            foreach (var requested in Types.Keys)
                data.Add(stored, requested);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredByRequested))]
    public void Load_SucceedsOnlyAsTheStoredType_BeforeAndAfterReopening(string stored, string requested)
    {
        using var folder = new TempFolder();
        using (var first = Open(folder.Path))
        {
            Types[stored].Save(first, "key");
            // The first check reads from the store that did the saving; the one after reopening
            // shows that the type is kept in the file too.
            AssertRead(first, stored, requested);
        }
        using var reopened = Open(folder.Path);
        AssertRead(reopened, stored, requested);
    }

    [Fact]
    public void Load_WithoutDefault_MissingKeyThrowsKeyNotFound()
    {
        using var store = Open("");
        Assert.Throws<KeyNotFoundException>(() => store.Load<long>("PlayerTrophy"));
    }

    [Fact]
    public void LoadWithDefault_GivesDefaultOnlyWhenMissing()
    {
        using var store = Open("");
        Assert.Equal(50L, store.Load("PlayerCoin", 50L));
        // The literal 7 makes this an int entry, while the default 50L asks for a long.
        store.Save("PlayerCoin", 7);
        // A value of another type is not "missing": the coin migration depends on this read failing.
        Assert.Throws<SaveTypeMismatchException>(() => store.Load("PlayerCoin", 50L));
    }

    [Fact]
    public void DeleteKey_RemovesTheKeyFromDisk()
    {
        using var folder = new TempFolder();
        using (var store = Open(folder.Path))
        {
            store.Save("a", 1);
            store.Save("b", 2);
            store.DeleteKey("a");
            Assert.False(store.KeyExists("a"));
        }
        using var reopened = Open(folder.Path);
        Assert.False(reopened.KeyExists("a"));
        // Deleting one key must leave its neighbour in the file.
        Assert.Equal(2, reopened.Load<int>("b"));
    }

    [Fact]
    public void SavedLists_AreCopies_SoLaterChangesToTheCallersListAreNotSaved()
    {
        using var store = Open("");
        var ids = new List<int> { 1, 2 };
        store.Save("UnlockedPets", ids);
        // Changes the list after the save, while the Add(4) further down changes a loaded list.
        // Neither may reach the stored value, so both Save and Load have to copy.
        ids.Add(3);
        var loaded = store.Load<List<int>>("UnlockedPets");
        loaded.Add(4);
        Assert.Equal(new[] { 1, 2 }, store.Load<List<int>>("UnlockedPets"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    public void Floats_KeepTheirExactBits(float value)
    {
        using var folder = new TempFolder();
        using (var store = Open(folder.Path))
        {
            // Zero goes in first because 0f == -0f is true: a store that skipped writing "equal"
            // values would keep this entry and lose the sign of -0f.
            store.Save("f", 0f);
            store.Save("f", value);
        }
        using var reopened = Open(folder.Path);
        // Compares bit patterns, since == treats NaN as unequal to itself and cannot tell -0f from
        // 0f.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.Load<float>("f")));
    }

    [Fact]
    public void NullTextAndNullList_RoundTripAsNull()
    {
        using var folder = new TempFolder();
        using (var store = Open(folder.Path))
        {
            // The type argument is spelled out because a bare null gives the compiler nothing to
            // infer from, and the store has to record a type.
            store.Save<string?>("text", null);
            store.Save<List<int>?>("list", null);
        }
        using var reopened = Open(folder.Path);
        // The key exists with a null value, so this read without a default returns null where a
        // missing key would throw.
        Assert.Null(reopened.Load<string?>("text"));
        Assert.Null(reopened.Load<List<int>?>("list"));
    }

    [Fact]
    public void UnregisteredType_IsRefusedWithAClearError()
    {
        // Opened without the helper, which would have registered the list type and let the save
        // through.
        using var store = SaveStore.Open("");
        var e = Assert.Throws<InvalidOperationException>(() => store.Save("PlayerPets", Pets));
        Assert.Contains("RegisterType", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RecordsOfTypesNotRegisteredYet_SurviveRewrites()
    {
        using var folder = new TempFolder();
        using (var store = Open(folder.Path))
            store.Save("PlayerPets", Pets);
        // This store does not know the pet types, yet saving the coin rewrites the file. It must
        // carry the pet entry along even though it cannot interpret it.
        using (var unaware = SaveStore.Open(folder.Path))
            unaware.Save("PlayerCoin", 5L);
        using var reopened = Open(folder.Path);
        Assert.Equal(Pets, reopened.Load<List<PetRecord>>("PlayerPets"));
    }

    [Fact]
    public void Facade_ReachesTheHostsStore_AndAReopenedHostSeesTheSameValues()
    {
        using var folder = new TempFolder();
        using (var host = new GameHost(new GameHostOptions { DataPath = folder.Path }))
        {
            SaveFile.RegisterType(StorageJsonContext.Default.ListPetRecord);
            SaveFile.Save("PlayerTrophy", 12L);
            SaveFile.Save("PlayerPets", Pets);
        }
        // The first host is disposed by now, so this one has to get its values from the folder.
        using var again = new GameHost(new GameHostOptions { DataPath = folder.Path });
        SaveFile.RegisterType(StorageJsonContext.Default.ListPetRecord);
        // Checked separately because a read-only store would still pass the reads below.
        Assert.False(SaveFile.Store.IsReadOnly);
        Assert.Equal(12L, SaveFile.Load<long>("PlayerTrophy"));
        Assert.Equal(Pets, SaveFile.Load<List<PetRecord>>("PlayerPets"));
        Assert.Equal(0, SaveFile.Load("PlayerCoin", 0));
    }

    [Fact]
    public void CopyKey_KeepsARecordAsStored_SoItCanBeReadBackAsTheSameType()
    {
        using var folder = new TempFolder();
        using (var store = Open(folder.Path))
        {
            store.Save("PlayerPets", Pets);
            // CopyKey returns whether the source key existed. For a missing key it returns false
            // and, as checked after reopening, creates no target entry.
            Assert.True(store.CopyKey("PlayerPets", "PlayerPets_corrupt"));
            Assert.False(store.CopyKey("Missing", "Missing_corrupt"));
        }
        using var reopened = Open(folder.Path);
        Assert.Equal(Pets, reopened.Load<List<PetRecord>>("PlayerPets_corrupt"));
        Assert.False(reopened.KeyExists("Missing_corrupt"));
    }

    /// <summary>
    /// The list type is registered as well as the element type, as the store treats them as two
    /// separate types.
    /// </summary>
    private static SaveStore Open(string folder)
    {
        var store = SaveStore.Open(folder);
        store.RegisterType(StorageJsonContext.Default.PetRecord);
        store.RegisterType(StorageJsonContext.Default.ListPetRecord);
        return store;
    }

    /// <summary>
    /// Matching names must give the sample back, and the rest must throw. No widening is allowed:
    /// an entry stored as "int" cannot be read as "long", though the value would fit.
    /// </summary>
    private static void AssertRead(SaveStore store, string stored, string requested)
    {
        if (stored == requested)
        {
            Assert.Equal(Types[stored].Expected, Types[requested].Load(store, "key"));
            return;
        }
        var e = Assert.Throws<SaveTypeMismatchException>(() => Types[requested].Load(store, "key"));
        // The exception reports types under the same names as the table's keys, so those keys have
        // to follow the store's own spelling, such as "List<int>".
        Assert.Equal((stored, requested), (e.StoredType, e.RequestedType));
    }
}
