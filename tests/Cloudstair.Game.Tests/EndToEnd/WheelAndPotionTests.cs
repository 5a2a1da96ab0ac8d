/*
 * Takes one speed potion from the wheel to its use and checks that both the win and its spending
 * are saved. The spin is steered by queuing the number it will draw, so the test knows which prize
 * must come. The potion is then used from the shop, its effect is measured as height gained in a
 * second, and the game runs on until it wears off. A second world on the same folder must find no
 * free spin, no potion left and none active.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>A new player's free spin on the wheel's pad and a speed potion from the shop, and all of it still there after a restart.</summary>
public class WheelAndPotionTests
{
    [Fact]
    public void NewPlayer_SpinsTheFreeSpin_IsPaidWhatThePointerShows_ClimbsFasterOnASpeedPotion_AndKeepsItAfterARestart()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                // Installed before the wheel is used, so that the spin draws from the queue filled
                // below.
                var random = ScriptedRandom.Install(world.Host);
                // The trigger is a child object; the position to step on is that of its parent.
                var wheelPad = EngineObject.FindObjectsOfType<SpinTrigger>().Single().Transform.Parent!.Position;

                // The speed potion's sector, drawn by the middle of its share.
                world.StepOnto(wheelPad);
                var wheel = UIManager.Ins.GetUI<PopupSpin>();
                Assert.True(UIManager.Ins.IsOpened<PopupSpin>());
                world.Frame();
                var sector = wheel.rewardAssets.FindIndex(p => p.GiftType == GiftType.Potion && p.PotionType == PotionType.SpeedPotion);
                // Adds the shares before the sector and half its own. With shares 0.2, 0.3 and 0.5
                // and sector 1, that is 0.2 + 0.15 = 0.35, well inside 0.2 to 0.5, so rounding at
                // a border cannot pick a neighbour.
                random.Values.Enqueue(wheel.normalizedProbabilities.Take(sector).Sum() + wheel.normalizedProbabilities[sector] / 2f);
                Assert.Equal("SPIN (1)", wheel.txtSpinButton!.Text);
                world.Host.Click(wheel.btnSpin!);
                // The prize and the button text are read only once the wheel has stopped.
                Assert.True(world.RunUntil(() => !wheel.isSpinning, timeout: 6f));
                Assert.Equal(wheel.rewardAssets[sector].RealValue, PotionManager.Ins.GetPotionCount(PotionType.SpeedPotion));
                Assert.Equal("SPIN (0)", wheel.txtSpinButton.Text);
                // Stepping off the pad closes the popup, which clears the screen for the shop
                // button.
                world.StepOnto(ShippedPlan.PlayerSpawn);
                Assert.False(UIManager.Ins.IsOpened<PopupSpin>());

                world.Host.Click(UIManager.Ins.GetUI<UIGameplay>().btnShop!);
                var shop = UIManager.Ins.GetUI<PopupShop>();
                world.Host.Click(shop.shopTabs[1].tab!);
                world.Frame();
                var box = shop.shopTabs[1].content!.GetComponent<ShopPotionTab>()!.boxes.Single(b => b.potionType == PotionType.SpeedPotion);
                world.Host.Click(box.btnUse!);
                world.Host.Click(shop.btnClose!);

                var climbing = LevelManager.Ins.CharacterClimbing!;
                // Starts the climb without the walk, so little of the potion's time is spent
                // before the measurement.
                climbing.StartClimbing();
                world.Frame();
                var start = world.Player.Transform.Position.Y;
                world.RunFor(1f);
                // Six metres a second on foot, half as much again under the potion.
                Assert.Equal(9f, world.Player.Transform.Position.Y - start, 0.3f);
                climbing.StartSliding();
                // Long enough for the potion to run out, after which the speed must be back at 6,
                // not 9.
                world.RunFor(300f);
                Assert.False(PotionManager.Ins.IsPotionActive(PotionType.SpeedPotion));
                Assert.Equal(6f, climbing.CalculateClimbSpeed(tired: false), 0.01f);
                Assert.Empty(world.Log.Errors);
            }

            using var restarted = new GameWorld(folder);
            Assert.Equal(0, SpinManager.Ins.GetFreeSpinCount());
            // The wait was saved with the spin: after some five minutes of play more than 50
            // minutes must still remain.
            Assert.True(SpinManager.Ins.GetTimeUntilNextFreeSpin() > TimeSpan.FromMinutes(50));
            Assert.Equal(0, PotionManager.Ins.GetPotionCount(PotionType.SpeedPotion));
            Assert.False(PotionManager.Ins.IsPotionActive(PotionType.SpeedPotion));
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }
}
