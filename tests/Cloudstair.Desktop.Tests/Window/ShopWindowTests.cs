using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The shops in the window as a player meets them: the rider shop on its pad, the mount under the climber, the shop's skin cards.</summary>
public sealed class ShopWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-shops-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private void Play(int frames, string script)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script);
        GameProcess.OfflineAdsFolder(Path.Combine(_dir, "data"));
        GameProcess.Run(["--size", $"{Width}x{Height}", "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--script", path]).AssertSucceeded();
    }

    // The popups' panel, and the rider cards' rarity colours (grey, green, blue, purple, orange, pink).
    private static bool Panel(Color c) => Screenshot.Near(c, 36, 46, 77, 12);

    private static bool CardColour(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 60;

    private static bool Cloud(Color c) => c.R > 200 && c.G > 215 && c.B > 240;

    [Fact]
    public void RiderShop_OpensOnItsPadWithItsCards_AndTheBoughtMountCarriesTheClimber()
    {
        // Right, then ahead, onto the pad; buy the free rider, close; back out, round the egg pads and ahead to the tower.
        Play(905, $"""
            340 key D down
            430 key D up
            430 key W down
            462 key W up
            480 screenshot {Shot("shop")}
            490 press 405 825
            492 release
            510 press 477 112
            512 release
            530 key S down
            560 key S up
            560 key A down
            650 key A up
            650 key W down
            800 key W up
            900 screenshot {Shot("climb")}
            """);
        var shop = Screenshot.Load(Shot("shop"));
        var climb = Screenshot.Load(Shot("climb"));

        Assert.True(shop.Count(40, 100, 460, 760, Panel) > 20000, "no rider shop panel on the pad");
        var cards = shop.Count(40, 170, 460, 300, CardColour);
        Assert.True(cards > 15000, $"no coloured rider cards in the shop ({cards} pixels)");
        var mount = climb.Count(200, 500, 140, 100, Cloud);
        Assert.True(mount > 300, $"no cloud mount under the climbing character ({mount} pixels)");
    }

    [Fact]
    public void ShopButton_OpensTheSkinTabWithItsCards()
    {
        Play(385, $"""
            340 press 490 135
            342 release
            380 screenshot {Shot("skins")}
            """);
        var skins = Screenshot.Load(Shot("skins"));

        // The cards' pale faces under the preview: the worn skin's, and six dimmed behind their locks.
        var faces = skins.Count(40, 500, 460, 300, c => Screenshot.Near(c, 217, 230, 255, 25) || Screenshot.Near(c, 119, 126, 140, 20));
        Assert.True(faces > 35000, $"no skin cards on the shop's first tab ({faces} pixels)");
        Assert.True(skins.Count(40, 220, 220, 300, c => Screenshot.Near(c, 242, 89, 77, 30)) > 500, "no skin in the large preview");
    }
}
