using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The bots in the real window: drawn round the tower, and a climbing bot's face up the HUD's tower bar.</summary>
public sealed class BotWindowTests : IDisposable
{
    // A shot every 7.5 s of play for a minute (coarse fixed 0.1 s steps, the game scene in from about frame 50):
    // some bot climbs in some of them, wherever the seed sends the bots.
    private static readonly int[] Frames = [.. Enumerable.Range(0, 9).Select(i => 150 + i * 75)];

    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-bots-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private List<Screenshot> Run(int crowd)
    {
        var script = Path.Combine(_dir, $"bots{crowd}.txt");
        File.WriteAllLines(script, [.. Frames.Select(f => $"{f} screenshot {Shot(crowd, f)}"), $"{Frames[^1] + 2} quit"]);
        GameProcess.Run(["--benchmark", "--crowd", crowd.ToString(), "--frames", "5000", "--fixed-dt", "0.1", "--size", "540x960", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, $"data{crowd}"), "--script", script]).AssertSucceeded();
        return [.. Frames.Select(f => Screenshot.Load(Shot(crowd, f)))];
    }

    private string Shot(int crowd, int frame) => Path.Combine(_dir, $"bots{crowd}-{frame}.png");

    [Fact]
    public void TheWorldsFiveBots_AreDrawnRoundTheTower_AndAClimbersFaceGoesUpTheTowerBar()
    {
        var five = Run(5);
        var one = Run(1);

        // The tower bar (dark grey, x 134 to 151) above its foot, where the player's marker sits: a bot's face there,
        // its skin drawn a little dimmer than in the world.
        static bool Skin(Color c) => c.R is > 150 and < 235 && c.G > 120 && c.B > 90 && c.R > c.B + 20;
        var up = five.Max(s => s.Count(136, 280, 14, 295, Skin));
        Assert.True(up > 100, $"no bot marker up the tower bar in any shot ({up} skin pixels at most)");

        // The same seeded world with one bot: everything else on screen is the same, so what differs is the four
        // other bots with their mounts, pets and trails, in the scene right of the bar and above the controls.
        var changed = five.Zip(one).Sum(p => Differing(p.First, p.Second, 160, 150, 380, 470));
        Assert.True(changed > 5000, $"the other bots are not drawn ({changed} pixels differ from a world with one bot)");
    }

    private static int Differing(Screenshot a, Screenshot b, int x0, int y0, int w, int h)
    {
        var count = 0;
        for (var x = x0; x < x0 + w; x++)
        {
            for (var y = y0; y < y0 + h; y++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                    count++;
            }
        }
        return count;
    }
}
