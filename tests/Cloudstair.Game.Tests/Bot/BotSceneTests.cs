using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The bots in the real game scene: mesh, shop points, markers, a long seeded run.</summary>
public class BotSceneTests
{
    // The longest stay each state may have: its time-out, or the climb's 25 s of stamina, or the slide (at most
    // 5 s planned), its 1.5 s run-out and the 1 s pause; a frame's slack on each.
    private static readonly Dictionary<Type, float> StayLimits = new()
    {
        [typeof(BotIdleState)] = 3.02f,
        [typeof(BotMoveState)] = 10.02f,
        [typeof(BotMoveToClimbState)] = 15.02f,
        [typeof(BotPetUpgradeState)] = 15.02f,
        [typeof(BotRiderUpgradeState)] = 15.02f,
        [typeof(BotClimbState)] = 25.05f,
        [typeof(BotSlideState)] = 7.6f,
    };

    [Fact]
    public void TheGameScene_HasItsMesh_ShopPoints_AndFiveBotsOnTheTowerBar()
    {
        using var w = new GameWorld();
        Assert.True(w.RunUntil(() => BotManager.Ins.activeBots.Count == 5, 3f));

        var level = LevelManager.Ins;
        Assert.NotNull(NavMesh.Current);
        Assert.Equal(ShippedPlan.Position(RidersScenePart.ShopPadId), level.RiderShopPoint!.Position);
        Assert.Equal(3, level.PetShopPoints.Count);
        Assert.All(level.PetShopPoints.Append(level.RiderShopPoint), p => Assert.True(NavMesh.SamplePosition(p.Position, out _, 0.5f), $"{p.Name} is off the mesh"));
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        Assert.Equal(5, hud.botIndicators.Count);
        Assert.All(hud.botIndicators, m => Assert.NotNull(m.GetComponent<BotIndicator>()!.Icon!.Sprite));
        // Every bot brought a ground crack of its own to the scene's two, and a copy of each look it may wear, which
        // the manager builds a frame at a time: the spares less at most one more pet worn by each bot since.
        var cracks = SimplePool.GetPool(PoolType.VFXGroundCrack)!;
        Assert.Equal(2 + 5, cracks.FreeUnits.Count + cracks.ActiveUnits.Count);
        var map = MapManager.Ins.currentMapData!;
        var looks = map.MaxRiderIndex - Math.Max(map.MinimumRiderIndex, 0) + 1 + map.MaxPetIndex + 1;
        w.RunFor(3f);
        Assert.InRange(BotLookPool.Current.SpareCount, 5 * looks - 5, 5 * looks + 20);
    }

    [Fact]
    public void ABotsMarker_FollowsItsHeight_AsItClimbsAndSlides()
    {
        using var w = new GameWorld();
        Assert.True(w.RunUntil(() => BotManager.Ins.activeBots.Count == 5, 3f));
        var bot = BotManager.Ins.activeBots[2];
        var marker = UIManager.Ins.GetUI<UIGameplay>().botIndicators[2];
        bot.ChangeState(bot.States.MoveToClimb());
        Assert.True(w.RunUntil(() => bot.isClimbing, 16f));
        var bar = UIGameplayTemplate.TowerBarHeight;

        foreach (var until in new Func<bool>[] { () => bot.climbingProgress > 0.05f, () => bot.isSliding && bot.GetTotalProgress() < 0.5f * bot.climbingProgress })
        {
            Assert.True(w.RunUntil(until, 30f));
            w.Frame();
            Assert.Equal(bot.GetTotalProgress() * bar - 0.5f * bar, marker.AnchoredPosition.Y, 1);
        }
    }

    [Fact]
    public void ABotDestroyedByOtherCode_LeavesTheListAndTheTowerBar()
    {
        using var w = new GameWorld();
        Assert.True(w.RunUntil(() => BotManager.Ins.activeBots.Count == 5, 3f));
        var hud = UIManager.Ins.GetUI<UIGameplay>();

        EngineObject.Destroy(BotManager.Ins.activeBots[1].GameObject);
        w.RunFor(1.1f);

        Assert.Equal(4, BotManager.Ins.activeBots.Count);
        Assert.Equal(4, hud.botIndicators.Count);
    }

