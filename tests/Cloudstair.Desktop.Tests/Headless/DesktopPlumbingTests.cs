/*
 * Checks the small pieces around the game window one by one: notices, renderer detection, frame
 * statistics, input scripts, command-line options, saved window settings, data folders, stick dead
 * zones and the device clock. The tests are independent and mostly call a static method and
 * compare its result. Those that touch the disk work in a temporary folder made for each test and
 * deleted by Dispose. Bad input is expected to end in a FormatException that names the place, or
 * in a null result with a reason, depending on the method.
 */
using System.Numerics;
using Cloudstair.Desktop.Diagnostics;
using Cloudstair.Desktop.Input;
using Cloudstair.Desktop.Platform;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Tests.Headless;

public class DesktopPlumbingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-plumbing-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("/home/ann/Pictures/Cloudstair/shot.png", "/home/ann", "Screenshot saved to ~/Pictures/Cloudstair\nshot.png")]
    // Only a whole folder name of the home is shortened, and a picture elsewhere keeps its full folder.
    [InlineData("/home/annie/Pictures/shot.png", "/home/ann", "Screenshot saved to /home/annie/Pictures\nshot.png")]
    [InlineData("/tmp/data/Screenshots/shot.png", "", "Screenshot saved to /tmp/data/Screenshots\nshot.png")]
    public void ScreenshotNotice_NamesTheFolderThenTheFile(string path, string home, string notice)
    {
        // The expected texts use forward slashes, so the comparison is made only where that is the
        // path separator.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(notice, ScreenCapture.SavedNotice(path, home));
    }

    /// <summary>
    /// The Radeon row also contains "LLVM", so that word alone must not mark a renderer as
    /// software. An unknown (null) renderer counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Multisampling_IsLeftOffOnlyForASoftwareRenderer(string? renderer, bool software)
        => Assert.Equal(software, Rendering.GlRenderer.IsSoftware(renderer));

    [Fact]
    public void FrameStats_GivesMeanAndNearestRankPercentiles()
    {
        // Capacity 4 keeps the last four samples: 0.010, 0.020, 0.030 and 0.040, with a mean of
        // 0.025 and so 1 / 0.025 = 40 frames a second. Nearest rank picks a real sample: 0.5 × 4
        // is the 2nd, 0.020, and 0.95 × 4 = 3.8 rounds up to the 4th, 0.040.
        var stats = new FrameStats(capacity: 4);
        foreach (var t in new[] { 0.5f, 0.010f, 0.020f, 0.030f, 0.040f })
            stats.Add(t); // the first one drops out of the window
        Assert.Equal(4, stats.Count);
        Assert.Equal(0.025f, stats.Average, 1e-6f);
        Assert.Equal(0.020f, stats.Percentile(0.5f));
        Assert.Equal(0.040f, stats.Percentile(0.95f));
        Assert.Equal(40f, stats.Fps, 0.01f);
    }

    [Fact]
    public void InputScript_FeedsKeysPointersAndScreenshotsAtTheirFrames()
    {
        // The first number on a line is its frame, and several lines may share one, as frame 4
        // does. A line starting with # is skipped.
        var script = InputScript.Parse("""
            # walk, then tap the screen
            0 key W down
            2 press 100 200
            3 press 110 200
            4 release
            4 screenshot shot.png
            5 key W up
            6 quit
            """);
        using var host = new GameHost();
        var seen = new List<string>();
        for (var frame = 0; frame < 7; frame++)
        {
            // Apply feeds the input before Step, so the state read afterwards belongs to the same
            // frame.
            var (shots, quit) = script.Apply(frame, host.Input);
            host.Step(1f / 60f);
            // Each entry reads key held, pointer phases, screenshots, quit. The released pointer
            // is still listed as Ended in frame 4 and is gone in frame 5, while W stays down from
            // frame 0 until its own line lifts it.
            seen.Add($"{host.Input.GetKey(Key.W)}:{string.Join(",", host.Input.Pointers.Select(p => p.Phase))}:{string.Join(",", shots)}:{quit}");
        }
        Assert.Equal(
        [
            "True:::False", "True:::False", "True:Began::False", "True:Moved::False",
            "True:Ended:shot.png:False", "False:::False", "False:::True",
        ], seen);
    }

    [Theory]
    [InlineData("x key W down", "line 1")]
    [InlineData("3 key Nope down", "line 1")]
    [InlineData("\n3 press 10", "line 2")]
    [InlineData("3 fly away", "line 1")]
    public void InputScript_NamesTheBadLine(string text, string where)
        => Assert.Contains(where, Assert.Throws<FormatException>(() => InputScript.Parse(text)).Message);

    [Fact]
    public void Options_ReadEveryDeveloperSwitch()
    {
        var o = DesktopOptions.Parse(["--script", "s.txt", "--seed", "7", "--screenshot", "a.png", "--frames", "30", "--fixed-dt", "0.02", "--size", "400x700", "--scene", "probe", "--no-audio", "--data-dir", "saves"]);
        Assert.Equal(("s.txt", 7, "a.png", 30, 0.02f, (400, 700), "probe", true), (o.ScriptPath, o.Seed, o.ScreenshotPath, o.Frames, o.FixedDt, o.Size, o.Scene, o.NoAudio));
        // A relative folder is made absolute against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), o.DataFolder);
    }

    [Fact]
    public void WindowSettings_RoundTrip()
    {
        new WindowSettings(600, 1000, true).Save(_dir, _ => { });
        // The loaded settings must equal the saved ones by value, and a good file must not be
        // marked as damaged.
        Assert.Equal(new WindowSettings(600, 1000, true), WindowSettings.Load(_dir, _ => { }, out var damaged));
        Assert.False(damaged);
    }

    /// <summary>
    /// The first text is not JSON at all. The others parse but hold sizes no window can have: far
    /// too large, the largest int, and negative. Both kinds must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "Width": 32767, "Height": 32767, "Fullscreen": false }""")]
    [InlineData("""{ "Width": 2147483647, "Height": 900, "Fullscreen": false }""")]
    [InlineData("""{ "Width": -3, "Height": 900, "Fullscreen": false }""")]
    public void WindowSettings_ThatNoWindowCanHave_AreReportedAndMarkedForRepair(string json)
    {
        File.WriteAllText(Path.Combine(_dir, WindowSettings.FileName), json);
        var warnings = new List<string>();
        // The result is null, damaged is set and exactly one warning is given, so the caller can
        // fall back to another size and knows that the file needs replacing.
        Assert.Null(WindowSettings.Load(_dir, warnings.Add, out var damaged));
        Assert.True(damaged);
        Assert.Contains("could not be read", Assert.Single(warnings));
    }

    [Fact]
    public void WindowSettings_ThatAreANamedPipe_AreReportedInsteadOfHangingTheStart()
    {
        // Opening a named pipe for reading blocks until somebody writes to it, so Load has to look
        // at the kind of file before it reads. The pipe is made with mkfifo, hence Linux only;
        // elsewhere the test returns at once.
        if (!OperatingSystem.IsLinux())
            return;
        System.Diagnostics.Process.Start("mkfifo", Path.Combine(_dir, WindowSettings.FileName))!.WaitForExit();
        var warnings = new List<string>();
        Assert.Null(WindowSettings.Load(_dir, warnings.Add, out var damaged));
        Assert.True(damaged);
        Assert.Contains("not a regular file", Assert.Single(warnings));
    }

    /// <summary>
    /// The message must name the switch. The folder values are empty, blank and holding a null
    /// character; "40000x" lacks a height and "0x500" has a width of zero.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--data-dir", "bad\0name")]
    [InlineData("--size", "40000x")]
    [InlineData("--size", "0x500")]
    public void Options_RefuseValuesThatCannotWork(string name, string value)
        => Assert.Contains(name, Assert.Throws<FormatException>(() => DesktopOptions.Parse([name, value])).Message);

    [Fact]
    public void DataFolder_ThatCannotBeMade_GivesTheReason_AndNoFolder()
    {
        // A plain file stands where a parent folder would be needed, so creating the folder below
        // it must fail whatever rights the user has.
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        Assert.Null(UserFolders.Data(Path.Combine(_dir, "file", "Cloudstair"), out var problem));
        Assert.Contains("cannot be created", problem);
        // A folder that can be made comes back as the path that was given.
        Assert.Equal(Path.Combine(_dir, "given"), UserFolders.Data(Path.Combine(_dir, "given"), out _));
    }

    /// <summary>
    /// Values up to 0.15 give zero, and the rest is stretched so that full tilt still gives 1:
    /// (0.575 − 0.15) / (1 − 0.15) = 0.5, with the sign kept. The output therefore starts from zero
    /// at the edge of the dead zone instead of jumping.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.575f, -0.5f)]
    [InlineData(1f, 1f)]
    public void GamepadSticks_HaveADeadZone_AndTheRestIsRescaled(float raw, float value)
        => Assert.Equal(value, GamepadStick.Value(raw), 1e-4f);

    /// <summary>
    /// With --fixed-dt, For returns null instead of a system clock, so callers must allow for
    /// having none.
    /// </summary>
    [Fact]
    public void DeviceClock_IsTheComputersClock_UnlessFramesHaveAFixedLength()
    {
        Assert.IsType<SystemClock>(SystemClock.For(DesktopOptions.Parse([])));
        Assert.Null(SystemClock.For(DesktopOptions.Parse(["--fixed-dt", "0.02"])));
    }
}
