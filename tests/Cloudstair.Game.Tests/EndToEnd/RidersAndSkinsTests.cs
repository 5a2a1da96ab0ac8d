/*
 * Follows purchases from the coins that pay for them to their effect on the character and into the
 * save. The helper earns the coins with one climb; the test then buys riders on the shop pad,
 * measures the new climbing speed, and puts on a skin from the HUD's shop. The player has to step
 * off the pad and finish the slide before the next stage, because each stage starts from the
 * ground. A second world on the same folder then has to show the same coins, rider and skin.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>A new player's first purchases: two riders from the rider shop, a skin from the shop, all still there after a restart.</summary>
public class RidersAndSkinsTests
{
    /// <summary>
    /// Compared with the rider's Name, whereas the skin below is found by its skinId.
    /// </summary>
    private const string SecondRider = "Sky Board";
    private const string Skin = "skin_sporty";

    /// <summary>
    /// Expects the character on the ground where W leads to the tower, and returns with the slide
    /// over and three seconds passed for the coins to arrive.
    /// </summary>
    private static void ClimbUntilTiredAndSlide(GameWorld world, ArdoCharacterClimbing climbing, UIGameplay hud)
    {
        world.Host.Input.SetKey(Key.W, true);
        Assert.True(world.RunUntil(climbing.IsClimbing, timeout: 6f), "the walk never reached the climbing spot");
        world.Host.Input.SetKey(Key.W, false);
        // Waits on the stamina itself rather than on the tired event, so no listener has to be
        // registered. The key is already up: climbing goes on without it.
        Assert.True(world.RunUntil(() => climbing.GetStaminaPercentage() <= climbing.slowDownThreshold, timeout: 30f));
        world.Host.Click(hud.btnGoSlide!);
        Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 12f));
        world.RunFor(3f);
    }

    [Fact]
    public void NewPlayer_EarnsCoins_BuysTwoRiders_ClimbsFasterInTheirColour_WearsASkin_AndKeepsItAllAfterARestart()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            string coins;
            using (var world = new GameWorld(folder, throughLoadingScene: true))
            {
                Assert.True(world.RunUntil(() => world.ActiveScene == GameSceneBuilder.SceneName, timeout: 6f));
                world.Frame();
                // The timed coin offer would open over the shop once the first climb ends the tutorial.
                AdDisplayScheduler.Ins.CancelScheduledAd();
                var hud = UIManager.Ins.GetUI<UIGameplay>();
                var climbing = LevelManager.Ins.CharacterClimbing!;
                ClimbUntilTiredAndSlide(world, climbing, hud);
                var earned = DataManager.Ins.GetCurrentCoin();
                // Enough for the free first rider and the 250 of the second.
                Assert.True(earned >= new BigCurrency(300), "one climb pays " + earned);

                // Stepping onto the pad is what opens the rider shop; the popup is not opened by
                // hand.
                world.StepOnto(ShippedPlan.Position(RidersScenePart.ShopPadId));
                var shop = UIManager.Ins.GetUI<PopupRiderShop>();
                // No rider is picked first, so this buys the one the shop has selected on opening.
                // The second purchase needs an explicit click on item 1.
                world.Host.Click(shop.btnBuy!);
                world.Host.Click(shop.riderItems[1].button!);
                world.Host.Click(shop.btnBuy!);
                Assert.Equal(SecondRider, RiderManager.Ins.GetEquippedRider()!.Name);
                // Only 250 is missing after two purchases, which also proves that the first rider
                // cost nothing.
                Assert.Equal((earned - new BigCurrency(250)).ToString(), DataManager.Ins.GetCurrentCoin().ToString());
                world.Host.Click(shop.btnClose!);
                // Leaves the pad and puts the player back where the walk to the tower begins.
                world.StepOnto(ShippedPlan.PlayerSpawn);

                world.Host.Input.SetKey(Key.W, true);
                Assert.True(world.RunUntil(climbing.IsClimbing, timeout: 6f));
                world.Host.Input.SetKey(Key.W, false);
                // Read after climbing has begun, so the walk adds nothing; the height gained in
                // exactly one second is then the speed in metres a second.
                var start = world.Player.Transform.Position.Y;
                world.RunFor(1f);
                // 0.4 × (15 + 10): ten metres a second on the second rider, against six on foot.
                Assert.Equal(10f, world.Player.Transform.Position.Y - start, 0.2f);
                Assert.Equal(RiderManager.Ins.GetEquippedRider()!.TrailColor, climbing.trail!.StartColor);
                Assert.True(climbing.trail.Enabled);
                Assert.Same(RiderManager.Ins.CurrentRiderObject!.Transform.Parent, LevelManager.Ins.PlayerRiderSpawnPoint);
                // Started directly, as the button was already tried in the first climb. The slide
                // has to be over before the shop is used.
                climbing.StartSliding();
                Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 12f));
                world.RunFor(3f);

                world.Host.Click(hud.btnShop!);
                var tab = UIManager.Ins.GetUI<PopupShop>().shopTabs[0].content!.GetComponent<ShopSkinTab>()!;
                // The frame comes between opening the tab and the first click on one of its items.
                world.Frame();
                world.Host.Click(tab.skinItems.Single(i => i.skinData!.skinId == Skin).btn!);
                world.Host.Click(tab.btnEquip!);
                var skin = SkinManager.Ins.GetCurrentEquippedSkin()!;
                Assert.Equal(Skin, skin.skinId);
                // The skin has to reach both the model's look and the HUD icon; the restarted
                // world is checked for the same two.
                Assert.Equal(skin.Look, world.Player.GetComponentInChildren<CharacterRig>()!.Look);
                Assert.Same(skin.IconSprite, hud.playerIcon!.Sprite);
                // Read after the last purchase step, so it covers whatever the riders and the skin
                // cost.
                coins = DataManager.Ins.GetCurrentCoin().ToString();
                Assert.Empty(world.Log.Errors);
            }

            using var restarted = new GameWorld(folder, throughLoadingScene: true);
            Assert.True(restarted.RunUntil(() => restarted.ActiveScene == GameSceneBuilder.SceneName, timeout: 6f));
            restarted.Frame();
            Assert.Equal(coins, DataManager.Ins.GetCurrentCoin().ToString());
            Assert.Equal(SecondRider, RiderManager.Ins.GetEquippedRider()!.Name);
            // The name alone would only prove that the choice was saved; this shows that the
            // rider's object was built again as well.
            Assert.NotNull(RiderManager.Ins.CurrentRiderObject);
            // The same ten metres a second that was measured before, read here from the field
            // without another climb.
            Assert.Equal(10f, LevelManager.Ins.CharacterClimbing!.currentRiderSpeed);
            var worn = SkinManager.Ins.GetCurrentEquippedSkin()!;
            Assert.Equal(Skin, worn.skinId);
            Assert.Equal(worn.Look, restarted.Player.GetComponentInChildren<CharacterRig>()!.Look);
            Assert.Same(worn.IconSprite, UIManager.Ins.GetUI<UIGameplay>().playerIcon!.Sprite);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }
}
