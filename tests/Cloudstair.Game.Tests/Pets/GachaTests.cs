/*
 * Exercises the egg popup and the draw behind it: which kind a roll picks, what a hatch costs,
 * when it is refused and what the list rows show. Most tests take a fixture and an initialised
 * popup from Egg, call the popup's click handlers directly, then read coins, pets, notices and log
 * lines back. The popup and the managers are reached through global Ins instances, so a fixture or
 * world must exist before they are used and is disposed when the test ends. The last test leaves
 * the small catalogue for the shipped eggs and compares the labels with shares measured by
 * DrawShares.
 */
using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class GachaTests
{
    private static readonly BigCurrency Price = new(100);

    /// <summary>
    /// The fixture comes first because SaveCoin and OpenUI need the managers it sets up. The popup
    /// receives the IDs in catalogue order, which is the order the draw walks. With no pool given,
    /// the kinds are "a", "b" and "c", each weighing 1.
    /// </summary>
    private static (PetFixture F, PopupGachaPet Popup) Egg(IEnumerable<SOPetData>? pool = null, long coins = 10_000)
    {
        var f = new PetFixture(pool);
        DataManager.Ins.SaveCoin(new BigCurrency(coins));
        var popup = UIManager.Ins.OpenUI<PopupGachaPet>();
        popup.Initialize([.. f.Pets.allPets.Select(p => p.ID)], Price);
        return (f, popup);
    }

    /// <summary>
    /// Goes straight to the pet manager, so no coins are spent and nothing is drawn. Repeated
    /// copies of one kind each take a place towards the limit.
    /// </summary>
    private static void Own(PetFixture f, int count)
    {
        for (var i = 0; i < count; i++)
            f.Pets.UnlockPet(f.Pets.allPets[0].ID);
    }

    [Theory]
    [InlineData(0f, "a")]
    [InlineData(70f, "a")]
    [InlineData(70.5f, "b")]
    [InlineData(90f, "b")]
    [InlineData(90.01f, "c")]
    [InlineData(100f, "c")]
    public void Draw_WalksTheEggsOwnOrder_EachKindUpToItsRunningWeight(float roll, string expected)
    {
        // The running weights are 70, 90 and 100, and the first one not below the roll wins: 70 is
        // still "a", 70.5 falls to "b", and 90.01 has passed "b" and reaches "c".
        var (f, popup) = Egg([PetFixture.Kind("a", weight: 70), PetFixture.Kind("b", weight: 20), PetFixture.Kind("c", weight: 10)]);
        using var _ = f;
        Assert.Equal(100f, popup.egg.TotalDropRate);
        Assert.Equal(expected, GachaUnlockManager.PerformGacha(popup.egg, roll));
    }

    [Fact]
    public void Draw_FromAPoolWeighingNothing_GivesTheFirstKind_AndSaysTheSetupIsWrong()
    {
        var (f, popup) = Egg([PetFixture.Kind("a", weight: 0), PetFixture.Kind("b", weight: 0)]);
        using var _ = f;
        Assert.Equal("a", GachaUnlockManager.PerformGacha(popup.egg));
        Assert.Equal("a", GachaUnlockManager.PerformGacha(popup.egg));
        // The error is logged once per draw, so two draws leave two entries.
        Assert.Equal(2, f.Log.Errors.Count(e => e == "Invalid gacha setup!"));
    }

    /// <summary>
    /// The limit is 30 pets: 27 + 3 just fits, 28 + 3 does not although 28 + 1 does, and at 30
    /// neither hatch has room.
    /// </summary>
    [Theory]
    [InlineData(27, true, true)]
    [InlineData(28, true, false)]
    [InlineData(30, false, false)]
    public void Capacity_SingleNeedsRoomForOne_TripleForThree(int owned, bool single, bool triple)
    {
        var (f, popup) = Egg();
        using var _ = f;
        Own(f, owned);

        popup.OnMultiHatchClicked();
        Assert.Equal(owned + (triple ? 3 : 0), f.Pets.GetPetCount());
        if (!triple)
            Assert.Equal(PopupGachaPet.PetLimitReachedMulti, f.Notice);
        // The animation is closed and the triple's pets are taken out again, so the single hatch
        // also starts from exactly the owned count. Skipping the first ones works because new pets
        // are added at the end.
        UIManager.Ins.CloseUI<UIHatchAnimation>();
        foreach (var extra in f.Pets.GetAllPlayerPets().Skip(owned))
            f.Pets.RemovePet(extra.instanceId);

        popup.OnHatchClicked();
        Assert.Equal(owned + (single ? 1 : 0), f.Pets.GetPetCount());
        if (!single)
            Assert.Equal(PopupGachaPet.PetLimitReached, f.Notice);
    }

    [Fact]
    public void Hatch_ChargesThePrice_RevealsThePet_AndNamesTheKindInTheList()
    {
        var (f, popup) = Egg();
        using var _ = f;
        var row = popup.petGachaItems[0];
        Assert.Equal(ItemPetGacha.Unknown, row.textPetName!.Text);
        Assert.True(row.darkIcon!.ActiveSelf);

        popup.OnHatchClicked();

        // The roll is not fixed here and the three kinds weigh the same, so the test reads back
        // which pet came out and looks up that kind's row.
        var pet = Assert.Single(f.Pets.GetAllPlayerPets());
        Assert.Equal(new BigCurrency(9_900), DataManager.Ins.GetCurrentCoin());
        Assert.True(f.Gacha.IsPetUnlocked(pet.petID));
        Assert.Equal([pet], UIManager.Ins.GetUI<UIHatchAnimation>().CurrentResults);
        var hatchedRow = popup.petGachaItems.Single(r => r.petData!.ID == pet.petID);
        Assert.Equal("Pet " + pet.petID, hatchedRow.textPetName!.Text);
        Assert.False(hatchedRow.darkIcon!.ActiveSelf);
    }

    [Fact]
    public void AutoRemove_OnlyForHatchedKinds_SingleHatchPaysAndDiscards_TripleCreatesNothing()
    {
        // With one kind in the egg each draw must give "a", so the outcome needs no scripted roll.
        var (f, popup) = Egg([PetFixture.Kind("a")]);
        using var _ = f;
        var row = popup.petGachaItems.Single();
        // The same click is refused before the kind has been hatched and switches auto-remove on
        // afterwards.
        f.Game.Host.Click(row.button!);
        Assert.False(f.Gacha.IsPetAutoRemove("a"));
        Assert.True(f.Log.Contains("Pet a is not unlocked yet"));

        popup.OnHatchClicked();
        UIManager.Ins.CloseUI<UIHatchAnimation>();
        f.Game.Host.Click(row.button!);
        Assert.True(f.Gacha.IsPetAutoRemove("a"));
        Assert.True(row.autoRemoveIndicator!.ActiveSelf);

        popup.OnHatchClicked();
        // The second hatch costs its 100 as well, taking 9,900 to 9,800, but the pet count stays
        // at the one from the first hatch.
        Assert.Equal(1, f.Pets.GetPetCount());
        Assert.Equal(new BigCurrency(9_800), DataManager.Ins.GetCurrentCoin());
        Assert.True(f.Log.Contains("Pet a was auto-removed"));
        UIManager.Ins.CloseUI<UIHatchAnimation>();

        // Cleared so that the line checked below can only come from the triple hatch, which pays
        // 300 and shows no pets at all.
        f.Log.Clear();
        popup.OnMultiHatchClicked();
        Assert.Equal(1, f.Pets.GetPetCount());
        Assert.Equal(new BigCurrency(9_500), DataManager.Ins.GetCurrentCoin());
        Assert.Empty(UIManager.Ins.GetUI<UIHatchAnimation>().CurrentResults);
        Assert.True(f.Log.Contains("Actually unlocked 0 pets: "));
    }

    [Fact]
    public void AnEggWithNoKnownPet_TakesNoCoins()
    {
        // Built without Egg, because the popup has to be given IDs that the catalogue does not
        // hold.
        using var f = new PetFixture();
        DataManager.Ins.SaveCoin(new BigCurrency(500));
        var popup = UIManager.Ins.OpenUI<PopupGachaPet>();
        popup.Initialize(["gone", "missing"], Price);

        popup.OnHatchClicked();

        Assert.Equal(new BigCurrency(500), DataManager.Ins.GetCurrentCoin());
        Assert.Contains("No pets available for gacha!", f.Log.Warnings);
        Assert.Contains("Pet data not found for: gone", f.Log.Warnings);
    }

    [Fact]
    public void TripleHatch_LooksAgainWhenTheAdsRewardArrives_AndPaysNothingWhenShort()
    {
        // 350 covers the 300 for three hatches at the click, but not after a single hatch has
        // taken 100. Holding the reward back leaves room for that spending between the click and
        // the grant.
        var (f, popup) = Egg(coins: 350);
        using var _ = f;
        var ads = FakeAdManager.Create();
        ads.HoldRewards = true;

        popup.OnMultiHatchClicked();
        Assert.Equal(["rewarded"], ads.Calls.Where(c => c == "rewarded"));
        popup.OnHatchClicked(); // spent while the ad plays: 250 left, less than three hatches
        ads.FinishReward();

        Assert.Equal(PopupGachaPet.NotEnoughMoney, f.Notice);
        Assert.Equal(new BigCurrency(250), DataManager.Ins.GetCurrentCoin());
        // The one pet belongs to the single hatch; the triple neither granted nor charged
        // anything.
        Assert.Equal(1, f.Pets.GetPetCount());
    }

    [Fact]
    public void NotEnoughMoney_ForEitherHatch_SpendsNothing()
    {
        // 250 is short of the 300 for a triple, and 99 is one coin short of a single.
        var (f, popup) = Egg(coins: 250);
        using var _ = f;
        popup.OnMultiHatchClicked();
        Assert.Equal(PopupGachaPet.NotEnoughMoney, f.Notice);
        DataManager.Ins.SaveCoin(new BigCurrency(99));
        popup.OnHatchClicked();
        Assert.Equal(PopupGachaPet.NotEnoughMoney, f.Notice);
        Assert.Equal(0, f.Pets.GetPetCount());
        Assert.Equal(new BigCurrency(99), DataManager.Ins.GetCurrentCoin());
    }

    [Fact]
    public void RowChance_ShowsAtMostTwoDecimals()
    {
        Assert.Equal(["5%", "2.5%", "0.33%", "0%"], new[] { 5f, 2.5f, 1f / 3f, 0f }.Select(ItemPetGacha.FormatRate));
    }
    [Fact]
    public void EveryShippedEgg_ShowsEachKindsChanceOfItsOwnDraw_AndTheyAddUpToAHundred()
    {
        using var world = new GameWorld();
        var popup = UIManager.Ins.GetUI<PopupGachaPet>();
        foreach (var egg in GameContent.LoadAll().Get<PetCatalogue>().Eggs)
        {
            popup.Initialize([.. egg.Pets], new BigCurrency(1), egg.Name);
            var drawn = DrawShares(popup.egg);
            // The labels are parsed with the invariant culture, so a decimal point reads the same
            // on any machine.
            var shown = popup.petGachaItems.ToDictionary(r => r.petData!.ID, r => float.Parse(r.textDisplayDropRate!.Text.TrimEnd('%'), CultureInfo.InvariantCulture));

            Assert.Equal(drawn.Keys.Order(), shown.Keys.Order());
            // A label rounded to two decimals is off by up to 0.005, and one roll of 20,000 is
            // another 0.005, which together make the 0.01 allowed.
            foreach (var (id, share) in drawn)
                Assert.True(MathF.Abs(shown[id] - share) <= 0.01f, $"{egg.Name}: {id} shows {shown[id]}% for a real {share}%");
            // Rounding errors can add up over the rows, so the tolerance grows with their number.
            Assert.InRange(shown.Values.Sum(), 100f - 0.01f * shown.Count, 100f + 0.01f * shown.Count);
        }
    }

    // The share of rolls across the egg's whole weight that the draw itself gives each kind, in percent.
    private static Dictionary<string, float> DrawShares(PetEgg egg)
    {
        const int Rolls = 20_000;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < Rolls; i++)
        {
            // Rolls sit at the middle of equal steps, so the result is repeatable and no roll
            // falls on 0 or on the total weight.
            var id = GachaUnlockManager.PerformGacha(egg, (i + 0.5f) / Rolls * egg.TotalDropRate);
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        // A kind that no roll reached still gets an entry, otherwise the comparison of keys with
        // the rows would fail.
        foreach (var pet in egg.Pets)
            counts.TryAdd(pet.ID, 0);
        return counts.ToDictionary(c => c.Key, c => c.Value * 100f / Rolls);
    }
}
