/*
 * Checks the climb's pay from the reading while climbing to the credit on the player's balance.
 * Each test builds a scene with a known tower height and pay rate, puts the climber at a fraction
 * of that height and steps one frame. The expected pay is the whole 3 m steps below that height
 * times the rate. The slide tests then run frames until the finish event, because the coins are
 * credited at the slide's foot.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The climb's pay without any screen: the climbing tower with its payout and no HUD.</summary>
public class ClimbPayoutTests
{
    private static ClimbScene PaidScene(float towerMetres, long coinsPer3Meters = 10)
    {
        var scene = new ClimbScene();
        scene.Climbing.totalTowerHeight = towerMetres;
        scene.Payout.SetCoinsPerMeter(new BigCurrency(coinsPer3Meters));
        return scene;
    }

    /// <summary>
    /// Starts the climb before writing the progress, then steps one frame with it in place.
    /// Progress is a fraction of the tower, so 0.03 of 70000 m is 2100 m.
    /// </summary>
    private static void ClimbTo(ClimbScene scene, float progress)
    {
        if (!scene.Climbing.IsClimbing())
            scene.Climbing.StartClimbing();
        scene.Climbing.climbingProgress = progress;
        scene.Frame();
    }

    [Fact]
    public void WithNoHud_ASlidePaysTheClimbOnceAtItsFoot_AndTellsWhoListens()
    {
        using var scene = PaidScene(70000f);
        var paid = new List<BigCurrency>();
        scene.Payout.Paid.Subscribe(scene.Payout, paid.Add);
        var expected = DataManager.Ins.GetCurrentCoin();
        expected.Add(new BigCurrency(7000));
        ClimbTo(scene, 0.03f); // 2100 m: 700 steps × 10

        scene.Climbing.StartSliding();
        Assert.True(scene.RunUntil(() => scene.Count(EventID.OnFinishSlide) == 1, timeout: 10f));
        // Running on until climb, slide and skid are all over gives a second payment time to show
        // in the balance and the list.
        Assert.True(scene.RunUntil(() => scene.Idle, timeout: 10f));

        Assert.Equal(expected, DataManager.Ins.GetCurrentCoin());
        Assert.Equal([new BigCurrency(7000)], paid);
        Assert.Equal(1, scene.Log.Count("Gained 7K coins from sliding!"));
        Assert.Equal(new BigCurrency(), scene.Payout.AccumulatedSlideCoins);
        Assert.False(UIManager.TryGetInstance(out var ui) && ui.IsLoaded<UIGameplay>());
    }

    /// <summary>
    /// In the Super Auto rows the start is below the paid height: 0.99 of 501 m is 495.99 m, or 165
    /// steps, yet 167 are due because the climb goes on to the top.
    /// </summary>
    [Theory]
    [InlineData(501f, 0.99f, true, 167)]   // Super Auto slides off the top: the last step is reached inside the climb's routine
    [InlineData(1500f, 0.99f, true, 500)]
    [InlineData(70000f, 0.03f, false, 700)] // slid down from 2100 m
    public void Pay_FreezesAtTheHighestPoint_ThroughTheWholeSlide(float towerMetres, float progress, bool superAuto, long steps)
    {
        using var scene = PaidScene(towerMetres, coinsPer3Meters: 1);
        if (superAuto)
            scene.Climbing.SetSuperAuto(1, true);
        ClimbTo(scene, progress);
        if (!superAuto)
            scene.Climbing.StartSliding();
        Assert.True(scene.RunUntil(() => scene.Climbing.IsSliding(), timeout: 30f));

        var frames = 0;
        // The pay is read before each frame, since it is zero again once paid out. The frame cap
        // ends the loop if the slide never finishes.
        while (scene.Count(EventID.OnFinishSlide) == 0 && frames++ < 2000)
        {
            Assert.Equal(new BigCurrency(steps), scene.Payout.AccumulatedSlideCoins);
            scene.Frame();
        }

        Assert.Equal(1, scene.Count(EventID.OnFinishSlide));
        Assert.True(scene.Log.Contains("Gained " + steps + " coins from sliding!"));
    }

    [Fact]
    public void ReadWhileClimbing_ThePayIsUpToThisMoment_SoAReaderAfterTheFrameNeedNotRunAfterThePayout()
    {
        using var scene = PaidScene(70000f);
        ClimbTo(scene, 0.01f);

        // The climb moved and the payout's own reading after the frame has not run yet.
        scene.Climbing.climbingProgress = 0.03f;

        // The earlier frame saw 700 m, which is 233 steps or 2330 coins; 7000 can only come from
        // the new height.
        Assert.Equal(new BigCurrency(7000), scene.Payout.AccumulatedSlideCoins);
    }

    [Theory]
    [InlineData(1f, false, 7000)]
    [InlineData(1.5f, false, 10500)]
    [InlineData(1f, true, 10500)]
    [InlineData(1.5f, true, 15750)]
    [InlineData(1.05f, false, 7350)] // read as the 105 hundredths it prints as, not the float's 104.99999
    public void PetsAndTheCoinsPotion_MultiplyThePay(float petMultiplier, bool coinsPotion, long expected)
    {
        using var scene = PaidScene(70000f);
        // Brought in after the payout started: the climb's start finds it.
        var bonus = petMultiplier - 1f;
        var pets = new GameObject("Pets").AddComponent<PetManager>(m => m.allPets = [new SOPetData { ID = "pet", Name = "Pet", CoinMultiplier = new(bonus, bonus) }]);
        // At a multiplier of 1 the bonus is 0 and no pet is equipped.
        if (bonus > 0f)
            pets.EquipPet(pets.UnlockPet("pet")!.instanceId);
        if (coinsPotion)
            EventDispatcher.Ins.PostEvent(EventID.OnCoinPotionActivated);

        // At 2100 m the base is 700 × 10 = 7000, and pet and potion multiply each other: 7000 ×
        // 1.5 × 1.5 = 15750.
        ClimbTo(scene, 0.03f);

        Assert.Equal(new BigCurrency(expected), scene.Payout.AccumulatedSlideCoins);
    }
}
