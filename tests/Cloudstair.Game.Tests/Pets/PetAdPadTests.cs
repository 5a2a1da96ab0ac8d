using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class PetAdPadTests
{
    [Fact]
    public void APadNeedingThreeAds_Counts0To3_GrantsItsPet_StartsAgain_AndTheCountSurvivesARestart()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                var pad = EngineObject.FindObjectsOfType<PetTrigger>().Single();
                Assert.Equal(3, pad.adsRequirement);
                Assert.Equal("0/3", pad.textAdsCount!.Text);
                var shown = new List<string>();
                for (var ad = 1; ad <= 4; ad++)
                {
                    Visit(world, pad);
                    shown.Add(pad.textAdsCount.Text);
                }
                Assert.Equal(["1/3", "2/3", "0/3", "1/3"], shown);
                Assert.Equal([PetContent.GiftPetId], PetManager.Ins.GetAllPlayerPets().Select(p => p.petID));
                // A pad's pet is a gift, not a hatch: its name stays hidden in the eggs.
                Assert.False(GachaUnlockManager.Ins.IsPetUnlocked(PetContent.GiftPetId));
                Assert.Equal(1, Preferences.GetInt(PetTrigger.ADS_KEY + PetContent.GiftPetId));
                // The granted pet flies to the HUD's pet button.
                Assert.Single(SimplePool.GetPool(PoolType.CollectItemAnimation)!.ActiveUnits);
            }
            using var restarted = new GameWorld(folder);
            Assert.Equal("1/3", EngineObject.FindObjectsOfType<PetTrigger>().Single().textAdsCount!.Text);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    // Onto the pad and off again, as a player walking over it.
    private static void Visit(GameWorld world, PetTrigger pad)
    {
        var motor = LevelManager.Ins.CharacterClimbing!.characterMotor!;
        motor.SetPosition(pad.Transform.Position with { Y = 0f });
        world.RunFor(0.2f);
        motor.SetPosition(ShippedPlan.PlayerSpawn);
        world.RunFor(0.2f);
    }
}
