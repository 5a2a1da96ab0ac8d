using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class PetAdPadTests
{
    [Fact]
    public void APadNeedingThreeAds_Counts0To3_GrantsItsPet_ThenSaysOwnedAndOffersNoMore_AlsoAfterARestart()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                var ads = FakeAdManager.Create();
                var pad = EngineObject.FindObjectsOfType<PetTrigger>().Single();
                Assert.Equal(3, pad.adsRequirement);
                Assert.Equal("0/3", pad.textAdsCount!.Text);
                var shown = new List<string>();
                for (var ad = 1; ad <= 4; ad++)
                {
                    Visit(world, pad);
                    shown.Add(pad.textAdsCount.Text);
                    // The granted pet flies to the HUD's pet button.
                    if (ad == 3)
                        Assert.Single(SimplePool.GetPool(PoolType.CollectItemAnimation)!.ActiveUnits);
                }
                // Once its pet is the player's, the pad offers no more ads for it.
                Assert.Equal(["1/3", "2/3", PetTrigger.OwnedText, PetTrigger.OwnedText], shown);
                Assert.Equal(3, ads.Calls.Count(c => c == "rewarded"));
                Assert.Equal([PetContent.GiftPetId], PetManager.Ins.GetAllPlayerPets().Select(p => p.petID));
                // A pad's pet is a gift, not a hatch: its name stays hidden in the eggs.
                Assert.False(GachaUnlockManager.Ins.IsPetUnlocked(PetContent.GiftPetId));
                Assert.Equal(0, Preferences.GetInt(PetTrigger.ADS_KEY + PetContent.GiftPetId));
            }
            using var restarted = new GameWorld(folder);
            Assert.Equal(PetTrigger.OwnedText, EngineObject.FindObjectsOfType<PetTrigger>().Single().textAdsCount!.Text);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    // Onto the pad, a stand there, and off again.
    private static void Visit(GameWorld world, PetTrigger pad)
    {
        var motor = LevelManager.Ins.CharacterClimbing!.characterMotor!;
        motor.SetPosition(pad.Transform.Position with { Y = 0f });
        world.RunFor(0.2f + AdPadDwell.DwellSeconds);
        motor.SetPosition(ShippedPlan.PlayerSpawn);
        world.RunFor(0.2f);
    }
}
