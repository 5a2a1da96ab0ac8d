using System.Text.Json;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The real window under a display (xvfb-run in CI): what a player would see on screen.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string[] Common(string scene, int frames, string shot)
        => ["--scene", scene, "--size", "540x960", "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot];

    [Fact]
    public void ProbeScene_ObjectsAppearWhereTheirProjectionSays_AndAClickedButtonChanges()
    {
        var before = Path.Combine(_dir, "before.png");
        var after = Path.Combine(_dir, "after.png");
        var script = Path.Combine(_dir, "click.txt");
        File.WriteAllText(script, $"3 screenshot {before}\n5 press 270 835\n7 release\n");
        var run = GameProcess.Run([.. Common("probe", 12, after), "--script", script]).AssertSucceeded();
        var probes = run.Probes();
        var shotBefore = Screenshot.Load(before);
        var shotAfter = Screenshot.Load(after);

        foreach (var (name, r, g, b) in new[] { ("magenta", 255, 0, 255), ("green", 0, 255, 0), ("blue", 0, 0, 255) })
        {
            var (x, y) = probes[name];
            Assert.True(Screenshot.Near(shotAfter.At(x, y), r, g, b), $"{name} block is not at its projected point ({x}, {y}): {shotAfter.At(x, y)}");
        }
        Assert.True(probes["magenta"].X > 270, "a block at +x must be on the right of the screen");

        var (bx, by) = probes["button"];
        Assert.True(Screenshot.Near(shotBefore.At(bx - 100, by), 128, 128, 128), $"button before the click: {shotBefore.At(bx - 100, by)}");
        Assert.True(Screenshot.Near(shotAfter.At(bx - 100, by), 0, 204, 0), $"button after the click: {shotAfter.At(bx - 100, by)}");
        var textPixels = shotAfter.Count((int)bx - 120, (int)by - 30, 240, 60, c => c.R < 60 && c.G < 90 && c.B < 60);
        Assert.True(textPixels > 200, $"the caption was not drawn ({textPixels} dark pixels)");
    }

    [Fact]
    public void WithoutASoundCard_TheStartSaysSoOnce_AndTheSoundLibraryPrintsNothing()
    {
        var run = GameProcess.Run(["--scene", "probe", "--size", "540x960", "--frames", "3", "--data-dir", Path.Combine(_dir, "sound")]).AssertSucceeded();
        var said = (run.Output + run.Error).Split('\n').Count(l => l.Contains(Audio.AudioDevice.NoDevice));
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // On a machine with sound there is nothing to say; without, one line and none from the sound library.
        Assert.InRange(said, 0, 1);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain("AUDIO: Failed", run.Output);
    }

    [Fact]
    public void FirstStart_SizesThePortraitWindowFromTheMonitor_AndRemembersIt()
    {
        var data = Path.Combine(_dir, "first");
        var run = GameProcess.Run(["--scene", "probe", "--frames", "3", "--no-audio", "--data-dir", data]).AssertSucceeded();
        var monitor = System.Text.RegularExpressions.Regex.Match(run.Output, @"on a (\d+)x(\d+) monitor");
        Assert.True(monitor.Success, run.Output);
        var expected = Platform.WindowLayout.FirstStart(int.Parse(monitor.Groups[1].Value), int.Parse(monitor.Groups[2].Value));
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "window.json")));
        var width = json.RootElement.GetProperty("Width").GetInt32();
        var height = json.RootElement.GetProperty("Height").GetInt32();
        Assert.Equal(expected, (width, height));
        Assert.InRange(width / (float)height, 0.55f, 0.575f);
        Assert.False(json.RootElement.GetProperty("Fullscreen").GetBoolean());

        // The second start takes the remembered size.
        File.WriteAllText(Path.Combine(data, "window.json"), "{\"Width\":400,\"Height\":700,\"Fullscreen\":false}");
        var again = GameProcess.Run(["--scene", "probe", "--frames", "3", "--no-audio", "--data-dir", data]).AssertSucceeded();
        Assert.Contains("window 400x700", again.Output);
    }

    [Fact]
    public void WithoutADisplay_TheGameExitsWithAClearMessage()
    {
        var run = GameProcess.Run(["--scene", "probe", "--frames", "3", "--no-audio", "--data-dir", Path.Combine(_dir, "nodisplay")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(DesktopApp.ExitWindowFailed, run.ExitCode);
        Assert.Contains("Could not open the game window", run.Error);
    }

    [Theory]
    [InlineData("--frames", "0", "--frames must be at least 1")]
    [InlineData("--fixed-dt", "abc", "--fixed-dt expects seconds")]
    [InlineData("--scene", "nowhere", "Unknown scene 'nowhere'")]
    [InlineData("--bogus", "1", "Unknown option --bogus")]
    public void BadOptions_AreRefusedBeforeAnyWindowOpens(string option, string value, string message)
    {
        var run = GameProcess.Run([option, value]);
        Assert.Equal(Program.ExitBadArguments, run.ExitCode);
        Assert.Contains(message, run.Error);
    }
}
