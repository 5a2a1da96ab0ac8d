/*
 * Starts the game as a separate process through GameProcess and judges it only from outside: by
 * its exit code, its output and error text, the pixels of its screenshots and the window.json it
 * leaves behind. Nearly every run uses the probe scene with a small frame count, which bounds the
 * run. xUnit builds a new instance of the class for each test case, so each case has a temporary
 * folder to itself, and Dispose removes it afterwards. Data folders are placed inside it, so one
 * case's saved window size can't reach another.
 */
using System.Text.Json;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The real window under a display (xvfb-run in CI): what a player would see on screen.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The fixed time step and seed make a run repeatable, so frame numbers in a script mean the
    /// same moment each time.
    /// </summary>
    private string[] Common(string scene, int frames, string shot)
        => ["--scene", scene, "--size", "540x960", "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot];

    [Fact]
    public void ProbeScene_ObjectsAppearWhereTheirProjectionSays_AndAClickedButtonChanges()
    {
        var before = Path.Combine(_dir, "before.png");
        var after = Path.Combine(_dir, "after.png");
        var script = Path.Combine(_dir, "click.txt");
        // Each script line starts with its frame number. The first picture is taken at frame 3,
        // before the press at 5 and the release at 7; the run lasts 12 frames, so the final
        // picture shows the button after the click.
        File.WriteAllText(script, $"3 screenshot {before}\n5 press 270 835\n7 release\n");
        var run = GameProcess.Run([.. Common("probe", 12, after), "--script", script]).AssertSucceeded();
        var probes = run.Probes();
        var shotBefore = Screenshot.Load(before);
        var shotAfter = Screenshot.Load(after);

        // The points come from the run itself, so this compares what was drawn with where the
        // game's own projection puts it, not with fixed coordinates.
        foreach (var (name, r, g, b) in new[] { ("magenta", 255, 0, 255), ("green", 0, 255, 0), ("blue", 0, 0, 255) })
        {
            var (x, y) = probes[name];
            Assert.True(Screenshot.Near(shotAfter.At(x, y), r, g, b), $"{name} block is not at its projected point ({x}, {y}): {shotAfter.At(x, y)}");
        }
        // Half of the 540 pixel width is 270. The loop above would also accept a mirrored picture
        // if the projection were mirrored with it; this check would not.
        Assert.True(probes["magenta"].X > 270, "a block at +x must be on the right of the screen");

        var (bx, by) = probes["button"];
        // Sampled 100 pixels left of the button's point, to read the face colour and not the
        // caption's dark text.
        Assert.True(Screenshot.Near(shotBefore.At(bx - 100, by), 128, 128, 128), $"button before the click: {shotBefore.At(bx - 100, by)}");
        Assert.True(Screenshot.Near(shotAfter.At(bx - 100, by), 0, 204, 0), $"button after the click: {shotAfter.At(bx - 100, by)}");
        // The limits admit only dark pixels: the clicked face, at green 204, fails the test for
        // green below 90, so what is counted is the caption.
        var textPixels = shotAfter.Count((int)bx - 120, (int)by - 30, 240, 60, c => c.R < 60 && c.G < 90 && c.B < 60);
        Assert.True(textPixels > 200, $"the caption was not drawn ({textPixels} dark pixels)");
    }

    [Fact]
    public void WithoutASoundCard_TheStartSaysSoOnce_AndTheSoundLibraryPrintsNothing()
    {
        // Leaves out --no-audio, unlike the other probe runs, so that the game really tries to
        // open a sound device.
        var run = GameProcess.Run(["--scene", "probe", "--size", "540x960", "--frames", "3", "--data-dir", Path.Combine(_dir, "sound")]).AssertSucceeded();
        var said = (run.Output + run.Error).Split('\n').Count(l => l.Contains(Audio.AudioDevice.NoDevice));
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // On a machine with sound there is nothing to say; without, one line and none from the sound library.
        Assert.InRange(said, 0, 1);
        // ALSA writes its complaints to the error stream by itself, with this prefix, so they are
        // looked for line by line.
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain("AUDIO: Failed", run.Output);
    }

    [Fact]
    public void FirstStart_SizesThePortraitWindowFromTheMonitor_AndRemembersIt()
    {
        // The folder does not exist yet and no --size is given, so neither a remembered nor a
        // requested size can decide the window.
        var data = Path.Combine(_dir, "first");
        var run = GameProcess.Run(["--scene", "probe", "--frames", "3", "--no-audio", "--data-dir", data]).AssertSucceeded();
        // The monitor size is read from the run's own log, which lets the expected size be worked
        // out on any display.
        var monitor = System.Text.RegularExpressions.Regex.Match(run.Output, @"on a (\d+)x(\d+) monitor");
        Assert.True(monitor.Success, run.Output);
        var expected = Platform.WindowLayout.FirstStart(int.Parse(monitor.Groups[1].Value), int.Parse(monitor.Groups[2].Value));
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "window.json")));
        var width = json.RootElement.GetProperty("Width").GetInt32();
        var height = json.RootElement.GetProperty("Height").GetInt32();
        Assert.Equal(expected, (width, height));
        // A 9:16 portrait window has the ratio 0.5625; the range leaves room for rounding to whole
        // pixels.
        Assert.InRange(width / (float)height, 0.55f, 0.575f);
        Assert.False(json.RootElement.GetProperty("Fullscreen").GetBoolean());

        // The second start takes the remembered size.
        File.WriteAllText(Path.Combine(data, "window.json"), "{\"Width\":400,\"Height\":700,\"Fullscreen\":false}");
        // Same arguments as the first start, so only the rewritten window.json can account for
        // 400x700.
        var again = GameProcess.Run(["--scene", "probe", "--frames", "3", "--no-audio", "--data-dir", data]).AssertSucceeded();
        Assert.Contains("window 400x700", again.Output);
    }

    [Fact]
    public void WithoutADisplay_TheGameExitsWithAClearMessage()
    {
        // Both variables are overridden, since either the X11 or the Wayland one could still lead
        // to a display.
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
    [InlineData("--crowd", "100000000", "--crowd must be between 1 and 1000, not 100000000")]
    [InlineData("--world", "999", "--world must be between 1 and 5, not 999")]
    [InlineData("--world", "0", "--world must be between 1 and 5, not 0")]
    public void BadOptions_AreRefusedBeforeAnyWindowOpens(string option, string value, string message)
    {
        // Only the one pair is passed, so the exit code and the message must come from that
        // option.
        var run = GameProcess.Run([option, value]);
        Assert.Equal(Program.ExitBadArguments, run.ExitCode);
        Assert.Contains(message, run.Error);
    }

    /// <summary>
    /// Each row gives either a window file or a --size, and null for the other. 2147483647 is the
    /// largest int, so any sum on it would overflow.
    /// </summary>
    [Theory]
    [InlineData("{\"Width\":32767,\"Height\":32767,\"Fullscreen\":false}", null)]
    [InlineData("{\"Width\":30000,\"Height\":30000,\"Fullscreen\":false}", null)]
    [InlineData(null, "40000x40000")]
    [InlineData(null, "2147483647x2147483647")]
    public void SizeLargerThanTheMonitor_OpensAWindowThatFits_AndABadWindowFileIsRepaired(string? windowJson, string? size)
    {
        var data = Path.Combine(_dir, "huge");
        Directory.CreateDirectory(data);
        if (windowJson is not null)
            File.WriteAllText(Path.Combine(data, "window.json"), windowJson);
        // Kept without --size, because the last start below reuses it to read the size from the
        // file.
        string[] args = ["--scene", "probe", "--frames", "3", "--no-audio", "--data-dir", data];
        var run = GameProcess.Run(size is null ? args : [.. args, "--size", size]).AssertSucceeded();
        // An oversized --size has to be reported; the checks on the file below are for the rows
        // that supply one.
        if (size is not null)
        {
            Assert.Contains("does not fit", run.Error);
            return;
        }
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "window.json")));
        Assert.InRange(json.RootElement.GetProperty("Width").GetInt32(), Platform.WindowLayout.MinWidth, 4096);
        // A second start shows that the file as rewritten can be loaded again.
        GameProcess.Run(args).AssertSucceeded();
    }

    [Theory]
    [InlineData("xdg is a file")]
    [InlineData("xdg/Cloudstair is a file")]
    [InlineData("no home")]
    [InlineData("name too long")]
    public void DataFolderThatCannotBeHad_StartsAnyway_AndSaysThatProgressIsNotSaved(string fault)
    {
        // A plain file standing where a folder is needed, so no folder can be created at or below
        // that path.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        Directory.CreateDirectory(Path.Combine(_dir, "xdg"));
        File.WriteAllText(Path.Combine(_dir, "xdg", "Cloudstair"), "");
        // The last case is a name of 300 characters, over the 255 byte limit of the usual Linux
        // file systems.
        var environment = fault switch
        {
            "xdg is a file" => new Dictionary<string, string?> { ["XDG_DATA_HOME"] = file },
            "xdg/Cloudstair is a file" => new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_dir, "xdg") },
            "no home" => new Dictionary<string, string?> { ["XDG_DATA_HOME"] = null, ["HOME"] = Path.Combine(_dir, "missing-home") },
            _ => new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_dir, new string('x', 300)) },
        };
        // No --data-dir here, so the game has to find its folder from the environment. Success is
        // required: the fault may cost the saves but not the start.
        var run = GameProcess.Run(["--scene", "probe", "--frames", "3", "--no-audio", "--size", "540x960"], environment).AssertSucceeded();
        Assert.Contains("Progress is not saved:", run.Error);
    }

    [Fact]
    public void DataFolderGiven_IsToldInTheLog()
    {
        var data = Path.Combine(_dir, "told");
        var run = GameProcess.Run(["--scene", "probe", "--frames", "3", "--no-audio", "--size", "540x960", "--data-dir", data]).AssertSucceeded();
        // The notice is expected on the error stream, with the path exactly as given.
        Assert.Contains($"Progress is saved in {data}.", run.Error);
    }
}
