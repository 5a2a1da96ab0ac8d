/*
 * Runs up to three game starts on one save folder and compares what the player holds after each.
 * The first start draws a chosen prize through a scripted random value, the second has to have
 * paid it by the time it is up, and the third must change nothing. Held is the snapshot that
 * Holdings takes and Expected predicts.
 */
namespace Cloudstair.Game.Tests;

/// <summary>A free spin used while the game stops before the wheel does: the prize it drew is paid at the next start, once.</summary>
public class OwedPrizeTests
{
    /// <summary>
    /// One row for each kind of prize left unclaimed, plus one claimed before quitting, which must
    /// not be paid a second time.
    /// </summary>
    public static TheoryData<GiftType, bool> Cases => new()
    {
        { GiftType.Coin, false },
        { GiftType.Trophy, false },
        { GiftType.Potion, false },
        { GiftType.Pet, false },
        { GiftType.Trophy, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APrizeDrawnWhenTheGameQuit_IsPaidAtTheNextStart_AndNeverAgain(GiftType kind, bool claimedBeforeQuitting)
    {
        var folder = GameWorld.NewFolder();
        try
        {
            Held before;
            SOSpinRewardData prize;
            using (var world = new GameWorld(folder))
            {
                DataManager.Ins.SaveCoin(new BigCurrency(1000));
                var random = ScriptedRandom.Install(world.Host);
                var prizes = SpinManager.Ins.rewardAssets;
                var index = prizes.FindIndex(p => p.GiftType == kind);
                // The value must be queued before Spin draws it. It lands in the wanted prize's
                // band, so the draw is certain.
                random.Values.Enqueue(BandMiddle(prizes, index));
                before = Holdings();
                Assert.True(SpinManager.Ins.UseFreeSpin());
                prize = SpinManager.Ins.Spin(prizes)!;
                Assert.Same(prizes[index], prize);
                if (claimedBeforeQuitting)
                    Assert.True(SpinManager.Ins.ClaimPrize());
                else
                    Assert.Equal(before, Holdings());
            }

            Held paid;
            using (var again = new GameWorld(folder))
            {
                // Nothing is claimed here: starting the world is enough to pay the prize. The free
                // spin stays used.
                paid = Holdings();
                Assert.Equal(0, SpinManager.Ins.GetFreeSpinCount());
                Assert.Equal(!claimedBeforeQuitting, again.Log.Lines.Any(l => l.Message.Contains("Paying the wheel prize still owed from the last spin: " + prize.Name)));
            }
            // This also holds for the prize claimed before quitting, because it was paid then and
            // the restart adds nothing.
            Assert.Equal(Expected(before, prize), paid);
            using (new GameWorld(folder))
                Assert.Equal(paid, Holdings());
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    /// <summary>
    /// The shares lie end to end as bands. With shares 0.2 and 0.3, index 1 covers 0.2 to 0.5 and
    /// its middle is 0.35, well away from edges where rounding could pick a neighbour.
    /// </summary>
    private static float BandMiddle(List<SOSpinRewardData> prizes, int index)
    {
        var shares = SpinManager.NormalizeProbabilities(prizes);
        var start = shares.Take(index).Sum();
        return start + shares[index] / 2f;
    }

    private static Held Holdings() => new(
        DataManager.Ins.GetCurrentCoin().ToDetailString(),
        DataManager.Ins.GetCurrentTrophy(),
        Enum.GetValues<PotionType>().Sum(PotionManager.Ins.GetPotionCount),
        PetManager.Ins.GetPetCount());

    /// <summary>
    /// A coin prize is a percentage of the balance, so its value is divided by 100. Trophies and
    /// potions add their value directly, and a pet prize adds one pet.
    /// </summary>
    private static Held Expected(Held before, SOSpinRewardData prize) => prize.GiftType switch
    {
        GiftType.Coin => before with { Coins = Grown(prize.RealValue / 100f) },
        GiftType.Trophy => before with { Trophies = before.Trophies + prize.RealValue },
        GiftType.Potion => before with { Potions = before.Potions + prize.RealValue },
        _ => before with { Pets = before.Pets + 1 },
    };

    /// <summary>
    /// Starts from the same 1000 coins the test saved and lets BigCurrency do the sum, so the text
    /// matches the form Holdings reads.
    /// </summary>
    private static string Grown(float multiplier)
    {
        var coins = new BigCurrency(1000);
        coins.AddByMultiplier(multiplier);
        return coins.ToDetailString();
    }

    /// <summary>
    /// As a record struct it compares by value, so one Assert.Equal covers all four holdings.
    /// </summary>
    private readonly record struct Held(string Coins, long Trophies, int Potions, int Pets);
}
