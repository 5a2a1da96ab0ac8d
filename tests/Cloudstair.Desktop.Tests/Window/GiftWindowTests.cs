using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The free-gift popup in the real window: its cards counting down, the first one ripening after a minute, claimed and paid.</summary>
public sealed class GiftWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-gifts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    /// <summary>Where the HUD's gift button, the popup's cards with their claim buttons and its close button are, from the same screens built headless.</summary>
    private static (Vector2 GiftButton, Vector2 Close, Vector2 Claim, UiRect[] Cards, UiRect[] Statuses) Places()
    {
        var data = Directory.CreateTempSubdirectory("cloudstair-gifts-layout-").FullName;
        try
        {
            using var host = new GameHost(new GameHostOptions { DataPath = data });
            host.World.Application.ScreenWidth = Width;
            host.World.Application.ScreenHeight = Height;
            GameScreens.Register();
            // The shell's managers the HUD and the popup lean on.
            var managers = new GameObject("Managers");
            managers.AddComponent<DataManager>();
            managers.AddComponent<AudioManager>();
            managers.AddComponent<GameConfig>();
            managers.AddComponent<LevelManager>();
            new GameObject("Gifts").AddComponent<FreeGiftManager>(m => m.allGifts = [.. GameContent.LoadAll().Get<IReadOnlyList<SOFreeGiftData>>()]).InitOnEnterScene();
            var hud = UIManager.Ins.OpenUI<UIGameplay>();
            var popup = UIManager.Ins.OpenUI<PopupFreeGift>();
            host.RunFor(0.5f);
            return (host.CenterOf(hud.btnFreeGift!), host.CenterOf(popup.btnClose!), host.CenterOf(popup.ActiveItems[0].buttonClaim!),
                [.. popup.ActiveItems.Select(r => ((RectTransform)r.Transform).ScreenRect)],
                [.. popup.ActiveItems.Select(r => r.textStatus!.RectTransform.ScreenRect)]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TheGiftPopup_CountsDown_ThenTheFirstGiftRipensAfterAMinute_AndItsClaimPaysATenth()
    {
        GameProcess.OfflineAdsFolder(Data);
        var (giftButton, close, claim, cards, statuses) = Places();
        Assert.Equal(6, cards.Length);
        // The gifts are made as the game scene starts, about 5 s in; the first ripens 60 s later (frame ~3900).
        var script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, $"""
            340 press {giftButton.X:0} {giftButton.Y:0}
            342 release
            400 screenshot {Shot("counting")}
            470 screenshot {Shot("counted")}
            4000 screenshot {Shot("ripe")}
            4005 press {claim.X:0} {claim.Y:0}
            4007 release
            4040 screenshot {Shot("claimed")}
            4045 press {close.X:0} {close.Y:0}
            4047 release
            4060 quit
            """, System.Text.Encoding.UTF8);
        GameProcess.Run(["--size", $"{Width}x{Height}", "--fixed-dt", "0.0166667", "--seed", "1", "--no-audio", "--data-dir", Data, "--script", script]).AssertSucceeded();

        var counting = Screenshot.Load(Shot("counting"));
        var counted = Screenshot.Load(Shot("counted"));
        var ripe = Screenshot.Load(Shot("ripe"));
        var claimed = Screenshot.Load(Shot("claimed"));
        // Six cards drawn in their rarity colours, every countdown moved on a second between the two shots.
        Assert.True(counting.DistinctColours() > 50);
        foreach (var status in statuses)
            Assert.True(Changed(counting, counted, status) > 20, $"the countdown at {status} did not move");
        // The ripe card's gold glow round its edge, absent while it waited.
        static bool Gold(Color c) => Screenshot.Near(c, 255, 209, 51, 40);
        var rim = cards[0];
        Assert.True(Rim(ripe, rim, Gold) > 4 * Rim(counting, rim, Gold) + 200, $"no glow round the ripe card ({Rim(ripe, rim, Gold)} / {Rim(counting, rim, Gold)})");
        // Claimed: the card is dimmed under its check mark and the glow is gone.
        Assert.True(Brightness(claimed, rim) < Brightness(ripe, rim) - 20, "the claimed card was not dimmed");
        Assert.True(Rim(claimed, rim, Gold) < Rim(ripe, rim, Gold) / 4);
        // 50 coins at the start and a tenth more for the gift.
        Assert.Equal(new BigCurrency(55), SavedGame.Coins(Data));
    }

    private static int Changed(Screenshot a, Screenshot b, UiRect r)
    {
        var changed = 0;
        for (var x = (int)r.X; x < (int)r.Max.X; x++)
        {
            for (var y = (int)r.Y; y < (int)r.Max.Y; y++)
            {
                Color p = a.At(x, y), q = b.At(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90)
                    changed++;
            }
        }
        return changed;
    }

    // The band 6 px wide just inside the card's edge, where the glow shows.
    private static int Rim(Screenshot s, UiRect r, Func<Color, bool> test)
        => s.Count((int)r.X, (int)r.Y, (int)r.Width, 6, test) + s.Count((int)r.X, (int)r.Max.Y - 6, (int)r.Width, 6, test)
            + s.Count((int)r.X, (int)r.Y, 6, (int)r.Height, test) + s.Count((int)r.Max.X - 6, (int)r.Y, 6, (int)r.Height, test);

    private static double Brightness(Screenshot s, UiRect r)
    {
        long sum = 0, n = 0;
        for (var x = (int)r.X + 10; x < (int)r.Max.X - 10; x += 2)
        {
            for (var y = (int)r.Y + 10; y < (int)r.Max.Y - 10; y += 2)
            {
                var c = s.At(x, y);
                sum += (c.R + c.G + c.B) / 3;
                n++;
            }
        }
        return (double)sum / n;
    }
}
