/*
 * Seeds the save file with an older or damaged form of the coin and trophy entries, places a
 * DataManager, and checks the balance, the stored entries, the flags and the log lines that
 * result. Placing the manager is what runs the migrations, so a test has to write its old data
 * before it calls TestManagers.Place. Coins go through two stages, to a long under the old key and
 * then to a serialized BigCurrency under a second key, while trophies stop at a long. Each stage
 * has a flag in the save file that marks it as done.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class MigrationTests
{
    private const string Coin = ArdoConstants.PLAYER_DATA_COIN;
    private const string Big = ArdoConstants.PLAYER_DATA_COIN_BIG;
    private const string Trophy = ArdoConstants.PLAYER_DATA_TROPHY;

    /// <summary>An older install: what its save file held under "PlayerCoin" before this version started.</summary>
    public static TheoryData<string, Action, long, string> OldCoinForms => new()
    {
        { "fresh install", () => { }, 50, "[MIGRATION] No existing data, created new long value: 50" },
        { "text 1234", () => SaveFile.Save(Coin, "1234"), 1234, "[MIGRATION] Converted from string: 1234" },
        { "32-bit int", () => SaveFile.Save(Coin, 777), 777, "[MIGRATION] Converted from int: 777" },
        { "64-bit value", () => SaveFile.Save(Coin, 5_000_000_000L), 5_000_000_000L, "[MIGRATION] Data already in long format: 5000000000" },
        { "64-bit zero", () => SaveFile.Save(Coin, 0L), 0, "[MIGRATION] Migrated 0 to BigCurrency: 0" },
    };

    [Theory]
    [MemberData(nameof(OldCoinForms))]
    public void OldCoinForms_BecomeTheBalance(string name, Action seed, long expected, string logLine)
    {
        using var game = new TestGame();
        // The seed is a delegate so that the write happens here, in this test's game and before
        // the manager reads the entry, not while the rows are being listed.
        seed();

        var data = TestManagers.Place<DataManager>();

        Assert.True(data.GetCurrentCoin() == new BigCurrency(expected), name);
        Assert.Equal(expected, SaveFile.Load<long>(Coin));
        // The old key stays beside the new one: for the text "1234", Coin ends as the long 1234
        // and Big as the serialized BigCurrency of 1234.
        Assert.Equal(new BigCurrency(expected).Serialize(), SaveFile.Load<string>(Big));
        Assert.True(game.Log.Contains(logLine), logLine);
        Assert.All(new[] { DataManager.MIGRATION_COIN_TO_LONG, DataManager.MIGRATION_TO_BIG_CURRENCY, DataManager.MIGRATION_TROPHY_TO_LONG },
            flag => Assert.True(SaveFile.Load<bool>(flag)));
    }

    [Fact]
    public void FreshInstall_StartsWithNoTrophies()
    {
        using var game = new TestGame();

        TestManagers.Place<DataManager>();

        // A missing trophy entry gives 0, unlike a missing coin entry, which gives 50.
        Assert.Equal(0L, SaveFile.Load<long>(Trophy));
        Assert.Equal(0L, DataManager.Ins.GetCurrentTrophy());
    }

    [Fact]
    public void UnreadableOldCoin_LeavesItAndTheFlagsForTheNextStart_ButMigratesTrophies()
    {
        using var game = new TestGame();
        // "lots" is text like the "1234" row but holds no number, so it cannot be converted. The
        // trophy count is a valid int, which shows that a failed coin migration does not stop the
        // trophy one.
        SaveFile.Save(Coin, "lots");
        SaveFile.Save(Trophy, 12);

        var data = TestManagers.Place<DataManager>();

        Assert.Equal("lots", SaveFile.Load<string>(Coin));
        // A flag set here would make the next start skip the entry, so both coin flags must be
        // absent, not merely false.
        Assert.False(SaveFile.KeyExists(DataManager.MIGRATION_COIN_TO_LONG));
        Assert.False(SaveFile.KeyExists(DataManager.MIGRATION_TO_BIG_CURRENCY));
        Assert.False(SaveFile.KeyExists(Big));
        // The player still gets the default of 50, though nothing was written under Big.
        Assert.True(data.GetCurrentCoin() == new BigCurrency(50));
        Assert.Equal(12L, data.GetCurrentTrophy());
        Assert.True(SaveFile.Load<bool>(DataManager.MIGRATION_TROPHY_TO_LONG));
    }

    [Fact]
    public void ExistingBigCurrency_IsKept()
    {
        using var game = new TestGame();
        // The two amounts differ so the balance shows which entry won: 10 under Coin must not
        // replace 1,234,567 under Big.
        SaveFile.Save(Coin, 10L);
        SaveFile.Save(Big, new BigCurrency(1_234_567).Serialize());

        TestManagers.Place<DataManager>();

        Assert.True(DataManager.Ins.GetCurrentCoin() == new BigCurrency(1_234_567));
        Assert.True(game.Log.Contains("[MIGRATION] BigCurrency data already exists"));
    }

    [Theory]
    [InlineData(true, 9L, "[MIGRATION] Trophy data already in long format: 9")]
    [InlineData(false, 9L, "[MIGRATION] Converted trophy from int: 9")]
    public void OldTrophyForms_BecomeALong(bool asLong, long expected, string logLine)
    {
        using var game = new TestGame();
        // The literal's type decides whether a long or an int is stored. The outcome is 9 either
        // way, so only the log line proves which branch ran.
        if (asLong)
            SaveFile.Save(Trophy, 9L);
        else
            SaveFile.Save(Trophy, 9);

        TestManagers.Place<DataManager>();

        Assert.Equal(expected, SaveFile.Load<long>(Trophy));
        Assert.True(game.Log.Contains(logLine));
        Assert.True(game.Log.Contains("[MIGRATION] Trophy migration completed. Final value: 9"));
    }

    [Fact]
    public void UnreadableTrophies_AreKeptAsideBeforeTheyAreReplaced()
    {
        using var game = new TestGame();
        SaveFile.Save(Trophy, "many");

        TestManagers.Place<DataManager>();

        // Unreadable trophies are replaced by 0 at once, where unreadable coins are left in place,
        // so the old value has to survive under the suffixed key.
        Assert.Equal(0L, SaveFile.Load<long>(Trophy));
        Assert.Equal("many", SaveFile.Load<string>(Trophy + StoredData.CORRUPT_SUFFIX));
        Assert.True(game.Log.Contains("[MIGRATION] Could not load trophy data, using default value: 0"));
    }

    [Fact]
    public void MigrationsRunOncePerFlag()
    {
        using var game = new TestGame();
        TestManagers.Place<DataManager>();
        // Removing the first manager lets a second one start on the same store, with the flags the
        // first start left there.
        EngineObject.Destroy(DataManager.Ins.GameObject);
        SaveFile.Save(Coin, 999L);
        // Clearing the log leaves only the second start's lines to be searched.
        game.Log.Clear();

        TestManagers.Place<DataManager>();

        Assert.False(game.Log.Contains("[MIGRATION] Starting"));
        // 50 comes from the first start. A balance of 999 would mean the old coin entry had been
        // read again in spite of its flag.
        Assert.True(DataManager.Ins.GetCurrentCoin() == new BigCurrency(50));
    }
}