    [Fact]
    public void ABotOnThePads_IsPaidNothing_AndOpensNothing()
    {
        using var w = new GameWorld();
        Assert.True(w.RunUntil(() => BotManager.Ins.activeBots.Count == 5, 3f));
        var bot = BotManager.Ins.activeBots[0];
        bot.ResetBot();
        var coins = DataManager.Ins.GetCurrentCoin();

        foreach (var pad in new[] { ShippedPlan.Position(GiftsScenePart.CoinPadId), ShippedPlan.Position(RidersScenePart.ShopPadId), LevelManager.Ins.PetShopPoints[0].Position })
        {
            bot.NavAgent!.Warp(pad);
            w.RunFor(1f);
        }

        Assert.Equal(coins, DataManager.Ins.GetCurrentCoin());
        Assert.False(UIManager.Ins.IsPopupOpen());
    }

    [Fact]
    public void TenSeededMinutes_WithThePlayerOnSuperAuto_NoErrors_NoStateOverstays_EveryBotClimbs_AndTheFramesDoNotAllocate()
    {
        using var w = new GameWorld();
        var soak = new BotSoak();

        soak.Run(w.Host, 60f);
        var (bytes, frames, allocating) = soak.RunCountingAllocations(w.Host, 540f);

        Assert.Empty(w.Log.Errors);
        var bots = BotManager.Ins.activeBots;
        Assert.Equal(5, bots.Count);
        Assert.All(bots, b => Assert.Contains(b, soak.Climbed));
        Assert.Equal(StayLimits.Keys.Order(TypeNameOrder.Instance), soak.LongestStay.Keys.Order(TypeNameOrder.Instance));
        Assert.All(soak.LongestStay, s => Assert.True(s.Value <= StayLimits[s.Key], $"{s.Key.Name} lasted {s.Value:0.00} s"));
        // After the first minute only the moments of a climb allocate (its save, the log line, the counter's count-up
        // texts), never a steady frame: a single allocation in every frame would fail the first check, a coin flight
        // that built its coins and tweens again (80 B a frame) the second.
        Assert.True(allocating < frames / 10, $"{allocating} of {frames} frames allocated");
        Assert.True(bytes < 16L * frames, $"{bytes / (double)frames:0.0} B a frame");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void EveryWorldsScene_HasItsMeshShopsAndBots_WithRidersAndPetsWithinItsLimits(int mapIndex)
    {
        using var w = new GameWorld();
        MapManager.Ins.UnlockMap(mapIndex);
        Assert.True(MapManager.Ins.ChangeMap(mapIndex));
        SceneManager.LoadScene(WorldScenes.SceneName(mapIndex));
        Assert.True(w.RunUntil(() => w.ActiveScene == WorldScenes.SceneName(mapIndex) && BotManager.Ins.activeBots.Count == 5, 5f));

        var map = MapManager.Ins.currentMapData!;
        var riders = RiderManager.Ins.allRiders;
        var pets = PetManager.Ins.allPets;
        var eggs = PetsCatalogueEggs(mapIndex);
        Assert.Equal(eggs, LevelManager.Ins.PetShopPoints.Count);
        Assert.All(LevelManager.Ins.PetShopPoints, p => Assert.True(NavMesh.SamplePosition(p.Position, out _, 0.5f), $"{p.Name} is off the mesh"));
        Assert.Equal(5, UIManager.Ins.GetUI<UIGameplay>().botIndicators.Count);
        foreach (var bot in BotManager.Ins.activeBots)
        {
            Assert.InRange(riders.IndexOf(bot.currentRider!), map.MinimumRiderIndex, map.MaxRiderIndex);
            Assert.All(bot.currentPets, p => Assert.InRange(pets.FindIndex(d => d.ID == p.petID), 0, map.MaxPetIndex));
            Assert.Equal(map.MaxTowerHeight, bot.totalTowerHeight);
            Assert.True(bot.NavAgent!.IsOnNavMesh);
        }

        new BotSoak().Run(w.Host, 120f);
        Assert.Empty(w.Log.Errors);
    }

    private static int PetsCatalogueEggs(int mapIndex) => GameContent.LoadAll().Get<PetCatalogue>().Eggs.Count(e => e.MapIndex == mapIndex);

    private sealed class TypeNameOrder : IComparer<Type>
    {
        public static readonly TypeNameOrder Instance = new();

        public int Compare(Type? x, Type? y) => string.CompareOrdinal(x?.Name, y?.Name);
    }
}
