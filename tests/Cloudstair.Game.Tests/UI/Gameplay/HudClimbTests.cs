/*
 * Plays climbs and slides under the real HUD and checks what they pay, what the buttons do and
 * what the widgets show. HudClimbFixture supplies the tower, the payout and the open HUD; ClimbTo
 * starts a climb if none is running, sets the progress and runs two frames so the HUD has read it.
 * Coins build up in ClimbPayout during the climb and are credited when the slide finishes, so the
 * payment tests wait for OnFinishSlide and run one more frame before they read the balance.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class HudClimbTests
{
    // A pet manager with one equipped pet worth the multiplier's bonus (none for × 1).
    private static HudClimbFixture PaidClimb(float petMultiplier) => new(beforeOpen: () =>
    {
        // The pet's data holds the part above 1: × 1.5 gives a bonus of 0.5, and × 1 gives 0, so
        // no pet is equipped.
        var bonus = petMultiplier - 1f;
        var pets = new GameObject("Pets").AddComponent<PetManager>(m => m.allPets = [new SOPetData { ID = "pet", Name = "Pet", CoinMultiplier = new(bonus, bonus) }]);
        if (bonus > 0f)
            pets.EquipPet(pets.UnlockPet("pet")!.instanceId);
        // The fixture sets ClimbPayout before it calls beforeOpen, so it exists here. The rate is
        // paid for each whole 3-metre step, not for each metre.
        LevelManager.Ins.ClimbPayout!.SetCoinsPerMeter(new BigCurrency(10));
    });

    [Fact]
    public void Earnings_FortyPercentOf70000Metres_WithPetsAndThenACoinsPotion()
    {
        using var f = PaidClimb(petMultiplier: 1.5f);

        f.ClimbTo(0.4f);
        // 0.4 × 70,000 m is 28,000 m, or 9,333 whole steps; × 10 coins × 1.5 for the pet makes
        // 139,995.
        Assert.Equal(new BigCurrency(139_995), f.Payout.AccumulatedSlideCoins);
        Assert.Equal("+140K", f.Hud.slideCoinsText!.Text);

        EventDispatcher.Ins.PostEvent(EventID.OnCoinPotionActivated);
        // The climb is still running, so this puts the character back at the same height, and the
        // potion alone changes the sum: 139,995 × 1.5 = 209,992.5, of which the half coin is lost.
        f.ClimbTo(0.4f);
        Assert.Equal(new BigCurrency(209_992), f.Payout.AccumulatedSlideCoins);
    }

    [Fact]
    public void Earnings_FreezeWhenTheSlideStarts_AndArePaidOnceAtItsEnd()
    {
        using var f = PaidClimb(petMultiplier: 1f);
        var before = DataManager.Ins.GetCurrentCoin();
        f.ClimbTo(0.03f);
        var earned = f.Payout.AccumulatedSlideCoins;
        Assert.Equal(new BigCurrency(7000), earned); // 2100 m: 700 steps × 10

        f.Click(f.Hud.btnGoSlide!);
        Assert.True(f.Climbing.IsSliding());
        f.Scene.Frame();
        // The character is already moving down, so earnings still tied to its height would change
        // here.
        Assert.Equal(earned, f.Payout.AccumulatedSlideCoins);
        Assert.True(f.Scene.RunUntil(() => f.Scene.Count(EventID.OnFinishSlide) == 1, timeout: 10f));
        f.Scene.Frame();

        var expected = new BigCurrency(before);
        expected.Add(earned);
        Assert.Equal(expected, DataManager.Ins.GetCurrentCoin());
        Assert.Equal(new BigCurrency(), f.Payout.AccumulatedSlideCoins);
        Assert.True(f.Log.Contains("Gained 7K coins from sliding!"));
        // The counter counts up (1 s) from the first of the 36 flying coins, which lands within about 1.4 s.
        f.Scene.RunFor(1f);
        // The balance already holds the payment, but the counter on screen still shows the old 50
        // until the coins land.
        Assert.Equal("50", f.Hud.textQuantityCoin!.Text);
        f.Scene.RunFor(2f);
        // 50 + 7,000, once the count-up is over.
        Assert.Equal("7,050", f.Hud.textQuantityCoin!.Text);
    }

    [Fact]
    public void ASlideThatEarnedNothing_StillCreditsZero_SaysSo_AndFliesItsCoins()
    {
        using var f = PaidClimb(petMultiplier: 1f);
        var before = DataManager.Ins.GetCurrentCoin();
        f.ClimbTo(0.00002f); // 1.4 m: not one whole 3-metre step
        Assert.Equal(new BigCurrency(), f.Payout.AccumulatedSlideCoins);

        f.Click(f.Hud.btnGoSlide!);
        Assert.True(f.Scene.RunUntil(() => f.Scene.Count(EventID.OnFinishSlide) == 1, timeout: 10f));
        f.Scene.Frame();

        Assert.Equal(before, DataManager.Ins.GetCurrentCoin());
        Assert.True(f.Log.Contains("Gained 0 coins from sliding!"));
        // The flying coins are a pooled unit, so one active unit means that the animation started
        // even for a payment of zero.
        Assert.Single(SimplePool.GetPool(PoolType.CollectItemAnimation)!.ActiveUnits);
    }

    /// <summary>
    /// Both heights divide evenly by 3: 501 / 3 = 167 and 1,500 / 3 = 500. The climb is placed at
    /// 99 %, about 496 m of 501 or 165 steps, so the last steps must be earned on the way to the
    /// top.
    /// </summary>
    [Theory]
    [InlineData(501f, 167)]
    [InlineData(1500f, 500)]
    public void Earnings_AClimbToTheTopPaysEveryThreeMetreStep_EvenTheOneReachedInTheLastFrame(float towerMetres, int steps)
    {
        using var f = new HudClimbFixture(towerMetres);
        var before = DataManager.Ins.GetCurrentCoin();
        // Super Auto slides off the top by itself, so the climb ends at the top and goes straight into the slide.
        f.Climbing.SetSuperAuto(2, true);
        f.ClimbTo(0.99f);
        Assert.True(f.Scene.RunUntil(() => f.Scene.Count(EventID.OnFinishSlide) == 1, timeout: 30f));
        f.Scene.Frame();

        var expected = new BigCurrency(before);
        // No rate is set in this test, so a step pays one coin and the number of steps is the sum
        // expected.
        expected.Add(new BigCurrency(steps));
        Assert.Equal(expected, DataManager.Ins.GetCurrentCoin());
    }

    [Theory]
    [InlineData(true, 1)] // the HUD's own button also moves the tutorial past the tired hint
    [InlineData(false, 0)] // the tutorial's hint button only marks the step as done
    public void SlideDown_SlidesAndTellsTheTutorial(bool fromHudButton, int step)
    {
        using var f = new HudClimbFixture();
        f.ClimbTo(0.01f);

        if (fromHudButton)
            f.Click(f.Hud.btnGoSlide!);
        else
            EventDispatcher.Ins.PostEvent(EventID.OnBtnSlideTutorial);

        Assert.True(f.Climbing.IsSliding());
        // Both ways mark the step as skipped; currentStep is what tells them apart.
        Assert.True(TutorialManager.Ins.isSkipStep1);
        Assert.Equal(step, TutorialManager.Ins.currentStep);
    }

    [Fact]
    public void SlideButton_WhileNotClimbing_DoesNothing()
    {
        using var f = new HudClimbFixture();

        // Calls the handler directly with castStep on, so the tutorial would move if the handler
        // did not first require a climb.
        f.Hud.OnBtnGoSlide(castStep: true);

        Assert.False(f.Climbing.IsSliding());
        Assert.Equal(0, TutorialManager.Ins.currentStep);
    }

    [Fact]
    public void SpeedBoost_AfterTheRewardedAd_ThenASecondPressIsTurnedDown()
    {
        using var f = new HudClimbFixture();
        f.ClimbTo(0.01f);

        f.Click(f.Hud.btn2xSpeed!);
        // CanUseSpeedBoost turns false once the boost runs, so false here means that the press
        // worked.
        Assert.False(f.Climbing.CanUseSpeedBoost());
        Assert.True(f.Log.Contains("Speed boost activated!"));
        Assert.True(f.Hud.btn2xSpeed!.Interactable); // made pressable again while climbing

        f.Click(f.Hud.btn2xSpeed!);

        Assert.Equal(UIGameplay.AlreadyBoosted, f.Notice);
        // The log count staying at 1 shows that the second press gave a notice and did not start
        // the boost again.
        Assert.Equal(1, f.Log.Count("Speed boost activated!"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)] // no ad ready: no boost and no message
    public void SpeedBoost_ComesOnlyWithTheWatchedAd(bool adReady, bool boosted)
    {
        using var f = new HudClimbFixture();
        var ads = FakeAdManager.Create();
        ads.RewardReady = adReady;
        f.ClimbTo(0.01f);

        f.Click(f.Hud.btn2xSpeed!);

        // The ad is asked for once in both cases; RewardReady alone decides whether the boost
        // follows.
        Assert.Equal(["rewarded"], ads.Calls);
        Assert.Equal(boosted, !f.Climbing.CanUseSpeedBoost());
        Assert.Null(f.Notice);
    }

    [Fact]
    public void SuperAuto_BoughtByAnAdForTwoRuns_ThenTheButtonTogglesIt()
    {
        using var f = new HudClimbFixture();
        var caption = f.Hud.superAutoButtonText!;
        Assert.Equal("Super Auto", caption.Text);
        Assert.True(f.Hud.iconSuperAutoAds!.ActiveSelf);

        f.Click(f.Hud.btnSuperAuto!);
        Assert.Equal((2, true), (f.Climbing.SuperAutoCount, f.Climbing.IsSuperAutoEnabled));
        Assert.Equal("Super Auto (2): ON", caption.Text);
        Assert.Equal(UIGameplay.SuperAutoBought, f.Notice);
        Assert.False(f.Hud.iconSuperAutoAds.ActiveSelf);
        Assert.Equal(300f, caption.RectTransform.SizeDelta.X);

        // With uses left, a press switches Super Auto off without spending any: the count stays at
        // 2.
        f.Click(f.Hud.btnSuperAuto!);

        Assert.Equal((2, false), (f.Climbing.SuperAutoCount, f.Climbing.IsSuperAutoEnabled));
        Assert.Equal("Super Auto (2)", caption.Text);
    }

    [Fact]
    public void SuperAuto_BoughtDuringAClimb_SaysThatClimbIsOneOfTheTwo_AndRunsOnlyOneMore()
    {
        // A low tower lets the rest of this climb and one whole further run fit in the 120 s
        // limit.
        using var f = new HudClimbFixture(towerMetres: 300f);
        var climbs = 0;
        var used = 0;
        EventDispatcher.Ins.RegisterListener(EventID.OnStartClimb, _ => climbs++);
        EventDispatcher.Ins.RegisterListener(EventID.OnSuperAutoUsed, _ => used++);
        f.ClimbTo(0.01f);
        // ClimbTo may have counted its own start, so the counter begins again here and holds just
        // the climbs that Super Auto starts.
        climbs = 0;

        f.Click(f.Hud.btnSuperAuto!);
        Assert.Equal(UIGameplay.SuperAutoBoughtMidClimb, f.Notice);
        // Super Auto being off is not enough: the last slide and its glide must be over too, or a
        // late climb could be missed.
        Assert.True(f.Scene.Host.RunUntil(() => !f.Climbing.IsSuperAutoEnabled && !f.Climbing.IsSliding() && !f.Climbing.IsInertiaSliding() && !f.Climbing.IsClimbing(), timeout: 120f));

        Assert.Equal((2, 1), (used, climbs));
        Assert.Equal("Super Auto", f.Hud.superAutoButtonText!.Text);
    }

    /// <summary>
    /// The potion scales the label by 1.5 (50 reads 75%) but leaves the fill at stamina / 100. The
    /// halves round to the even number: 62.5 reads 62% and 63.5 reads 64%.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, "100%", 1f)]
    [InlineData(true, 100f, "150%", 1f)]
    [InlineData(true, 50f, "75%", 0.5f)]
    [InlineData(false, 62.5f, "62%", 0.625f)]
    [InlineData(false, 63.5f, "64%", 0.635f)]
    public void Stamina_BarAndLabel(bool potion, float stamina, string label, float fill)
    {
        using var f = new HudClimbFixture();
        if (potion)
            EventDispatcher.Ins.PostEvent(EventID.OnStaminaPotionActivated);

        f.Climbing.currentStamina = stamina;
        f.Scene.Frame();

        Assert.Equal(label, f.Hud.staminaPercentageText!.Text);
        Assert.Equal(fill, f.Hud.staminaFill!.FillAmount, 3);
    }

    [Fact]
    public void ClimbWidgets_ShowOnlyDuringTheRun_AndTheJumpButtonComesBackAfterTheSlide()
    {
        using var f = new HudClimbFixture();
        Assert.False(f.Hud.climbStateUI!.ActiveSelf);

        f.ClimbTo(0.01f);
        Assert.True(f.Hud.climbStateUI.ActiveSelf);
        Assert.True(f.Hud.coinBarObject!.ActiveSelf);
        Assert.False(f.Hud.btnJump!.GameObject.ActiveSelf);

        // Starts the slide on the character itself, so the widgets must follow its state and not a
        // button press.
        f.Climbing.StartSliding();
        f.Scene.RunUntil(() => f.Scene.Count(EventID.OnFinishSlide) == 1, timeout: 10f);
        f.Scene.Frame();

        Assert.False(f.Hud.climbStateUI.ActiveSelf);
        Assert.False(f.Hud.coinBarObject.ActiveSelf);
        Assert.True(f.Hud.btnJump.GameObject.ActiveSelf);
    }

    [Fact]
    public void TowerBar_MarkerAndHeightFollowTheClimb()
    {
        using var f = new HudClimbFixture();

        f.ClimbTo(0.25f);

        var h = UIGameplayTemplate.TowerBarHeight;
        // The marker is measured from the bar's middle: a quarter of the way up is 0.25h - 0.5h =
        // -0.25h. The climb goes on during the frames, hence the comparison to whole units.
        Assert.Equal(0.25f * h - 0.5f * h, f.Hud.arrowIndicator!.AnchoredPosition.Y, 0);
        // A quarter of 70,000 m is 17,500 m; matching the first four digits allows for the few
        // metres climbed since.
        Assert.StartsWith("1750", f.Hud.currentHeightText!.Text);
    }
}
