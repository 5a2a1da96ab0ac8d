/*
 * Walks the player on and off the ad pads of the full game scene and checks when a rewarded ad is
 * asked for. A FakeAdManager records the requests, while the pad's AdPadDwell shows its progress
 * through Fill and the lit ring segments. One test covers the timing of a stand, the other the
 * pads whose reward the player already owns.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The ad pads wait for a stand: walking across starts no ad, a second's stand does, with the ring filling meanwhile.</summary>
public class AdPadDwellTests
{
    /// <summary>
    /// One pad from each scene part that has them, named by its id in the shipped plan, which also
    /// gives its position.
    /// </summary>
    public static TheoryData<string> AdPads() => [GiftsScenePart.CoinPadId, PotionsScenePart.GiftPadId, SkinsScenePart.PadId(0), PetsScenePart.AdPadId(0)];

    [Theory]
    [MemberData(nameof(AdPads))]
    public void WalkingAcross_StartsNothing_AStandOfASecond_StartsTheAd_AndTheRingFillsMeanwhile(string padId)
    {
        using var world = new GameWorld();
        var ads = FakeAdManager.Create();
        // The request is still recorded but its reward never arrives, so the pad stays unpaid and
        // a repeated request would show up below.
        ads.RewardReady = false;
        var position = ShippedPlan.Position(padId);
        // Single also checks the layout: it throws if no dwell, or more than one, lies at the
        // pad's position.
        var dwell = EngineObject.FindObjectsOfType<AdPadDwell>().Single(d => Near(d.Transform.Position, position));
        Assert.Equal(DwellRingModel.Segments, dwell.ringSegments.Count);

        // Across at a walk, and twice more for not quite a second each: the count starts afresh on every step on.
        for (var pass = 0; pass < 3; pass++)
        {
            // The three stays add up to 0.1 + 0.5 + 0.5 = 1.1 seconds. The 0.9 seconds run further
            // down are enough to start an ad, so a count carried over between visits would start
            // one here.
            world.StepOnto(position);
            world.RunFor(pass == 0 ? 0.1f : 0.5f);
            world.StepOnto(ShippedPlan.PlayerSpawn);
        }
        Assert.DoesNotContain("rewarded", ads.Calls);
        Assert.All(dwell.ringSegments, s => Assert.False(s.ActiveSelf));

        world.StepOnto(position);
        world.RunFor(0.3f);
        Assert.InRange(dwell.Fill, 0.4f, 0.6f);
        // The lit segments have to keep step with the fill, which is about half at this point.
        Assert.InRange(dwell.ringSegments.Count(s => s.ActiveSelf), 9, 15);
        Assert.DoesNotContain("rewarded", ads.Calls);

        world.RunFor(0.6f);
        Assert.Equal(["rewarded"], ads.Calls.Where(c => c == "rewarded"));
        // Staying on the pad after the request must not start a second count.
        world.RunFor(3f);
        Assert.Single(ads.Calls, "rewarded");
    }

    [Fact]
    public void ASkinWonElsewhere_TakesItsPadAway_AndAPetOwned_LeavesItsPadSayingOwned_NeitherOffersAnAd()
    {
        using var world = new GameWorld();
        var ads = FakeAdManager.Create();
        var skinPad = EngineObject.FindObjectsOfType<CharacterSkinTrigger>().Single(t => t.skin!.skinId == SkinsScenePart.PadSkins[0]);
        var petPad = EngineObject.FindObjectsOfType<PetTrigger>().Single();

        // Both rewards are unlocked through their managers, not on the pads, so the pads have to
        // notice a change made elsewhere.
        SkinManager.Ins.UnlockSkin(SkinsScenePart.PadSkins[0]);
        PetManager.Ins.UnlockPet(petPad.petSO!.ID);
        world.StandOn(ShippedPlan.Position(SkinsScenePart.PadId(0)));
        world.StepOnto(ShippedPlan.PlayerSpawn);
        world.StandOn(ShippedPlan.Position(PetsScenePart.AdPadId(0)));

        Assert.False(skinPad.GameObject.ActiveSelf);
        Assert.Equal(PetTrigger.OwnedText, petPad.textAdsCount!.Text);
        // The player has just stood on this pad, so dark segments mean that no count ran.
        Assert.All(petPad.GetComponent<AdPadDwell>()!.ringSegments, s => Assert.False(s.ActiveSelf));
        Assert.DoesNotContain("rewarded", ads.Calls);
    }

    /// <summary>
    /// Leaves out the height, since the dwell object need not lie at the same level as the planned
    /// position.
    /// </summary>
    private static bool Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => MathF.Abs(a.X - b.X) < 0.3f && MathF.Abs(a.Z - b.Z) < 0.3f;
}
