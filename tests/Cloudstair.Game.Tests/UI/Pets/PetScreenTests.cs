/*
 * Exercises the pet selection popup by clicking its cards and buttons and reading its counters.
 * Screen gives the player one pet per bonus, opens the popup and runs a frame; CardOf then finds
 * the card for a pet, and Counters reads the three texts together. The pet manager behind the
 * fixture holds what is owned and equipped, and the tests compare the popup with it. The limits
 * they rely on are three equipped pets and thirty owned.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class PetScreenTests
{
    /// <summary>
    /// The pets are created before the popup opens, so its first build already includes them. The
    /// caller owns the returned fixture and has to dispose it, hence the "using var _ = f" in each
    /// test.
    /// </summary>
    private static (PetFixture F, PopupSelectPet Screen) Screen(params float[] bonuses)
    {
        var f = PetFixture.Owning(bonuses);
        var screen = UIManager.Ins.OpenUI<PopupSelectPet>();
        f.Game.Frame();
        return (f, screen);
    }

    /// <summary>
    /// In this order: total multiplier, equipped of three, owned of thirty.
    /// </summary>
    private static string[] Counters(PopupSelectPet s) => [s.textTotalMultiplier!.Text, s.textEquippedCount!.Text, s.textTotalPetCount!.Text];

    /// <summary>
    /// Finds the card by its pet, not by position, because cards are sorted and rebuilt. Single
    /// fails if a pet has no card or two.
    /// </summary>
    private static ItemPet CardOf(PopupSelectPet s, PetInstance pet) => s.petItems.Single(c => c.PetInstance == pet);

    [Fact]
    public void WithNoPets_TheCountersReadOneZeroAndZero()
    {
        var (f, screen) = Screen();
        using var _ = f;
        Assert.Equal(["x1.0", "0/3", "0/30"], Counters(screen));
        Assert.Empty(screen.petItems);
    }

    [Fact]
    public void TappingCards_EquipsUpToThree_AFourthChangesNothing_AndAnEquippedOneComesOff()
    {
        var (f, screen) = Screen(0.5f, 0.2f, 0.5f, 0.75f);
        using var _ = f;
        var pets = f.Pets.GetAllPlayerPets();
        foreach (var pet in pets.Take(3))
            f.Game.Host.Click(CardOf(screen, pet).button!);
        // The multiplier is 1 plus the equipped bonuses: 1 + 0.5 + 0.2 + 0.5 = 2.2. Taking off the
        // 0.2 pet further down leaves 2.0.
        Assert.Equal(["x2.2", "3/3", "4/30"], Counters(screen));
        Assert.True(CardOf(screen, pets[0]).equippedIndicator!.ActiveSelf);

        f.Game.Host.Click(CardOf(screen, pets[3]).button!);
        Assert.Equal(["x2.2", "3/3", "4/30"], Counters(screen));
        Assert.False(CardOf(screen, pets[3]).equippedIndicator!.ActiveSelf);

        f.Game.Host.Click(CardOf(screen, pets[1]).button!);
        Assert.Equal(["x2.0", "2/3", "4/30"], Counters(screen));
        Assert.Equal("+75 %", CardOf(screen, pets[3]).textCoinValue!.Text);
    }

    [Fact]
    public void AFourthPetAtThreeOfThree_SaysWhy_AndTakingOneOffSaysNothing()
    {
        var (f, screen) = Screen(0.5f, 0.2f, 0.5f, 0.75f);
        using var _ = f;
        var pets = f.Pets.GetAllPlayerPets();
        foreach (var pet in pets.Take(3))
            f.Game.Host.Click(CardOf(screen, pet).button!);
        Assert.Null(f.Notice);

        f.Game.Host.Click(CardOf(screen, pets[3]).button!);
        Assert.Equal(PopupSelectPet.AllSlotsTakenNotice, f.Notice);
        // Closes the notice of the refused fourth pet, so that the null check at the end can only
        // be spoiled by a new one.
        UIManager.Ins.CloseUI<UINotify>();

        f.Game.Host.Click(CardOf(screen, pets[0]).button!);
        Assert.Null(f.Notice);
    }

    [Fact]
    public void TheEmptyList_SaysWherePetsComeFrom_UntilThereIsOne()
    {
        using var f = new PetFixture();
        var screen = UIManager.Ins.OpenUI<PopupSelectPet>();
        f.Game.Frame();
        Assert.True(screen.emptyHint!.ActiveInHierarchy);
        Assert.Contains("egg", PopupSelectPet.NoPetsHint);

        screen.OnBtnClose();
        Assert.NotNull(f.Pets.UnlockPet("a"));
        UIManager.Ins.OpenUI<PopupSelectPet>();
        f.Game.Frame();
        // Reads the reference from the first opening: reopening shows the same popup object, which
        // must have updated its hint.
        Assert.False(screen.emptyHint.ActiveSelf);
    }

    [Fact]
    public void RemoveMode_HidesEquippedPets_DeletesTheSelected_AndReturnsToNormal()
    {
        var (f, screen) = Screen(0.5f, 0.25f, 0.5f, 0.75f);
        using var _ = f;
        var pets = f.Pets.GetAllPlayerPets();
        // Equips the 0.75 pet before entering remove mode, which must hide its card so that it
        // can't be picked for deletion.
        f.Pets.EquipPet(pets[3].instanceId);
        f.Game.Host.Click(screen.btnSwitchRemove!);
        Assert.Equal(UIPetState.Remove, screen.CurrentState);
        Assert.False(CardOf(screen, pets[3]).GameObject.ActiveSelf);
        Assert.False(screen.btnEquipBest!.GameObject.ActiveSelf);

        // With nothing selected, the button only logs a warning; the popup stays in remove mode,
        // as the selecting clicks after it need.
        f.Game.Host.Click(screen.btnRemove!);
        Assert.Contains("No pet selected!", f.Log.Warnings);
        f.Game.Host.Click(CardOf(screen, pets[0]).button!);
        f.Game.Host.Click(CardOf(screen, pets[1]).button!);
        Assert.Equal(2, screen.GetSelectedCount());
        f.Game.Host.Click(screen.btnRemove!);

        Assert.Equal(UIPetState.Normal, screen.CurrentState);
        Assert.Equal([pets[2], pets[3]], f.Pets.GetAllPlayerPets());
        // The remaining equipped pet gives 1 + 0.75 = 1.75, shown to one decimal as x1.8.
        Assert.Equal(["x1.8", "1/3", "2/30"], Counters(screen));
        Assert.True(screen.btnEquipBest.GameObject.ActiveSelf);
    }

    [Fact]
    public void PetsGainedWhileClosed_RebuildTheCardsOnReopening_EquippedFirstThenByMultiplier()
    {
        var (f, screen) = Screen(0.5f);
        using var _ = f;
        screen.OnBtnClose();
        var best = f.Pets.UnlockPet("m0")!;
        // Raised to 0.9 so that the order is clear: the equipped pet leads whatever its bonus,
        // then 0.9, then the first pet's 0.5.
        best.coinMultiplier = 0.9f;
        var equipped = f.Pets.UnlockPet("m0")!;
        f.Pets.EquipPet(equipped.instanceId);

        UIManager.Ins.OpenUI<PopupSelectPet>();

        // No frame runs between opening and this check, so the cards must be rebuilt while the
        // popup opens.
        Assert.Equal([equipped, best, f.Pets.GetAllPlayerPets()[0]], screen.petItems.Select(c => c.PetInstance));
        Assert.Equal("3/30", screen.textTotalPetCount!.Text);
        Assert.True(f.Log.Contains("Pet count changed from 1 to 3, refreshing UI"));
    }

    [Fact]
    public void EquipBestAndUnequipAll_AndTheHudsPetButtonOpensTheScreen()
    {
        using var hud = new HudFixture();
        // Shares the HUD fixture's game, so the pets belong to the world whose button is clicked.
        // Being declared second, this fixture is disposed first.
        using var f = new PetFixture(game: hud.Game);
        foreach (var id in new[] { "a", "b", "c", "a" })
            f.Pets.UnlockPet(id);
        hud.Click(hud.Hud.btnPet!);
        var screen = UIManager.Ins.GetUI<PopupSelectPet>();
        Assert.True(UIManager.Ins.IsOpened<PopupSelectPet>());
        hud.Game.RunFor(0.5f);

        hud.Click(screen.btnEquipBest!);
        // The three best bonuses add up to 1.5, hence x2.5; the fourth pet stays owned but
        // unequipped.
        Assert.Equal(["x2.5", "3/3", "4/30"], Counters(screen));
        hud.Click(screen.btnUnequipAll!);
        Assert.Equal(["x1.0", "0/3", "4/30"], Counters(screen));
    }
}
