/*
 * Follows a bot through its looks, upgrades, climb, slide, run-out and removal in a small test
 * world built by BotWorld. Map supplies the limits a test cares about, and the test then sets the
 * bot's fields directly or lets simulated time run its states. Climbing ends in a slide, the slide
 * in a run-out, and the run-out in idling on the navigation mesh. The later tests check that
 * mounts and pets come from the shared look pool, whose ordered spares must be built first by
 * BuildOrderedSpares, as no manager does it here.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class BotAgentTests
{
    /// <summary>
    /// Index limits default to -1 because 0 is a real index: a maxPet of 0 still permits the first
    /// pet. The upper limits are inclusive, so a maxPet of 3 permits four.
    /// </summary>
    private static SOMapData Map(int minRider = -1, int maxRider = -1, int maxPet = -1, float height = 500f, float speedModifier = 1f)
        => new() { MapName = "Test", MaxTowerHeight = height, MinimumRiderIndex = minRider, MaxRiderIndex = maxRider, MaxPetIndex = maxPet, SpeedModifier = speedModifier };

    [Fact]
    public void WithTheMapsRiderWindow2To4_EverySpawnedRiderIsIn2To4_AndAnUpgradeFrom4IsRefused()
    {
        using var w = new BotWorld(Map(minRider: 2, maxRider: 4));
        var riders = w.Riders.allRiders;
        var seen = new HashSet<int>();
        // Sixty spawns make it very unlikely that one of the three permitted riders is missed, so
        // the set can be compared exactly.
        for (var i = 0; i < 60; i++)
        {
            var bot = w.Bot();
            seen.Add(riders.IndexOf(bot.currentRider!));
            EngineObject.DestroyImmediate(bot.GameObject);
        }
        Assert.Equal([2, 3, 4], seen.Order());

        var top = w.Bot();
        top.currentRider = riders[4];
        // An upgrade can also be refused by chance, so one refusal wouldn't prove the limit;
        // twenty in a row practically do.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.False(top.UpgradeRider()));
        Assert.Same(riders[4], top.currentRider);
    }

    [Fact]
    public void UpgradeRider_MovesOneStepUp_ShowsItsTrailAndOnlyItsMount_AndIsRefusedThreeTimesInTen()
    {
        using var w = new BotWorld(Map(maxRider: 4));
        var random = ScriptedRandom.Install(w.Game.Host);
        var bot = w.Bot();
        var riders = w.Riders.allRiders;
        Assert.Same(riders[0], bot.currentRider);

        // The two scripted draws sit on either side of the limit: 0.71 is refused, while 0.7
        // itself still succeeds.
        random.Values.Enqueue(0.71f);
        Assert.False(bot.UpgradeRider());
        random.Values.Enqueue(0.7f);
        Assert.True(bot.UpgradeRider());

        Assert.Same(riders[1], bot.currentRider);
        Assert.Equal(riders[1].TrailColor, bot.trail!.StartColor);
        Assert.True(bot.trail.Enabled);
        // The old mount is kept hidden on the seat; only the new one shows.
        Assert.Single(bot.riderSpawnPoint!.Children, c => c.GameObject.ActiveSelf);
        Assert.True(bot.currentRiderObject!.ActiveSelf);
        Assert.Same(bot.riderSpawnPoint, bot.currentRiderObject.Transform.Parent);
        Assert.NotNull(bot.currentRiderObject.GetComponent<RiderController>());
    }

    /// <summary>
    /// A bot with pets keeps its number, and a bot with none gets one.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void UpgradePets_KeepsTheCount_DrawsDistinctPetsAfresh_WithinTheMapsPetLimit(int before, int after)
    {
        using var w = new BotWorld(Map(maxPet: 3));
        var bot = w.Bot();
        var allowed = w.Pets.allPets.Take(4).Select(p => p.ID).ToHashSet();
        for (var round = 0; round < 10; round++)
        {
            bot.currentPets.Clear();
            bot.ClearPetObjects();
            // The number of pets generated is random and may be zero, so generation is repeated
            // until the wanted starting count comes up.
            while (bot.currentPets.Count != before)
                bot.GenerateRandomPets();
            // An upgrade may be refused by chance; only a successful one is examined.
            while (!bot.UpgradePets())
            {
            }
            Assert.Equal(after, bot.currentPets.Count);
            Assert.Equal(after, bot.currentPets.Select(p => p.petID).Distinct().Count());
            Assert.Equal(after, bot.currentPetObjects.Count);
            Assert.All(bot.currentPets, p => Assert.Contains(p.petID, allowed));
            Assert.All(bot.currentPets, p => Assert.True(p.isEquipped));
        }
    }

    [Fact]
    public void ABotWithStamina10StartingAClimb_BeginsWithFull100()
    {
        using var w = new BotWorld();
        var bot = w.Bot(BotWorld.StairFoot);
        bot.currentStamina = 10f;

        bot.StartClimbing();

        Assert.Equal(100f, bot.currentStamina);
        // The navigation agent is off during a climb, and starting the climb must not shift the
        // bot from the foot of the stairs.
        Assert.False(bot.NavAgent!.Enabled);
        Assert.Equal(BotWorld.StairFoot, bot.Transform.Position);
    }

    [Fact]
    public void AClimbWithoutARider_EndsWhenStaminaRunsOut_At118_5Metres_ThenSlides()
    {
        // 6 m/s until the stamina is at 30 (17.5 s), then 30 % of that for the last 7.5 s.
        using var w = new BotWorld(Map(height: 500f));
        var bot = w.Bot(BotWorld.StairFoot);
        bot.currentRider = null;
        bot.ChangeState(bot.States.Climb());

        // Stamina drains by 4 a second, so the climb lasts 25 seconds and the 26-second limit
        // leaves one to spare. The height is 17.5 × 6 = 105 metres plus 7.5 × 1.8 = 13.5, together
        // 118.5.
        Assert.True(w.RunUntil(() => !bot.isClimbing, 26f));

        Assert.Equal(0f, bot.currentStamina);
        Assert.Equal(118.5f, bot.heightClimbed, 0.2f);
        Assert.Equal(118.5f / 500f, bot.climbingProgress, 3);
        Assert.IsType<BotSlideState>(bot.currentState);
        Assert.True(bot.isSliding);
    }

    [Fact]
    public void TheMapsSpeedFactorAndFloor_AndTheRidersSpeed_EnterTheClimbingSpeed()
    {
        using var w = new BotWorld(Map(speedModifier: 0.5f));
        var bot = w.Bot();
        bot.currentRider = w.Riders.allRiders[1];
        bot.currentStamina = 100f;

        // Base speed 15 plus the rider's speed, scaled by 0.4 and by the map's factor of 0.5. At
        // exactly 30 stamina the tired factor of 0.3 already applies, and the map's minimum
        // replaces any lower result.
        Assert.Equal((15f + w.Riders.allRiders[1].ClimbSpeed) * 0.4f * 0.5f, bot.CalculateClimbSpeed(), 3);
        bot.currentStamina = 30f;
        Assert.Equal((15f + w.Riders.allRiders[1].ClimbSpeed) * 0.4f * 0.3f * 0.5f, bot.CalculateClimbSpeed(), 3);
        bot.currentMapMinimumSpeed = 100f;
        Assert.Equal(100f, bot.CalculateClimbSpeed());
    }

    [Fact]
    public void AClimbThatEndsAt40Percent_StartsTheSlide60PercentAlong_AtTheWorldHeightClimbed()
    {
        // The map's tower is 500 m but the scene's line is 100 world units: the slide starts 40 units up, not 200.
        using var w = new BotWorld(Map(height: 500f));
        var bot = w.Bot(BotWorld.StairFoot);
        bot.StartClimbing();
        bot.climbingProgress = 0.4f;

        bot.StartSliding();

        // Slide progress is counted from the top, so it is the complement of the climb: 1 - 0.4 =
        // 0.6. What remains to slide is 40 of the line's 100 units.
        Assert.Equal(0.6f, bot.slidingProgress, 5);
        Assert.Equal(40f, bot.Transform.Position.Y, 3);
        Assert.Equal(40f, bot.GetCurrentSlideDistance(), 3);
        Assert.Equal(w.Level.SlideEndPoint!.Position.X, bot.Transform.Position.X);
    }

    /// <summary>
    /// In the short case 25t + t² = 100 gives t = 3.508 seconds. A distance of 1000 becomes a
    /// constant 1000 / 5 = 200 for five seconds. For 30000 the same rule would ask for 6000, but
    /// the cap of 5000 makes it six seconds.
    /// </summary>
    [Theory]
    [InlineData(100f, 25f, 2f, 50f, 3.508f)]       // short: no adjustment
    [InlineData(1000f, 200f, 0f, 200f, 5f)]       // method 1 is not enough: a constant d / 5
    [InlineData(30000f, 5000f, 0f, 5000f, 6f)]    // capped
    public void SlidePlanning_UsesTheSharedMaths(float distance, float initial, float acceleration, float max, float seconds)
    {
        using var w = new BotWorld();
        var bot = w.Bot();
        bot.climbStartPoint = BotWorld.Point(Vector3.Zero);
        bot.climbEndPoint = BotWorld.Point(new Vector3(0f, distance, 0f));
        bot.slideStartPoint = BotWorld.Point(new Vector3(3.75f, distance, 0f));
        bot.slideEndPoint = BotWorld.Point(new Vector3(3.75f, 0f, 0f));
        // A finished climb makes the slide cover the whole distance, so the case's numbers apply
        // unreduced.
        bot.climbingProgress = 1f;

        bot.CalculateAndAdjustSlideSpeed();

        Assert.Equal((initial, acceleration, max), (bot.adjustedInitialSlideSpeed, bot.adjustedSlideAcceleration, bot.adjustedMaxSlideSpeed));
        Assert.Equal(seconds, bot.predictedSlideTime, 2);
    }

    [Fact]
    public void APredictionOf10sWithA5sThreshold_DoublesTheAccelerationAndBothSpeeds()
    {
        using var w = new BotWorld();
        var bot = w.Bot();
        bot.predictedSlideTime = 10f;

        bot.AdjustSpeedMethod1(0f);

        // The factor is the predicted time over the threshold, 10 / 5 = 2, which turns 25, 2 and
        // 50 into 50, 4 and 100.
        Assert.Equal((50f, 4f, 100f), (bot.adjustedInitialSlideSpeed, bot.adjustedSlideAcceleration, bot.adjustedMaxSlideSpeed));
    }

    [Fact]
    public void TheRunOut_AtHalfSpeedIs8_75_AtTopSpeedRandomIn12_5To17_5()
    {
        using var w = new BotWorld();
        var bot = w.Bot();
        bot.currentSlideSpeed = 25f;
        // Half of the top speed of 50 gives a fixed run-out, so a single call is enough; only top
        // speed draws at random.
        Assert.Equal(8.75f, bot.CalculateDynamicSlideEffects(), 4);

        bot.currentSlideSpeed = 50f;
        var draws = Enumerable.Range(0, 40).Select(_ => bot.CalculateDynamicSlideEffects()).ToList();
        Assert.All(draws, d => Assert.InRange(d, 12.5f, 17.5f));
        // Guards against a constant that merely happens to lie in the range.
        Assert.True(draws.Distinct().Count() > 10);
    }

    [Fact]
    public void AfterTheSlide_TheRunOutAndA1sPause_TheBotIsIdleOnTheMeshAtTheEndOfItsSkid()
    {
        using var w = new BotWorld(Map(height: 500f));
        var bot = w.Bot(BotWorld.StairFoot);
        bot.ChangeState(bot.States.Climb());
        Assert.True(w.RunUntil(() => bot.isSliding, 30f));
        var progress = new List<float>();

        // The condition also records the bot's total progress each time it is checked, giving a
        // series over the whole slide.
        Assert.True(w.RunUntil(() =>
        {
            progress.Add(bot.GetTotalProgress());
            return !bot.isSliding;
        }, 10f));
        Assert.True(bot.isInertiaSliding);
        Assert.Contains(w.Log.Lines, l => l.Message == "Bot sliding completed!");
        // Pairs each value with the next one: progress may stand still or fall during the slide,
        // but never rise.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second <= p.First), "the marker climbs during the slide");
        Assert.True(w.RunUntil(() => bot.currentState is BotIdleState, 2.6f));

        Assert.True(bot.NavAgent!.Enabled && bot.NavAgent.IsOnNavMesh);
        Assert.Equal(0f, bot.GetTotalProgress());
        // Only the horizontal distance counts, as returning to the mesh may change the height.
        Assert.True(Vector2.Distance(new(bot.Transform.Position.X, bot.Transform.Position.Z), new(bot.inertiaEndPosition.X, bot.inertiaEndPosition.Z)) < 1f);
    }

    [Fact]
    public void ResetBot_LeavesNoStateAndNoClimb_WithFullStaminaAndTheAgentOn()
    {
        using var w = new BotWorld();
        var bot = w.Bot(BotWorld.StairFoot);
        bot.ChangeState(bot.States.Climb());
        // Three seconds of climbing give progress, height and stamina something to be reset from.
        // The second that follows the reset shows that the climb doesn't resume.
        w.RunFor(3f);

        bot.ResetBot();
        w.RunFor(1f);

        Assert.Null(bot.currentState);
        Assert.False(bot.isClimbing || bot.isSliding || bot.isInertiaSliding);
        Assert.Equal((0f, 0f), (bot.climbingProgress, bot.heightClimbed));
        Assert.Equal(100f, bot.currentStamina);
        Assert.True(bot.NavAgent!.Enabled);
    }

    [Fact]
    public void ABotRemovedBeforeItsDelayedUpgrade_IsLeftAlone()
    {
        using var w = new BotWorld();
        var manager = w.Manager(m => m.initialBotSpawnCount = 1);
        w.RunFor(1f);
        var bot = manager.activeBots[0];
        // The visit is kept in a variable so that its flag can still be read after the bot is
        // destroyed.
        var visit = bot.States.PetUpgrade();
        bot.ChangeState(visit);
        bot.ScheduleUpgrade(visit, isRiderShop: false, 1f);

        manager.RemoveBot(bot);
        // Runs past the one-second delay, when the upgrade would have been carried out on the
        // removed bot.
        w.RunFor(2f);

        Assert.True(bot.IsDestroyed);
        Assert.False(visit.finishUpgrade);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void ASkinWithNoBodyObject_IsLogged_AndTheBotStillComesIn()
    {
        using var w = new BotWorld();
        // The only skin on offer has an ID without a matching body, so the draw is bound to hit
        // it. The bot keeps the skin and a warning names it.
        w.Skins.allSkins = [new SOCharacterSkinData { skinId = "skin_unknown" }];

        var bot = w.Bot();

        Assert.Equal("skin_unknown", bot.GetCurrentSkin()!.skinId);
        Assert.Contains(w.Log.Warnings, l => l.Contains("skin_unknown", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDrawnSkin_IsShownOnTheBotsOwnBody_NotTheTemplates()
    {
        using var w = new BotWorld();
        var bot = w.Bot();
        var skin = bot.GetCurrentSkin()!;

        var body = bot.botSkinController!.skinObjectById[skin.skinId];

        Assert.True(body.ActiveSelf);
        // The body must hang below this bot's own transform. If the lookup still pointed at the
        // template's bodies, showing a skin would switch on the template's instead.
        Assert.Same(bot.Transform, body.Transform.Parent!.Parent);
        Assert.False(w.Template.botSkinController!.skinObjectById[skin.skinId].ActiveSelf);
    }

    [Fact]
    public void RerolledPets_GoBackToTheWorldsSparePets_AndAreReusedByAnyBot()
    {
        using var w = new BotWorld(Map(maxPet: 0)); // one kind of pet only
        var a = w.Bot();
        var b = w.Bot();
        a.currentPets.Clear();
        a.ClearPetObjects();
        b.currentPets.Clear();
        b.ClearPetObjects();
        // Generation may yield no pet, so it is repeated until one appears; with a single
        // permitted kind there can't be more.
        while (a.currentPets.Count == 0)
            a.GenerateRandomPets();
        var pet = Assert.Single(a.currentPetObjects);

        a.ClearPetObjects();
        Assert.False(pet.ActiveSelf);
        while (!b.UpgradePets())
        {
        }

        // The same object, not merely the same kind, must move from one bot to the other, now
        // active and centred on the new bot's first pet point.
        Assert.Same(pet, Assert.Single(b.currentPetObjects));
        Assert.True(pet.ActiveInHierarchy);
        Assert.Same(b.petSpawnPoints[0], pet.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, pet.Transform.LocalPosition);
    }

    [Fact]
    public void EveryLookABotMayWear_IsBuiltWithTheBot_SoTheCrowdsUpgradesAndRerollsBuildNone()
    {
        using var w = new BotWorld(Map(minRider: 1, maxRider: 3, maxPet: 3));
        var bots = Enumerable.Range(0, 3).Select(_ => w.Bot()).ToList();
        BuildOrderedSpares();
        // A snapshot of the objects that exist once the spares are built. Inactive ones are
        // included because the spares are hidden; a look outside this set was built later.
        var built = SceneManager.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.GameObject).ToHashSet();

        // Upgrades drive every bot to the top rider, so all three wear that mount at once in the end.
        for (var i = 0; i < 200; i++)
        {
            foreach (var bot in bots)
            {
                bot.UpgradeRider();
                bot.UpgradePets();
                Assert.Contains(bot.currentRiderObject!, built);
                Assert.All(bot.currentPetObjects, p => Assert.Contains(p, built));
            }
        }
        // Confirms that the rounds were enough to bring all three bots to index 3, so the shared
        // top mount was really put to the test.
        Assert.All(bots, b => Assert.Equal(3, w.Riders.allRiders.IndexOf(b.currentRider!)));
    }

    [Fact]
    public void AfterTheSpareLooksWentWithTheirScene_ThePoolHoldsOnlyTheNextBotsSpares()
    {
        using var w = new BotWorld(Map(minRider: 0, maxRider: 1, maxPet: 1)); // two mounts and two pets a bot
        w.Bot();
        BuildOrderedSpares();
        Assert.True(BotLookPool.Current.SpareCount > 0);

        // What a scene change does to the spares: their parent object goes, and they with it.
        EngineObject.Destroy(GameObject.Find("BotLookPool")!);
        // A frame passes so that the destruction has taken effect before the next bot orders its
        // looks.
        w.Game.Frame();
        w.Bot();
        BuildOrderedSpares();

        // The new bot's own set (it wears the looks it was made with), none of the first bot's.
        Assert.Equal(4, BotLookPool.Current.SpareCount);
    }

    // What the bot manager does a spare a frame; these scenes have no manager.
    private static void BuildOrderedSpares()
    {
        // BuildOrdered returns false once no order is left, which ends the loop.
        while (BotLookPool.Current.BuildOrdered())
        {
        }
    }
}
