using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The bots in the real window: drawn round the tower, and a climbing bot's face up the HUD's tower bar.</summary>
public sealed class BotWindowTests : IDisposable
{
    // Seeded and in fixed steps, so the frame is the same every run: one bot is a good way up the tower there.
    private const int Frame = 800;

    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-bots-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private Screenshot Run(int crowd)
    {
        var shot = Path.Combine(_dir, $"bots{crowd}.png");
        var script = Path.Combine(_dir, $"bots{crowd}.txt");
        File.WriteAllText(script, $"{Frame} screenshot {shot}\n{Frame + 2} quit\n");
        GameProcess.Run(["--benchmark", "--crowd", crowd.ToString(), "--frames", "2000", "--fixed-dt", "0.05", "--size", "540x960", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, $"data{crowd}"), "--script", script]).AssertSucceeded();
        return Screenshot.Load(shot);
    }

    [Fact]
    public void TheWorldsFiveBots_AreDrawnRoundTheTower_AndAClimbersFaceIsUpTheTowerBar()
    {
        var five = Run(5);
        var one = Run(1);

        // The tower bar (dark grey, x 134 to 151) above its foot, where the player's marker sits: a bot's face there,
        // its skin drawn a little dimmer than in the world.
        static bool Skin(Color c) => c.R is > 150 and < 235 && c.G > 120 && c.B > 90 && c.R > c.B + 20;
        var up = five.Count(136, 280, 14, 295, Skin);
        Assert.True(up > 100, $"no bot marker up the tower bar ({up} skin pixels)");

        // Round the foot of the tower, beside and behind the player: four more bots with their mounts and pets.
        var changed = 0;
        for (var x = 200; x < 540; x++)
        {
            for (var y = 280; y < 470; y++)
            {
                var (p, q) = (five.At(x, y), one.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                    changed++;
            }
        }
        Assert.True(changed > 1500, $"the bots are not drawn round the tower ({changed} pixels differ from a world with one bot)");
    }
}
