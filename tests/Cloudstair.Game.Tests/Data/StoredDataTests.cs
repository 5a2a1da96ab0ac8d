/*
 * Puts values of the wrong type under a key and checks that the reader gets an empty list or the
 * default, while the unreadable value is copied to the key plus CORRUPT_SUFFIX. The copy has to be
 * made during the load, because the next ordinary save writes over the key itself.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class StoredDataTests
{
    private const string Key = "PlayerRiders";
    private const string Backup = Key + StoredData.CORRUPT_SUFFIX;

    [Fact]
    public void CorruptList_IsKeptAside_AndSurvivesTheNextSave()
    {
        using var game = new TestGame();
        SaveFile.Save(Key, "not a list of riders");

        var riders = StoredData.LoadOrEmpty(Key, static () => new List<int>(), "riders");
        Assert.Empty(riders);
        riders.Add(4);
        // This save replaces the damaged text, which from here on exists only in the backup.
        SaveFile.Save(Key, riders);

        Assert.Equal("not a list of riders", SaveFile.Load<string>(Backup));
        Assert.Equal(new List<int> { 4 }, SaveFile.Load<List<int>>(Key));
        Assert.True(game.Log.Contains("Failed to load riders: "));
    }

    [Fact]
    public void SecondCorruption_DoesNotOverwriteTheFirstCopy()
    {
        using var game = new TestGame();
        SaveFile.Save(Key, "first");
        StoredData.LoadOrEmpty(Key, static () => new List<int>(), "riders");
        // A long is no list either, so the next load meets a second corruption while the backup
        // still holds "first".
        SaveFile.Save(Key, 99L);

        StoredData.LoadOrEmpty(Key, static () => new List<int>(), "riders");

        Assert.Equal("first", SaveFile.Load<string>(Backup));
    }

    [Fact]
    public void MissingOrReadableEntries_AreNotKeptAside()
    {
        using var game = new TestGame();
        // A missing key is a normal first start: it gives an empty list, with no backup and no
        // error.
        Assert.Empty(StoredData.LoadOrEmpty(Key, static () => new List<int>(), "riders"));
        SaveFile.Save(Key, new List<int> { 3 });

        Assert.Equal(new List<int> { 3 }, StoredData.LoadOrEmpty(Key, static () => new List<int>(), "riders"));
        Assert.False(SaveFile.KeyExists(Backup));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void CorruptCoinEntry_IsKeptAside_AndReadsAsTheDefault()
    {
        using var game = new TestGame();
        var data = TestManagers.Place<DataManager>();
        // Written after the manager was placed, so the migrations are over and it is the balance
        // lookup that meets a long where a serialized BigCurrency belongs.
        SaveFile.Save(ArdoConstants.PLAYER_DATA_COIN_BIG, 123L);

        Assert.True(data.GetCurrentCoin() == new BigCurrency(50));
        Assert.Equal(123L, SaveFile.Load<long>(ArdoConstants.PLAYER_DATA_COIN_BIG + StoredData.CORRUPT_SUFFIX));
    }
}
