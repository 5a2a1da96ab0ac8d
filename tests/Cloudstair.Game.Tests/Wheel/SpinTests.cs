/*
 * Spin draws a prize from the list it is given, using the world's random source, and holds it;
 * ClaimPrize pays the held prize and says whether that worked. Tests queue the draws in
 * ScriptedRandom and compare balances before and after the claim. The prizes are static, shared by
 * the tests and compared by identity, so no test may alter them.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>Spinning through the spin manager alone, with no wheel on screen: the draw from the random source, and the prize held until it is claimed, then paid once.</summary>
public class SpinTests
{
    /// <summary>
    /// Against the trophies' weight of 3 this is a quarter of the whole: draws up to 0.25 give
    /// coins, higher ones trophies.
    /// </summary>
    private static readonly SOSpinRewardData Coins = new() { Name = "Coins", Probability = 1f, GiftType = GiftType.Coin, RealValue = 10 };
    private static readonly SOSpinRewardData Trophies = new() { Name = "Trophies", Probability = 3f, GiftType = GiftType.Trophy, RealValue = 5 };
    private static readonly SOSpinRewardData Ghost = new() { Name = "Ghost", Probability = 1f, GiftType = GiftType.Pet, PetID = "pet_nobody" };

    [Fact]
    public void ASpin_DrawsByWeight_PaysNothingUntilClaimed_AndTheClaimPaysOnce()
    {
        using var world = new GameWorld();
        var random = ScriptedRandom.Install(world.Host);
        var spins = SpinManager.Ins;
        DataManager.Ins.SaveCoin(new BigCurrency(1000));
        var trophies = DataManager.Ins.GetCurrentTrophy();
        random.Values.Enqueue(0.3f); // past the coins' quarter

        Assert.Same(Trophies, spins.Spin([Coins, Trophies]));
        Assert.Equal(trophies, DataManager.Ins.GetCurrentTrophy());
        Assert.True(spins.ClaimPrize());
        Assert.False(spins.ClaimPrize());
        Assert.Equal(trophies + 5, DataManager.Ins.GetCurrentTrophy());

        // Exactly the border between the two shares, which still belongs to the coins.
        random.Values.Enqueue(0.25f);
        Assert.Same(Coins, spins.Spin([Coins, Trophies]));
        Assert.True(spins.ClaimPrize());
        // The coins' RealValue of 10 raised the balance by 100, so it is not the amount paid,
        // while the trophies' 5 adds exactly 5.
        Assert.Equal(new BigCurrency(1100), DataManager.Ins.GetCurrentCoin());
        Assert.False(UIManager.Ins.IsLoaded<PopupSpin>());
        // Spinning through the manager directly leaves the free spin unused.
        Assert.Equal(1, SpinManager.Ins.GetFreeSpinCount());
    }

    [Fact]
    public void ANewSpin_ReplacesAPrizeNotClaimed()
    {
        using var world = new GameWorld();
        var random = ScriptedRandom.Install(world.Host);
        var spins = SpinManager.Ins;
        var trophies = DataManager.Ins.GetCurrentTrophy();
        DataManager.Ins.SaveCoin(new BigCurrency(1000));
        // The first draw gives coins, the second trophies.
        random.Values.Enqueue(0.1f);
        random.Values.Enqueue(0.9f);

        spins.Spin([Coins, Trophies]);
        spins.Spin([Coins, Trophies]);

        Assert.True(spins.ClaimPrize());
        Assert.False(spins.ClaimPrize());
        // The coins still stand at 1000: the replaced prize is dropped, not paid late or added to
        // the new one.
        Assert.Equal((new BigCurrency(1000), trophies + 5), (DataManager.Ins.GetCurrentCoin(), DataManager.Ins.GetCurrentTrophy()));
    }

    [Fact]
    public void NoPrizes_DrawNothing_AndAPrizeThatCannotBePaid_ClaimsFalse()
    {
        using var world = new GameWorld();
        var spins = SpinManager.Ins;

        Assert.Null(spins.Spin([]));
        Assert.False(spins.ClaimPrize());
        Assert.Contains("No rewards available or probabilities not normalized!", world.Log.Errors);

        Assert.Same(Ghost, spins.Spin([Ghost]));
        // The prize can be drawn and held; only paying it fails, and the claim reports that.
        Assert.False(spins.ClaimPrize());
        Assert.Contains("Pet not found with ID: pet_nobody", world.Log.Errors);
        Assert.Equal(0, PetManager.Ins.GetPetCount());
    }
}
