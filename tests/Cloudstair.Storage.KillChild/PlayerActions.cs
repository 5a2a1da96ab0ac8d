using Cloudstair.Engine;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Storage.KillChild;

/// <summary>
/// The player actions the kill table runs, each through its owner's one operation in the real game, headless on
/// a data folder, with a kill injected before a chosen write step.
/// </summary>
public static class PlayerActions
{
    public const long Coins = 1_000_000_000;
    public const long Trophies = 100_000;

    private static readonly Dictionary<string, Action> All = new()
    {
        ["hatch"] = () => GachaUnlockManager.Ins.Hatch(Egg(), 1),
        ["hatch x3"] = () => GachaUnlockManager.Ins.Hatch(Egg(), GachaUnlockManager.MultiHatchCount),
        ["rider"] = () => RiderManager.Ins.PurchaseRider(RiderManager.Ins.GetAllRidersInOrder().First(r => RiderManager.Ins.CanPurchaseRider(r.Name)).Name),
        ["world"] = () => MapManager.Ins.TryUnlockMap(1),
        ["skin"] = () => SkinManager.Ins.UnlockAndEquip(SkinManager.Ins.GetAllSkins().First(s => !SkinManager.Ins.IsSkinUnlocked(s.skinId)).skinId),
        ["potion ad"] = () => PotionManager.Ins.ClaimPotionAd(PotionType.SpeedPotion, 1),
        ["potion bundle"] = () => PotionManager.Ins.ClaimShopPotionAd(requirement: 1, perKind: 3),
        ["pet pack"] = () => PetManager.Ins.ClaimPackAd(PetManager.Ins.packPool, isX3: true, requirement: 1, size: 3),
        ["spin, wheel turning"] = Spin,
        ["spin and claim"] = () =>
        {
            Spin();
            SpinManager.Ins.ClaimPrize();
        },
    };

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>Gives the player what every action costs, and closes the game normally.</summary>
    public static int Setup(string folder)
    {
        using var host = Boot(folder, LocalFileSystem.Instance);
        Give();
        host.Step(GameHost.DefaultFrameTime);
        return 0;
    }

    /// <summary>Gives the player of the current world the coins and trophies every action costs.</summary>
    public static void Give()
    {
        DataManager.Ins.SaveCoin(new BigCurrency(Coins));
        DataManager.Ins.AddTrophy(Trophies, true);
    }

    /// <summary>Plays the named action in the current world.</summary>
    public static void Play(string action) => All[action]();

    /// <summary>Plays the action and dies before its write step <paramref name="killAt"/>; after it, printing its number of steps, when it has fewer.</summary>
    public static int Run(string folder, string action, int killAt)
    {
        if (!All.ContainsKey(action))
        {
            Console.Error.WriteLine("unknown action: " + action);
            return 2;
        }
        var disk = new KillingFileSystem { KillAt = killAt };
        using var host = Boot(folder, disk);
        disk.Armed = true;
        Play(action);
        Console.Out.WriteLine("steps " + disk.Steps);
        KillingFileSystem.KillSelf();
        return 0;
    }

    private static GameHost Boot(string folder, IStorageFileSystem disk)
    {
        var host = new GameHost(new GameHostOptions { DataPath = folder });
        host.World.Application.StorageFileSystem = disk;
        SimulatedAds.Install(new AdSettings { Offline = true }, folder);
        var game = GameRegistries.Shipped;
        GameBootstrap.Register(host, GameContent.LoadAll(game.Kinds), game);
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        host.Step(GameHost.DefaultFrameTime);
        return host;
    }

    private static PetEgg Egg() => new(PetManager.Ins.allPets.Take(4), new BigCurrency(1200));

    private static void Spin()
    {
        SpinManager.Ins.UseFreeSpin();
        SpinManager.Ins.Spin(SpinManager.Ins.rewardAssets);
    }
}
