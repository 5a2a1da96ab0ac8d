/*
 * Drives the potion manager at two levels. Four tests add it to a bare TestGame and move time with
 * Step or RunFor, so timers and events can be checked without the rest of the game. The restart
 * test uses full GameWorlds on one save folder, because it needs a scene load and a second start.
 * Counts and ad counters go through Preferences and outlast a start, while a running timer lives
 * only in the manager object.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The potion manager's timers, refusals, stored keys and events, on its own and across a restart and a world change.</summary>
public class PotionManagerTests
{
    /// <summary>
    /// Listeners append to the very list that is returned, so it keeps filling after the call. Call
    /// it once a game exists and before the action under test, since earlier events are not
    /// captured.
    /// </summary>
    private static List<(EventID Id, object? Param)> RecordPotionEvents()
    {
        var posted = new List<(EventID, object?)>();
        foreach (var id in new[]
                 {
                     EventID.OnPotionActivated, EventID.OnPotionDeactivated, EventID.OnSpeedPotionActivated, EventID.OnSpeedPotionDeactivated,
                     EventID.OnStaminaPotionActivated, EventID.OnStaminaPotionDeactivated, EventID.OnTrophyPotionActivated,
                     EventID.OnTrophyPotionDeactivated, EventID.OnCoinPotionActivated, EventID.OnCoinPotionDeactivated,
                 })
            EventDispatcher.Ins.RegisterListener(id, p => posted.Add((id, p)));
        return posted;
    }

    [Fact]
    public void ATimerCrossingZeroInOneFrame_EndsOnce_GeneralEventFirst()
    {
        using var game = new TestGame();
        // A duration of 0.03 is shorter than one 0.05 step, so the first step carries the timer
        // from 0.03 past zero. The second step is there to expose a repeated end event or a
        // negative remaining time.
        var potions = new GameObject("Potions").AddComponent<PotionManager>(m => m.potionDuration = 0.03f);
        var posted = RecordPotionEvents();

        Assert.True(potions.UsePotion(PotionType.SpeedPotion, reduceCount: false));
        game.Host.Step(0.05f);
        game.Host.Step(0.05f);

        Assert.False(potions.IsPotionActive(PotionType.SpeedPotion));
        Assert.Equal(0f, potions.GetPotionRemainingTime(PotionType.SpeedPotion));
        Assert.Equal(
            [
                (EventID.OnPotionActivated, (object?)PotionType.SpeedPotion), (EventID.OnSpeedPotionActivated, PotionType.SpeedPotion),
                (EventID.OnPotionDeactivated, PotionType.SpeedPotion), (EventID.OnSpeedPotionDeactivated, PotionType.SpeedPotion),
            ],
            posted);
        Assert.Equal(1, game.Log.Count("Speed Potion activated!"));
        Assert.Equal(1, game.Log.Count("Speed Potion deactivated!"));
    }

    [Fact]
    public void UsingAnActiveKind_IsRefused_WhileOtherKindsRunTheirOwnTimers()
    {
        using var game = new TestGame();
        var potions = new GameObject("Potions").AddComponent<PotionManager>();
        potions.SetPotionCount(PotionType.StaminaPotion, 2);
        Assert.True(potions.UsePotion(PotionType.StaminaPotion, reduceCount: true));
        game.RunFor(100f);
        Assert.True(potions.UsePotion(PotionType.CoinsPotion, reduceCount: false));

        Assert.False(potions.CanUsePotion(PotionType.StaminaPotion));
        Assert.False(potions.UsePotion(PotionType.StaminaPotion, reduceCount: true));
        Assert.Equal(1, potions.GetPotionCount(PotionType.StaminaPotion));
        // Stamina has run 100 of its 300 seconds, leaving 200. The refused second use neither
        // restarts that timer nor takes the remaining potion, and coins, started later, still has
        // its full 300.
        Assert.Equal(200f, potions.GetPotionRemainingTime(PotionType.StaminaPotion), 0.1f);
        Assert.Equal(300f, potions.GetPotionRemainingTime(PotionType.CoinsPotion), 0.1f);

        // The extra 0.1 takes stamina just past its 200 seconds, while coins still has about 99.9
        // left.
        game.RunFor(200.1f);
        Assert.False(potions.IsPotionActive(PotionType.StaminaPotion));
        Assert.True(potions.IsPotionActive(PotionType.CoinsPotion));
    }

    [Fact]
    public void CountsAndAdCounters_AreStoredUnderTheirKindsNames()
    {
        using var game = new TestGame();
        var potions = new GameObject("Potions").AddComponent<PotionManager>();
        potions.AddPotionCount(PotionType.StaminaPotion, 3);
        potions.AddAdsCount(PotionType.TrophyPotion);
        potions.AddAdsCount(PotionType.TrophyPotion);

        Assert.Equal(3, Preferences.GetInt("Potion_StaminaPotion_Count"));
        Assert.Equal(2, Preferences.GetInt("Potion_TrophyPotion_Ads"));
        // An untouched kind may have no key or a stored zero; only a nonzero count fails.
        Assert.False(Preferences.HasKey("Potion_SpeedPotion_Count") && Preferences.GetInt("Potion_SpeedPotion_Count") != 0);
        potions.ResetAdsCount(PotionType.TrophyPotion);
        Assert.Equal(0, Preferences.GetInt("Potion_TrophyPotion_Ads"));
        // A value without an event of its own falls back to the general activation event.
        Assert.Equal(EventID.OnPotionActivated, PotionManager.GetSpecificPotionEvent((PotionType)9, true));
    }

    [Fact]
    public void ARestart_KeepsTheCounts_AndEndsTheActivePotion_WhileAnotherWorldKeepsItRunning()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                var potions = PotionManager.Ins;
                potions.AddPotionCount(PotionType.SpeedPotion, 2);
                potions.UsePotion(PotionType.SpeedPotion, reduceCount: true);
                world.RunFor(10f);

                SceneManager.LoadScene(GameSceneBuilder.SceneName);
                world.Frame();
                world.Frame();

                // The manager object outlives the scene load, which is why its timer can carry on
                // in the new world.
                Assert.Same(potions, PotionManager.Ins);
                Assert.True(potions.IsPotionActive(PotionType.SpeedPotion));
                // 300 less the 10 seconds run gives 290; the 0.2 tolerance leaves room for the two
                // frames after the load.
                Assert.Equal(290f, potions.GetPotionRemainingTime(PotionType.SpeedPotion), 0.2f);
                // The new world's climb read the running potion at its start: six metres a second on foot, nine with it.
                Assert.Equal(9f, LevelManager.Ins.CharacterClimbing!.CalculateClimbSpeed(tired: false), 0.01f);
            }

            using var restarted = new GameWorld(folder);
            // Two were added and one was drunk, so one is stored. The drunk potion is not refunded
            // even though its effect ends with the restart.
            Assert.Equal(1, PotionManager.Ins.GetPotionCount(PotionType.SpeedPotion));
            Assert.False(PotionManager.Ins.IsPotionActive(PotionType.SpeedPotion));
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void TheShopsOperations_DrinkOnlyAHeldIdlePotion_AndAnAdFillsABoxAtItsRequirement()
    {
        using var game = new TestGame();
        var potions = new GameObject("Potions").AddComponent<PotionManager>();

        Assert.Equal(PotionDrink.NoneHeld, potions.DrinkHeldPotion(PotionType.SpeedPotion));
        Assert.False(potions.IsPotionActive(PotionType.SpeedPotion));
        // With a requirement of 2, the first claim only raises the counter, giving (1, 0) and
        // false. The second meets the requirement, so the counter returns to zero, one potion is
        // added and the result is true.
        Assert.False(potions.ClaimPotionAd(PotionType.SpeedPotion, adsRequire: 2));
        Assert.Equal((1, 0), (potions.GetAdsCount(PotionType.SpeedPotion), potions.GetPotionCount(PotionType.SpeedPotion)));
        Assert.True(potions.ClaimPotionAd(PotionType.SpeedPotion, adsRequire: 2));
        Assert.Equal((0, 1), (potions.GetAdsCount(PotionType.SpeedPotion), potions.GetPotionCount(PotionType.SpeedPotion)));
        potions.AddPotionBundle(3);
        // The bundle adds three to all four kinds. Speed already held one from the ads, hence the
        // single 4, and the list follows the enum's value order.
        Assert.Equal([3, 4, 3, 3], Enum.GetValues<PotionType>().Select(potions.GetPotionCount));

        Assert.Equal(PotionDrink.Drunk, potions.DrinkHeldPotion(PotionType.SpeedPotion));
        Assert.Equal(PotionDrink.AlreadyActive, potions.DrinkHeldPotion(PotionType.SpeedPotion));
        // One drink takes the count from 4 to 3, and the refused one costs nothing. The next line
        // checks that the stored count agrees with the one in memory.
        Assert.Equal(3, potions.GetPotionCount(PotionType.SpeedPotion));
        Assert.Equal(3, Preferences.GetInt(PotionManager.CountKey(PotionType.SpeedPotion)));
    }
}
