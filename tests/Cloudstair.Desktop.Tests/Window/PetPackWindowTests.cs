/*
 * Plays a short input script in the real game process, then judges the shop's pet tab by counting
 * coloured pixels in one screenshot. The script, the save data and the picture share one temporary
 * folder, so the child process must exit before the picture is loaded. Press points and counted
 * areas are fixed pixels that hold only for a 540 × 960 window.
 */
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The shop's pet-pack tab in the window: the pool's pets on their rarity cards over the two ad offers.</summary>
public sealed class PetPackWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-packs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Spread between the strongest and weakest channel: (77, 199, 92) gives 122 and passes, while
    /// any grey gives 0.
    /// </summary>
    private static bool Saturated(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 60;

    [Fact]
    public void PetsTab_ShowsThePoolRowsAndBothOffers()
    {
        var shot = Path.Combine(_dir, "packs.png");
        var script = Path.Combine(_dir, "script.txt");
        // The HUD's shop button, then the third tab.
        File.WriteAllText(script, $"""
            340 press 490 135
            342 release
            360 press 430 190
            362 release
            380 screenshot {shot}
            """);
        // Must precede the run, or an app-open ad could hold the start and the scripted presses
        // would miss.
        GameProcess.OfflineAdsFolder(Path.Combine(_dir, "data"));
        GameProcess.Run(["--size", $"{Width}x{Height}", "--frames", "385", "--fixed-dt", "0.0166667", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--script", script]).AssertSucceeded();
        var packs = Screenshot.Load(shot);

        var rows = packs.Count(40, 300, 460, 285, Saturated);
        Assert.True(rows > 30000, $"no pet rows on their rarity cards ({rows} pixels)");
        // Each offer's area is 230 × 170 = 39,100 pixels, so 15,000 asks for well over a third in
        // the card's colour.
        var single = packs.Count(40, 690, 230, 170, c => Screenshot.Near(c, 77, 199, 92, 20));
        var triple = packs.Count(270, 690, 230, 170, c => Screenshot.Near(c, 158, 97, 235, 20));
        Assert.True(single > 15000 && triple > 15000, $"the offers are missing (green {single}, purple {triple} pixels)");
    }
}
