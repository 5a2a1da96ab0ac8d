/*
 * Checks how DataManager keeps coins and trophies in the save file, passes rewards on by gift
 * type, tells screens about changes through version counters and treats damaged coin text. Each
 * test opens its own TestGame and places the managers it needs, since some results depend on a
 * manager being absent. With no coins stored the balance reads as 50, and the expected sums that
 * start from an empty save include it.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class DataManagerTests
{
    private static PotionManager Potions(bool trophyActive)
    {
        var potions = new GameObject("Potions").AddComponent<PotionManager>();
        // With reduceCount false the potion is switched on without one being taken from the
        // player's count.
        if (trophyActive)
            potions.UsePotion(PotionType.TrophyPotion, reduceCount: false);
        return potions;
    }

    /// <summary>
    /// The potion adds half to a gain and drops the fraction: 10 becomes 15, and 1 becomes 1.5,
    /// credited as 1. A loss of 100 stays 100, and without the potion 10 stays 10.
    /// </summary>
    [Theory]
    [InlineData(10, true, 15)]
    [InlineData(-100, true, -100)]
    [InlineData(1, true, 1)]
    [InlineData(10, false, 10)]
    public void AddTrophy_AppliesTheTrophyPotionToIncomeOnly(long amount, bool potionActive, long expectedChange)
    {
        using var game = new TestGame();
        Potions(potionActive);
        var data = TestManagers.Place<DataManager>();
        // Starting at 200 keeps the loss of 100 above zero, so the lower limit on trophies cannot
        // hide a wrong result.
        SaveFile.Save(ArdoConstants.PLAYER_DATA_TROPHY, 200L);

        data.AddTrophy(amount, false);

        Assert.Equal(200 + expectedChange, data.GetCurrentTrophy());
    }

    [Fact]
    public void CoinOperations_ReadAndWriteTheSaveFileEachTime()
    {
        using var game = new TestGame();
        var data = TestManagers.Place<DataManager>();
        // Taken before the changes and compared at the end: a balance already handed out must stay
        // 50 while the stored one moves.
        var snapshot = data.GetCurrentCoin();

        // 50 + 2000 + 1000 + 450 - 500 = 3000. The last call adds -5, which must change nothing:
        // coins are taken through SubtractCoin.
        data.AddCoin(BigCurrency.CurrencyUnit.K, 2, false);
        data.AddCoin(1_000L, false);
        data.AddCoin(new BigCurrency(450), false);
        data.SubtractCoin(new BigCurrency(500), false);
        data.AddCoin(-5L, false);

        Assert.True(data.GetCurrentCoin() == new BigCurrency(3_000));
        Assert.True(snapshot == new BigCurrency(50));
        Assert.Equal(new BigCurrency(3_000).Serialize(), SaveFile.Load<string>(ArdoConstants.PLAYER_DATA_COIN_BIG));
    }

    [Fact]
    public void DeletedCoinEntry_ReadsAsFiftyUntilTheNextSave()
    {
        using var game = new TestGame();
        var data = TestManagers.Place<DataManager>();
        data.AddCoin(1_000L, false);

        // The entry is removed without DataManager being told. The balance was 1050, so reading 50
        // next shows that no earlier amount is remembered.
        SaveFile.DeleteKey(ArdoConstants.PLAYER_DATA_COIN_BIG);

        Assert.True(data.GetCurrentCoin() == new BigCurrency(50));
        data.AddCoin(1L, false);
        Assert.True(data.GetCurrentCoin() == new BigCurrency(51));
    }

    [Fact]
    public void CoinReward_AddsAPercentageOfTheBalance()
    {
        using var game = new TestGame();
        var data = TestManagers.Place<DataManager>();
        // For a coin reward RealValue is a percentage of the balance: 10% of 1500 is 150, which
        // gives 1650.
        data.SaveCoin(new BigCurrency(1_500));

        var paid = data.ProcessReward(new SOBaseRewardData { GiftType = GiftType.Coin, RealValue = 10 }, true);

        Assert.True(paid);
        Assert.True(data.GetCurrentCoin() == new BigCurrency(1_650));
        Assert.True(game.Log.Contains("Added 10% coin multiplier"));
    }

    [Fact]
    public void PetAndPotionRewards_WithoutTheirManagers_AreNotPaid()
    {
        using var game = new TestGame();
        var data = TestManagers.Place<DataManager>();

        Assert.False(data.ProcessReward(new SOBaseRewardData { GiftType = GiftType.Pet, PetID = "cat" }, true));
        Assert.False(data.ProcessReward(new SOBaseRewardData { GiftType = GiftType.Potion, RealValue = 2 }, true));
        // One error for each refused reward, so a missing manager shows in the log as well as in
        // the returned false.
        Assert.Equal(2, game.Log.Errors.Count());
    }

    [Fact]
    public void PetAndPotionRewards_GoToTheirManagers()
    {
        using var game = new TestGame();
        var potions = Potions(false);
        var pets = new GameObject("Pets").AddComponent<PetManager>(m => m.allPets = [new SOPetData { ID = "cat", Name = "Cat", CoinMultiplier = new(0.5f, 0.5f) }]);
        var data = TestManagers.Place<DataManager>();

        Assert.True(data.ProcessReward(new SOBaseRewardData { GiftType = GiftType.Potion, PotionType = PotionType.SpeedPotion, RealValue = 2 }, true));
        Assert.True(data.ProcessReward(new SOBaseRewardData { GiftType = GiftType.Pet, PetID = "cat" }, true));
        // A blank id, an id outside allPets and an unhandled gift type are each refused with
        // false. The pet list checked below still holds only the cat.
        Assert.False(data.ProcessReward(new SOBaseRewardData { GiftType = GiftType.Pet, PetID = "" }, true));
        Assert.False(data.ProcessReward(new SOBaseRewardData { GiftType = GiftType.Pet, PetID = "dog" }, true));
        Assert.False(data.ProcessReward(new SOBaseRewardData { GiftType = (GiftType)9 }, true));

        Assert.Equal(2, potions.GetPotionCount(PotionType.SpeedPotion));
        Assert.Equal(new[] { "cat" }, pets.GetAllPlayerPets().Select(p => p.petID));
        Assert.Contains("Pet not found with ID: dog", game.Log.Errors);
    }

    [Fact]
    public void OnlyChangesShownAtOnceRefreshAScreen_NothingIsCreatedForOne_AndCoinGainsAnimateOtherwise()
    {
        using var game = new TestGame();
        TestScreens.RegisterAll();
        UIResources.Register(UIPriorityAnimTemplate.Create);
        // The flying coins ring as they land.
        TestManagers.Place<AudioManager>();
        var data = TestManagers.Place<DataManager>();
        // An instant credit with no currency screen open must not load one just to refresh it.
        data.AddCoin(5L, true);
        Assert.False(UIManager.Ins.IsLoaded<CurrencyScreen>());

        var hud = UIManager.Ins.OpenUI<CurrencyScreen>();
        // The frame lets the refreshes caused by opening the screen happen first, so they fall
        // into the before values and not into the differences checked below.
        game.Frame();
        var (coinsBefore, trophiesBefore) = (hud.CoinRefreshes, hud.TrophyRefreshes);
        var versionBefore = data.CoinsVersion;
        // One trophy change, then four coin changes. Only the first coin change passes true, so
        // CoinsVersion rises by 4 while CoinsShownVersion stops at versionBefore + 1, and the
        // screen refreshes its coins once.
        data.ProcessReward(new SOBaseRewardData { GiftType = GiftType.Trophy, RealValue = 3 }, false);
        data.AddCoin(5L, true);
        data.AddCoin(5L, false);
        data.SaveCoin(new BigCurrency(1_000));
        data.AddCoinByMultiplier(0.5f, false);
        game.Frame();

        Assert.Equal(3L, data.GetCurrentTrophy());
        Assert.Equal(1, data.TrophiesVersion);
        Assert.Equal(versionBefore + 4, data.CoinsVersion);
        Assert.Equal(1, hud.TrophyRefreshes - trophiesBefore);
        Assert.Equal(1, hud.CoinRefreshes - coinsBefore);
        // The last change shown at once is the instant credit, the second of the four.
        Assert.Equal(versionBefore + 1, data.CoinsShownVersion);
        // Only the gain that was not shown at once flies to the counter.
        Assert.True(UIManager.Ins.IsOpened<UIPriorityAnim>());
        // Single also checks that one flight is under way, not one for each change that was not
        // shown at once.
        var flight = Assert.IsType<CollectItemAnimation>(Assert.Single(SimplePool.GetPool(PoolType.CollectItemAnimation)!.ActiveUnits));
        Assert.Equal(UIPriorityAnim.FinishCoinCount, flight.settings.itemCount);
    }

    /// <summary>
    /// The text is unit:count pairs, unit 0 counting ones and unit 1 thousands. First case: 100 + 2
    /// x 1000 = 2100, and reading ends at 2:x, so 3:4 is lost too. Second: -5000 + 3000 is below
    /// zero, so the whole balance is 0, not 3000. Fourth: the lone 7 is skipped and reading goes
    /// on, giving 100 + 1000 = 1100.
    /// </summary>
    [Theory]
    [InlineData("0:100|1:2|2:x|3:4", 2_100L)]       // a number that does not parse: the part before it
    [InlineData("0:-5000|1:3", 0L)]                  // a forged negative count is no balance
    [InlineData("1:-1|0:7", 0L)]
    [InlineData("0:100|7|1:1", 1_100L)]              // a piece that is no pair
    [InlineData("0:100|42:5", 100L)]                 // a unit the game does not have
    public void DamagedCoinText_IsKeptAsideBeforeAnythingOverwritesIt_AndThePlayerIsTold(string damaged, long readable)
    {
        using var game = new TestGame();
        GameScreens.Register();
        _ = UIManager.Ins;
        TestManagers.Place<AudioManager>();
        var data = TestManagers.Place<DataManager>();
        SaveFile.Save(ArdoConstants.PLAYER_DATA_COIN_BIG, damaged);

        Assert.Equal(readable, data.GetCurrentCoin().ToLong());
        // Two writes follow the damaged read. The copy must still be the damaged text after both,
        // so the second write may not replace it with the first one's repaired balance.
        data.AddCoin(10L, false);
        data.AddCoin(5L, false);

        Assert.Equal(damaged, SaveFile.Load<string>(ArdoConstants.PLAYER_DATA_COIN_BIG + StoredData.CORRUPT_SUFFIX));
        Assert.Equal(readable + 15, data.GetCurrentCoin().ToLong());
        // Told once, though the balance is read and written several times.
        Assert.Equal(1, game.Log.Count(DataManager.DamagedCoinsNotice));
        // Only the start is compared, as the screen can add its dismiss hint after the notice.
        Assert.StartsWith(DataManager.DamagedCoinsNotice, UIManager.Ins.GetUI<UINotify>().notifyText!.Text);
    }
}
