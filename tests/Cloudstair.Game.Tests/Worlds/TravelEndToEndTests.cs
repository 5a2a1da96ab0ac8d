/*
 * Plays one long trip through the real screens: set up coins, trophies, pets, riders and a potion,
 * buy the second world, climb and slide there, then return. Now takes a snapshot of the player's
 * holdings before and after each journey, and Go does the journey by clicking through the
 * switch-map popup. The steps build on each other, so the expected numbers depend on what was
 * bought and equipped earlier.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>A player opens the second world, plays there and comes back: the taller tower, its pay and speed, its riders, and nothing lost or doubled.</summary>
public class TravelEndToEndTests
{
    /// <summary>
    /// Records compare by value, so one Assert.Equal covers all the holdings and a failure prints
    /// both sides.
    /// </summary>
    private sealed record Holdings(string Coins, long Trophies, int Pets, int EquippedPets, string? Rider, int RidersBought);

    private static Holdings Now()
        => new(DataManager.Ins.GetCurrentCoin().ToString(), DataManager.Ins.GetCurrentTrophy(), PetManager.Ins.GetAllPlayerPets().Count,
            PetManager.Ins.GetEquippedPets().Count, RiderManager.Ins.currentEquippedRider?.Name, RiderManager.Ins.playerRiders.Count(r => r.isPurchased));

    /// <summary>
    /// The caller chooses the row's button, since a locked world is entered through btnUnlock and
    /// an open one through btnGo. The confirmation is clicked only if it appears, and the arrival
    /// is checked after the travelling flag clears.
    /// </summary>
    private static void Go(GameWorld world, Func<SwitchMapItem, Component> button, int mapIndex)
    {
        world.StepOnto(ShippedPlan.Position(WorldsScenePart.SwitchPadId));
        var list = UIManager.Ins.GetUI<PopupSwitchMap>();
        world.Host.Click(button(list.switchMapItems[mapIndex]));
        // Spending trophies on a world is asked first.
        if (list.unlockConfirm!.ActiveSelf)
            world.Host.Click(list.btnConfirmUnlock!);
        Assert.True(world.RunUntil(() => !WorldTravel.Ins.IsTravelling, timeout: 2f));
        Assert.Equal(WorldScenes.SceneName(mapIndex), world.ActiveScene);
    }

    [Fact]
    public void UnlockTravelClimbAndReturn_KeepsEverything_AndPlaysByTheSecondWorldsNumbers()
    {
        using var world = new GameWorld();
        var second = MapManager.Ins.GetMapData(1)!;
        DataManager.Ins.SaveCoin(new BigCurrency(50_000));
        DataManager.Ins.AddTrophy(second.RequiredTrophy + 4, true);
        foreach (var id in new[] { "pet_unicorn", "pet_dragon" })
            PetManager.Ins.UnlockPet(id);
        PetManager.Ins.EquipBestPets();
        foreach (var bought in RiderManager.Ins.GetAllRidersInOrder().Take(3))
            Assert.True(RiderManager.Ins.PurchaseRider(bought.Name));
        Assert.True(PotionManager.Ins.UsePotion(PotionType.SpeedPotion, reduceCount: false));
        var angelWings = RiderManager.Ins.GetAllRidersInOrder().First(r => r.MapUnlockIndex == 1);
        Assert.False(RiderView.Of(angelWings, RiderManager.Ins).MapUnlocked);
        // The player holds the price plus 4, so 4 trophies are what the unlock must leave;
        // everything else should match the snapshot.
        var before = Now() with { Trophies = 4 };
        var potionLeft = PotionManager.Ins.GetPotionRemainingTime(PotionType.SpeedPotion);
        var clock = Time.GameTime;

        Go(world, row => row.btnUnlock!, 1);

        Assert.Equal(before, Now());
        // The potion keeps running during the journey, so the game time spent in Go is taken off
        // before comparing.
        Assert.Equal(potionLeft - (Time.GameTime - clock), PotionManager.Ins.GetPotionRemainingTime(PotionType.SpeedPotion), 0.05f);
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        Assert.Equal(second.MaxTowerHeight, hud.MaxTowerHeight);
        Assert.True(RiderView.Of(angelWings, RiderManager.Ins).MapUnlocked);
        Assert.True(world.Log.Contains($"Loaded Map: {second.MapName} (Speed Modifier: {second.SpeedModifier})"));

        // A climb here: the rider, the potion and this world's factor; the pay is this world's per 3 m.
        var climbing = LevelManager.Ins.CharacterClimbing!;
        climbing.StartClimbing();
        world.RunFor(5f);
        var rider = RiderManager.Ins.currentEquippedRider!.ClimbSpeed;
        Assert.Equal(0.4f * (15f + rider) * 1.5f * second.SpeedModifier, climbing.CalculateClimbSpeed(tired: false), 0.001f);
        // Progress is a fraction of the tower, so times the tower's height it gives metres. It is
        // read before the slide begins, because the pay is for the height reached. The check below
        // allows 1% less than five seconds at full speed.
        var height = climbing.climbingProgress * second.MaxTowerHeight;
        Assert.True(height > 5f * 0.4f * (15f + rider) * 1.5f * 0.99f, $"climbed only {height} m");
        world.Host.Click(hud.btnGoSlide!);
        // The run-out after the slide has to end as well before the coins are compared.
        Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 15f));
        var multiplier = ClimbEarnings.Multiplier(PetManager.Ins.GetEquippedCoinMultiplier(), isCoinPotion: false);
        var expected = new BigCurrency(50_000);
        // The balance should be 50,000 less 1,250, so 48,750, plus the climb's pay. ClimbEarnings
        // works out that pay here too, so the test checks that the second world's rate, the height
        // and the pets' multiplier were used, not the formula itself.
        expected.Subtract(new BigCurrency(1_250));
        expected.Add(ClimbEarnings.Calculate(second.CoinsPer3Meters, height, multiplier));
        Assert.Equal(expected.ToString(), DataManager.Ins.GetCurrentCoin().ToString());
        var afterClimb = Now();

        Go(world, row => row.btnGo!, 0);

        Assert.Equal(afterClimb, Now());
        Assert.Equal(MapManager.Ins.GetMapData(0)!.MaxTowerHeight, UIManager.Ins.GetUI<UIGameplay>().MaxTowerHeight);
        Assert.True(PotionManager.Ins.IsPotionActive(PotionType.SpeedPotion));
        // Two journeys have loaded two more scenes, and neither may leave a second manager behind.
        Assert.Single(EngineObject.FindObjectsOfType<MapManager>());
        Assert.Single(EngineObject.FindObjectsOfType<PotionManager>());
        Assert.Empty(world.Log.Errors);
    }
}
