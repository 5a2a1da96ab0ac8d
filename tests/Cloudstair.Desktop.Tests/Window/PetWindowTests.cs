using Cloudstair.Engine;
using Cloudstair.Game;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>Pets in the real window: three followers behind the character, the egg popup on its pad, and the hatch overlay over it.</summary>
public sealed class PetWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-pets-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    // A player who already owns the unicorn, the dragon and the robot, with them following, and coins for eggs.
    private void Seed()
    {
        GameProcess.OfflineAdsFolder(Data);
        using var host = new GameHost(new GameHostOptions { DataPath = Data });
        GameBootstrap.Register(host, GameContent.LoadAll());
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        host.Step(GameHost.DefaultFrameTime);
        DataManager.Ins.SaveCoin(new BigCurrency(100_000));
        foreach (var id in new[] { "pet_unicorn", "pet_dragon", "pet_robot" })
            PetManager.Ins.UnlockPet(id);
        PetManager.Ins.EquipBestPets();
    }

    [Fact]
    public void FollowersEggPopupAndHatchOverlay_AreDrawnWhereThePlayerLooks()
    {
        Seed();
        // Screen coordinates of the 540 × 960 window: the canvas is 1080 × 1920 at half size.
        var script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, $"""
            340 screenshot {Shot("followers")}
            342 press 490 285
            344 release
            380 press 270 800
            382 release
            385 press 483 142
            387 release
            420 screenshot {Shot("alone")}
            425 key D down
            425 key W down
            465 key D up
            475 key W up
            540 screenshot {Shot("egg")}
            550 press 150 873
            552 release
            620 screenshot {Shot("hatch")}
            640 quit
            """);
        GameProcess.Run(["--size", $"{Width}x{Height}", "--fixed-dt", "0.0166667", "--seed", "1", "--no-audio", "--data-dir", Data, "--script", script]).AssertSucceeded();

        // Beside the character's feet, left and right, before and after "Unequip All" on the pet screen: the
        // dragon's red, the unicorn's white and the robot's steel, then only the sand.
        var followers = Screenshot.Load(Shot("followers"));
        var alone = Screenshot.Load(Shot("alone"));
        static int Pets(Screenshot s, Func<Color, bool> colour) => s.Count(160, 520, 80, 80, colour) + s.Count(300, 520, 80, 80, colour);
        static bool Red(Color c) => Screenshot.Near(c, 217, 51, 64, 50);
        static bool White(Color c) => c.R > 225 && c.G > 225 && c.B > 225;
        static bool Steel(Color c) => Screenshot.Near(c, 170, 180, 200, 30);
        Assert.True(Pets(followers, Red) > 60 && Pets(alone, Red) < 10, $"no dragon beside the character ({Pets(followers, Red)} / {Pets(alone, Red)})");
        Assert.True(Pets(followers, White) > 60 && Pets(alone, White) < 10, $"no unicorn beside the character ({Pets(followers, White)} / {Pets(alone, White)})");
        Assert.True(Pets(followers, Steel) > 30 && Pets(alone, Steel) < 10, $"no robot beside the character ({Pets(followers, Steel)} / {Pets(alone, Steel)})");

        var egg = Screenshot.Load(Shot("egg"));
        // The popup's dark blue panel over the lower half, its green hatch button and the five cards' rarity colours.
        Assert.True(egg.Count(10, 600, 520, 320, c => Screenshot.Near(c, 36, 46, 77, 20)) > 40_000, "no egg popup panel");
        Assert.True(egg.Count(40, 830, 220, 90, c => Screenshot.Near(c, 77, 199, 92, 30)) > 8_000, "no hatch button");
        Assert.True(egg.Count(30, 650, 480, 120, c => c.G > c.R + 40 && c.G > c.B + 40) > 2_000, "no uncommon (green) cards");

        var hatch = Screenshot.Load(Shot("hatch"));
        // The backdrop darkens the HUD's coin pill; the slime-green (or another pet's) icon pops on the stage.
        Assert.True(hatch.Count(20, 30, 230, 50, c => c.R + c.G + c.B < 200) > egg.Count(20, 30, 230, 50, c => c.R + c.G + c.B < 200) + 2_000,
            "the hatch overlay did not darken the screen");
        Assert.True(hatch.DistinctColours() > 50);
        Assert.True(hatch.Count(120, 150, 300, 300, c => c.R + c.G + c.B > 300) > 3_000, "no pet icon on the hatch stage");
    }
}
