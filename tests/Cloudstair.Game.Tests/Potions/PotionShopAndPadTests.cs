/*
 * Exercises two ways of earning potions inside a full GameWorld, with FakeAdManager deciding
 * whether a rewarded ad can be shown. The shop test clicks through the real popup and compares the
 * labels with PotionManager's counts. The pad tests first call Draw directly with chosen numbers,
 * then have the character stand on the pad while a scripted random source supplies the draw. The
 * fake ads and scripted random are installed after the world is created and before the actions
 * that use them.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The shop's potion boxes and the potion gift pad, in the real game with a stand-in ad network.</summary>
public class PotionShopAndPadTests
{
    private static List<ShopPotionBox> OpenPotionTab(GameWorld world)
    {
        // Goes through the buttons a player would press, then runs a frame before reading the
        // boxes of the potion tab, which is at index 1.
        world.Host.Click(UIManager.Ins.GetUI<UIGameplay>().btnShop!);
        var shop = UIManager.Ins.GetUI<PopupShop>();
        world.Host.Click(shop.shopTabs[1].tab!);
        world.Frame();
        return shop.shopTabs[1].content!.GetComponent<ShopPotionTab>()!.boxes;
    }

    [Fact]
    public void Boxes_OnePerKindInContentOrder_FillWithAdsAndUseOnce()
    {
        using var world = new GameWorld();
        var ads = FakeAdManager.Create();
        var boxes = OpenPotionTab(world);
        var content = PotionManager.Ins.potionBoxes;
        Assert.Equal(content.Select(b => b.PotionType), boxes.Select(b => b.potionType));
        var speed = boxes.Single(b => b.potionType == PotionType.SpeedPotion);
        Assert.Equal("USE (0)", speed.textUseCount!.Text);
        Assert.Equal("0/3", speed.textAdsCount!.Text);
        Assert.False(speed.btnUse!.Interactable);

        ads.RewardReady = false;
        world.Host.Click(speed.btnWatchAds!);
        Assert.Equal("0/3", speed.textAdsCount.Text);
        ads.RewardReady = true;
        // The box asks for three ads. The third pays one potion and puts the counter back to zero,
        // so the count reads 1 while the ads read 0.
        for (var i = 0; i < 3; i++)
            world.Host.Click(speed.btnWatchAds!);

        Assert.Equal(1, PotionManager.Ins.GetPotionCount(PotionType.SpeedPotion));
        Assert.Equal(0, PotionManager.Ins.GetAdsCount(PotionType.SpeedPotion));
        Assert.Equal("USE (1)", speed.textUseCount.Text);
        Assert.True(speed.btnUse.Interactable);
        world.Host.Click(speed.btnUse);
        Assert.True(PotionManager.Ins.IsPotionActive(PotionType.SpeedPotion));
        Assert.Equal("USE (0)", speed.textUseCount.Text);
        world.RunFor(61f);
        // 300 seconds less 61 leaves 239, which is 3 minutes 59 seconds. A kind that is not
        // running shows an empty label.
        Assert.Equal("03:59", speed.textTimeLeft!.Text);
        Assert.Equal("", boxes.Single(b => b.potionType == PotionType.TrophyPotion).textTimeLeft!.Text);

        PotionManager.Ins.AddPotionCount(PotionType.SpeedPotion, 1);
        // Calls the handler directly, so the refusal is reached whatever state the button is in.
        // The potion just added must still be held afterwards.
        speed.OnBtnUse();
        Assert.Equal(ShopPotionBox.AlreadyActiveNotice, UIManager.Ins.GetUI<UINotify>().notifyText!.Text);
        Assert.Equal(1, PotionManager.Ins.GetPotionCount(PotionType.SpeedPotion));
    }

    /// <summary>
    /// The rows sit on the table's boundaries, and a lower bound belongs to the prize it opens:
    /// coins below 0.6, trophy to 0.75, coins potion to 0.85, stamina to 0.9, speed to 0.99, then
    /// the pet up to and including 1. At 30 owned pets the pet's share goes to the speed potion,
    /// while 29 still leaves room.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, GiftType.Coin, null)]
    [InlineData(0.5999f, 0, GiftType.Coin, null)]
    [InlineData(0.6f, 0, GiftType.Potion, PotionType.TrophyPotion)]
    [InlineData(0.75f, 0, GiftType.Potion, PotionType.CoinsPotion)]
    [InlineData(0.85f, 0, GiftType.Potion, PotionType.StaminaPotion)]
    [InlineData(0.9f, 0, GiftType.Potion, PotionType.SpeedPotion)]
    [InlineData(0.989f, 30, GiftType.Potion, PotionType.SpeedPotion)]
    [InlineData(0.99f, 29, GiftType.Pet, null)]
    [InlineData(1f, 29, GiftType.Pet, null)]
    [InlineData(0.99f, 30, GiftType.Potion, PotionType.SpeedPotion)]
    [InlineData(1f, 30, GiftType.Potion, PotionType.SpeedPotion)]
    public void GiftPad_DrawsFromItsTable_AndTheRarePetOnlyWhileThePetsHaveRoom(float r, int petsOwned, GiftType kind, PotionType? potion)
    {
        using var world = new GameWorld();
        for (var i = 0; i < petsOwned; i++)
            PetManager.Ins.UnlockPet(PetContent.GiftPetId);
        var pad = EngineObject.FindObjectsOfType<GiftPotionTrigger>().Single();

        var prize = pad.Draw(r);

        Assert.Equal(kind, prize.GiftType);
        if (potion is { } p)
            Assert.Equal(p, prize.PotionType);
        if (kind == GiftType.Pet)
            Assert.Equal(PetContent.GiftPetId, prize.PetID);
    }

    [Fact]
    public void GiftPad_AsksForAnAdOnEveryStand_AndPaysOnlyAWatchedOne()
    {
        using var world = new GameWorld();
        var ads = FakeAdManager.Create();
        var random = ScriptedRandom.Install(world.Host);
        var pad = EngineObject.FindObjectsOfType<GiftPotionTrigger>().Single();
        var position = pad.Transform.Parent!.Position;
        DataManager.Ins.SaveCoin(new BigCurrency(1000));

        ads.RewardReady = false;
        world.StandOn(position);
        Assert.Equal("1K", DataManager.Ins.GetCurrentCoin().ToString());
        ads.RewardReady = true;
        // Going back to the spawn point between rounds makes the next step onto the pad a new
        // stand. The value is queued 0.3 seconds before the dwell ends, and the last run completes
        // it.
        foreach (var r in new[] { 0.1f, 0.65f, 0.995f })
        {
            // Told just before the stand is long enough: the world draws from the same source meanwhile.
            world.StepOnto(ShippedPlan.PlayerSpawn);
            world.StepOnto(position);
            world.RunFor(AdPadDwell.DwellSeconds - 0.3f);
            random.Values.Enqueue(r);
            world.RunFor(0.3f);
        }

        // The draw of 0.1 pays 50 coins on top of 1000, 0.65 a trophy potion and 0.995 the pet, as
        // none is owned yet.
        Assert.Equal("1.05K", DataManager.Ins.GetCurrentCoin().ToString());
        Assert.Equal(1, PotionManager.Ins.GetPotionCount(PotionType.TrophyPotion));
        Assert.Equal([PetContent.GiftPetId], PetManager.Ins.GetAllPlayerPets().Select(p => p.petID));
        // One request came while no ad was ready and three were watched, so a request counts even
        // when it pays nothing.
        Assert.Equal(4, ads.Calls.Count(c => c == "rewarded"));
        Assert.Empty(world.Log.Errors);
    }
}
