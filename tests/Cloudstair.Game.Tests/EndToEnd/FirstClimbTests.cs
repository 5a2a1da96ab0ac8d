/*
 * Plays one climb through keyboard input and HUD clicks, and compares the money wherever it
 * appears: the payout, the HUD texts, the balance and the save. Two worlds run one after the other
 * on the same folder. The first is disposed before the second opens, so the second can know the
 * balance only from what was stored. Waits go through RunUntil with a timeout, so a stage that
 * never ends fails the test instead of hanging it.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The first run of a new player, from the loading bar to the coins in the save file and back after a restart.</summary>
public class FirstClimbTests
{
    [Fact]
    public void FreshSave_WalkClimbUntilTiredSlide_PaysExactlyWhatTheHudShowed_AndKeepsItAfterARestart()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            // Declared outside the first world's block because the restarted world is compared
            // with it.
            BigCurrency balance;
            using (var world = new GameWorld(folder, throughLoadingScene: true))
            {
                Assert.True(world.RunUntil(() => world.ActiveScene == GameSceneBuilder.SceneName, timeout: 6f));
                world.Frame();
                var hud = UIManager.Ins.GetUI<UIGameplay>();
                var climbing = LevelManager.Ins.CharacterClimbing!;
                var before = DataManager.Ins.GetCurrentCoin();
                Assert.Equal("50", before.ToString());
                Assert.Equal("50", hud.textQuantityCoin!.Text);

                // The keyboard drives the HUD's joystick: W walks the character to the foot of the tower.
                world.Host.Input.SetKey(Key.W, true);
                Assert.True(world.RunUntil(climbing.IsClimbing, timeout: 5f), "the walk never reached the climbing spot");
                world.Host.Input.SetKey(Key.W, false);

                var tired = 0;
                // Registered before the wait, as an event raised earlier would be missed and the
                // wait would time out.
                EventDispatcher.Ins.RegisterListener(EventID.OnCharacterTired, _ => tired++);
                Assert.True(world.RunUntil(() => tired > 0, timeout: 20f), "the character never tired");
                world.RunFor(1f);
                var shown = hud.slideCoinsText!.Text;
                // Taken before the slide starts, so that the later balance is checked against what
                // the HUD promised at the top.
                var earnings = new BigCurrency(LevelManager.Ins.ClimbPayout!.AccumulatedSlideCoins);
                Assert.Equal(HudText.SlideCoins(earnings), shown);
                // Tired at 105 m (6 m/s for 17.5 s), then a second at 1.05 m/s: 35 steps of 3 m at 10 coins.
                Assert.Equal("350", earnings.ToString());

                world.Host.Click(hud.btnGoSlide!);
                // A slide has two phases, and either may be the active one right after the click;
                // the next wait needs both to be over.
                Assert.True(climbing.IsSliding() || climbing.IsInertiaSliding(), "the slide button did not start the slide");
                Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 12f));
                // Leaves time for the payout and the HUD counter to settle before both are read.
                world.RunFor(3f);

                var expected = new BigCurrency(before);
                // Add changes the object in place, so it works on a new BigCurrency: 50 + 350
                // gives 400.
                expected.Add(earnings);
                balance = DataManager.Ins.GetCurrentCoin();
                Assert.Equal(expected.ToString(), balance.ToString());
                Assert.Equal(HudText.Coins(expected), hud.textQuantityCoin.Text);
                Assert.Empty(world.Log.Errors);
            }

            using var restarted = new GameWorld(folder, throughLoadingScene: true);
            Assert.True(restarted.RunUntil(() => restarted.ActiveScene == GameSceneBuilder.SceneName, timeout: 6f));
            restarted.Frame();
            Assert.Equal(balance.ToString(), DataManager.Ins.GetCurrentCoin().ToString());
            Assert.Equal(HudText.Coins(balance), UIManager.Ins.GetUI<UIGameplay>().textQuantityCoin!.Text);
        }
        finally
        {
            // Runs when an assertion fails too, and after the restarted world is disposed, since
            // that world's scope ends inside the try.
            GameWorld.DeleteFolder(folder);
        }
    }
}
