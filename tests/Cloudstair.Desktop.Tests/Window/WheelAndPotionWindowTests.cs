/*
 * Drives the game with scripted keys and presses, then checks the wheel and the potion tab by
 * counting coloured pixels in fixed rectangles. The wheel test also ties picture to payout: it
 * finds the winner in the log, looks up its place in wheel.json and compares that sector's colour
 * with the one under the pointer. Positions hold only for the 540 by 960 window, and the frame
 * numbers rely on the fixed step and seed.
 */
using System.Text.Json;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The lucky wheel on its pad, at rest and stopped after a spin with the prize paid under its pointer, and the shop's potion rows.</summary>
public sealed class WheelAndPotionWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-wheel-").FullName;

    // The sectors' colours, in the order the wheel repeats them.
    private static readonly (int R, int G, int B)[] SectorColours = [(242, 89, 89), (255, 204, 64), (77, 153, 255), (89, 204, 115)];

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    /// <summary>
    /// No frame count is passed, so each script carries its own quit line.
    /// </summary>
    private void Play(string script)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script);
        GameProcess.OfflineAdsFolder(Data);
        GameProcess.Run(["--size", $"{Width}x{Height}", "--fixed-dt", "0.0166667", "--seed", "1", "--no-audio", "--data-dir", Data, "--script", path]).AssertSucceeded();
    }

    /// <summary>
    /// Compares every second pixel each way over the wheel's area, exactly, and stops at the first
    /// difference. A wheel still turning slowly therefore counts as moving.
    /// </summary>
    private static bool SameWheel(Screenshot a, Screenshot b)
    {
        for (var y = 230; y < 640; y += 2)
        {
            for (var x = 70; x < 470; x += 2)
            {
                if (!a.At(x, y).Equals(b.At(x, y)))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Counts each sector colour in a small rectangle at the top middle of the wheel, x 235 to 304,
    /// and returns the index of the most frequent. The share of pixels decides, so a neighbouring
    /// sector may show at the edge.
    /// </summary>
    private static int Dominant(Screenshot s)
        => Enumerable.Range(0, SectorColours.Length)
            .MaxBy(i => s.Count(235, 250, 70, 90, c => Screenshot.Near(c, SectorColours[i].R, SectorColours[i].G, SectorColours[i].B, 25)));

    [Fact]
    public void Wheel_AtRestOnItsPad_ThenStopsWithThePrizePaidUnderThePointer()
    {
        // Left, then ahead, onto the wheel's pad; the free spin; pictures every 8 frames until well after it stops.
        var shots = Enumerable.Range(0, 26).Select(i => 760 + i * 8).ToArray();
        // The 26 pictures fall on frames 760 to 960 (760 + 25 × 8), so quit at 970 comes after the
        // last of them.
        Play($"""
            340 key A down
            448 key A up
            448 key W down
            540 key W up
            600 screenshot {Shot("rest")}
            640 press 155 762
            642 release
            {string.Join("\n", shots.Select(f => $"{f} screenshot {Shot("spin" + f)}"))}
            970 quit
            """);

        var rest = Screenshot.Load(Shot("rest"));
        // The panel, the gold rim round the wheel, the green free-spin button.
        Assert.True(rest.Count(60, 220, 420, 420, c => Screenshot.Near(c, 250, 200, 64, 25)) > 3_000, "no wheel rim");
        Assert.True(rest.Count(60, 730, 190, 60, c => Screenshot.Near(c, 77, 199, 92, 30)) > 6_000, "no free-spin button");

        var pictures = shots.Select(f => Screenshot.Load(Shot("spin" + f))).ToArray();
        // The first picture equal to its successor marks the stop. The explicit -1 is needed
        // because 0 is a valid index.
        var stopped = Enumerable.Range(0, pictures.Length - 1).FirstOrDefault(i => SameWheel(pictures[i], pictures[i + 1]), -1);
        Assert.True(stopped >= 0, "the wheel never stood still after the spin");
        // Without this, a press that did nothing would pass as a wheel standing still.
        Assert.False(SameWheel(rest, pictures[stopped]), "the wheel did not turn");

        var log = string.Join("\n", Directory.GetFiles(Path.Combine(Data, "logs")).Select(File.ReadAllText));
        // Single throws unless exactly one line names a winner, so a prize paid twice fails too.
        var winner = log.Split('\n').Single(l => l.Contains("Winner: ", StringComparison.Ordinal));
        // The list keeps the file's order, because a prize's index is used as its sector. Comments
        // must be skipped explicitly, since the parser rejects them by default.
        var names = JsonDocument.Parse(File.ReadAllText(WheelJson()), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })
            .RootElement.GetProperty("Prizes").EnumerateArray().Select(p => p.GetProperty("Name").GetString()!).ToList();
        // The closing exclamation mark keeps a name that only begins the winner's name from
        // matching.
        var sector = names.FindIndex(n => winner.Contains("Winner: " + n + "!", StringComparison.Ordinal));
        Assert.True(sector >= 0, "no prize named in " + winner);
        // Colours repeat every four sectors: prize 6 gives 6 % 4 = 2, the blue, just as prize 2
        // does.
        Assert.Equal(sector % SectorColours.Length, Dominant(pictures[stopped]));
    }

    [Fact]
    public void PotionTab_ShowsARowPerKind_WithItsBottleAndItsButtons()
    {
        // The first press opens the shop and the second picks the potion tab; the gaps leave time
        // for each to appear.
        Play($"""
            340 press 490 135
            342 release
            380 press 270 192
            382 release
            420 screenshot {Shot("potions")}
            430 quit
            """);

        var shot = Screenshot.Load(Shot("potions"));
        // Four rows 121 pixels apart: the bottle in its kind's colour on the left, USE (green) and the ad button (purple) on the right.
        (int R, int G, int B)[] bottles = [(77, 153, 255), (242, 89, 115), (89, 217, 102), (255, 199, 51)];
        for (var row = 0; row < 4; row++)
        {
            // Row tops are 240, 361, 482 and 603.
            var top = 240 + row * 121;
            var (r, g, b) = bottles[row];
            Assert.True(shot.Count(50, top, 130, 110, c => Screenshot.Near(c, r, g, b, 30)) > 600, $"no bottle in row {row}");
            // A bright or a dark green counts as the USE button.
            Assert.True(shot.Count(370, top + 5, 110, 40, c => Screenshot.Near(c, 77, 199, 92, 60) || Screenshot.Near(c, 40, 100, 50, 30)) > 1_000, $"no use button in row {row}");
            Assert.True(shot.Count(370, top + 58, 110, 40, c => Screenshot.Near(c, 158, 97, 235, 30)) > 1_500, $"no ad button in row {row}");
        }
    }

    /// <summary>
    /// Climbs from the test binaries to the folder holding the solution file, so the tests must run
    /// from somewhere below it.
    /// </summary>
    private static string WheelJson()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Cloudstair.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Cloudstair.Game", "Content", "wheel.json");
    }
}
