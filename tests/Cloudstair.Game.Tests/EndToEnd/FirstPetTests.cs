/*
 * Plays the longer road to a first pet: repeated climbs earn the price, the walk to the egg pad
 * opens the hatching popup, and clicks hatch and equip the pet. ClimbAndSlide performs one full
 * climb and returns what it paid, and PaidWith computes what the same climb should pay with a
 * pet's multiplier. Because every climb lasts equally long, any difference in pay comes from the
 * pet. A second world on the same folder then checks that the pet, its equipped state, the balance
 * and the higher pay were all kept.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>A new player's road to a first pet: climbs until the egg is affordable, hatches it on its pad, equips it, and is paid more.</summary>
public class FirstPetTests
{
    private const long FirstEggPrice = 1200;

    // Every climb here is the same: tired at 105 m, one more second, then the slide: 35 steps of 3 m.
    private const long PlainClimbPay = 350;

    [Fact]
    public void NewPlayer_ClimbsHatchesEquips_AndTheNextClimbPaysCoinsTimesOnePlusThePet_AfterARestartToo()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            string petId;
            float multiplier;
            BigCurrency balance;
            using (var world = new GameWorld(folder))
            {
                var climbs = 0;
                // Starting from 50 coins, three climbs give 1100 and the fourth gives 1450, the
                // first balance that covers the price.
                while (DataManager.Ins.GetCurrentCoin() < new BigCurrency(FirstEggPrice))
                {
                    Assert.Equal(new BigCurrency(PlainClimbPay), ClimbAndSlide(world));
                    climbs++;
                }
                Assert.InRange(climbs, 3, 5);

                var before = DataManager.Ins.GetCurrentCoin();
                var egg = EggPad(world, "Meadow Egg");
                Assert.True(world.WalkTo(() => UIManager.Ins.IsOpened<PopupGachaPet>(), egg, timeout: 20f), "the walk never reached the egg");
                var popup = UIManager.Ins.GetUI<PopupGachaPet>();
                Assert.Equal(5, popup.petGachaItems.Count);
                world.Host.Click(popup.btnHatch!);

                var pet = Assert.Single(PetManager.Ins.GetAllPlayerPets());
                petId = pet.petID;
                multiplier = pet.coinMultiplier;
                // The price is subtracted from a copy of the balance taken before the hatch, for
                // example 1450 - 1200 = 250.
                var expected = new BigCurrency(before);
                expected.Subtract(new BigCurrency(FirstEggPrice));
                Assert.Equal(expected, DataManager.Ins.GetCurrentCoin());
                var overlay = UIManager.Ins.GetUI<UIHatchAnimation>();
                // The close button becomes active only once the hatch animation has got far
                // enough, so the test waits for it before clicking.
                Assert.True(world.RunUntil(() => overlay.closeButton!.GameObject.ActiveInHierarchy, timeout: 4f));
                world.RunFor(0.4f);
                world.Host.Click(overlay.closeButton!);
                Assert.True(world.RunUntil(() => !UIManager.Ins.IsOpened<UIHatchAnimation>(), timeout: 1f));
                // The egg popup is still open beneath the animation and has to be closed before
                // the HUD's pet button is used.
                world.Host.Click(popup.btnClose!);

                var hud = UIManager.Ins.GetUI<UIGameplay>();
                world.Host.Click(hud.btnPet!);
                var screen = UIManager.Ins.GetUI<PopupSelectPet>();
                world.RunFor(0.5f);
                world.Host.Click(Assert.Single(screen.petItems).button!);
                Assert.True(pet.isEquipped);
                Assert.Equal("1/3", screen.textEquippedCount!.Text);
                world.Host.Click(screen.btnClose!);
                // One frame passes between equipping the pet and looking for its spawned body.
                world.Frame();
                Assert.Single(LevelManager.Ins.PlayerPetController!.GetAllSpawnedPets());

                var paid = ClimbAndSlide(world);
                Assert.Equal(PaidWith(multiplier), paid);
                // Taken after the boosted climb, so the restart is checked against a balance that
                // includes the pet's extra coins.
                balance = DataManager.Ins.GetCurrentCoin();
                Assert.Empty(world.Log.Errors);
            }

            using var restarted = new GameWorld(folder);
            restarted.Frame();
            var kept = Assert.Single(PetManager.Ins.GetAllPlayerPets());
            // The multiplier must come back as exactly the same float, since the pay expected
            // after the restart is computed from it.
            Assert.Equal((petId, multiplier, true), (kept.petID, kept.coinMultiplier, kept.isEquipped));
            Assert.True(GachaUnlockManager.Ins.IsPetUnlocked(petId));
            Assert.Equal(balance, DataManager.Ins.GetCurrentCoin());
            Assert.Single(LevelManager.Ins.PlayerPetController!.GetAllSpawnedPets());
            Assert.Equal(PaidWith(multiplier), ClimbAndSlide(restarted));
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    // The plain pay × (1 + the pet's multiplier), counted in hundredths as the HUD counts it.
    private static BigCurrency PaidWith(float multiplier)
    {
        var pay = new BigCurrency(PlainClimbPay);
        // The factor becomes a whole number of hundredths with the rest cut off, and the division
        // comes last so that it works on the full product. With a multiplier of 0.5 the factor is
        // 150, and 350 × 150 / 100 = 525.
        pay.Multiply((long)decimal.Truncate((decimal)(1f + multiplier) * 100m));
        pay.Divide(100);
        return pay;
    }

    /// <summary>
    /// Single throws unless exactly one pad carries the name, so a renamed or doubled egg fails
    /// here and not later during the walk.
    /// </summary>
    private static Vector3 EggPad(GameWorld world, string name)
        => EngineObject.FindObjectsOfType<HatchEggTrigger>().Single(t => t.eggName == name).Transform.Position;

    /// <summary>Walks to the climbing spot, climbs until tired and a second more, slides, and returns what the slide paid.</summary>
    private static BigCurrency ClimbAndSlide(GameWorld world)
    {
        var climbing = LevelManager.Ins.CharacterClimbing!;
        var spot = LevelManager.Ins.StairStartPoint!.Position + new Vector3(0f, 0f, 1f);
        // After a slide the character stands between the slide's rails: out of its open end first, then round to the pad.
        var body = world.Player.Transform;
        // Four units further along Z than the climbing spot. The first leg changes only Z and
        // keeps the character's own X, so it runs straight out between the rails.
        var outOfTheSlide = spot + new Vector3(0f, 0f, 4f);
        world.WalkTo(() => body.Position.Z > outOfTheSlide.Z - 0.5f, body.Position with { Z = outOfTheSlide.Z }, timeout: 5f);
        Assert.True(world.WalkTo(climbing.IsClimbing, spot, timeout: 20f), "the walk never reached the climbing spot");
        var tired = 0;
        // Each call counts in its own local variable, so a listener registered by an earlier climb
        // cannot end this wait.
        EventDispatcher.Ins.RegisterListener(EventID.OnCharacterTired, _ => tired++);
        Assert.True(world.RunUntil(() => tired > 0, timeout: 20f), "the character never tired");
        world.RunFor(1f);
        // Read just before the slide starts, so that the difference returned is what came in from
        // the slide onwards.
        var before = DataManager.Ins.GetCurrentCoin();
        climbing.StartSliding();
        Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 12f));
        world.RunFor(3f);
        var paid = DataManager.Ins.GetCurrentCoin();
        paid.Subtract(before);
        return paid;
    }
}
