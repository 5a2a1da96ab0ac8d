namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The settings popup in the window: the frame rate chosen there paces the window and is kept for the next start; the vibration row says when nothing can vibrate.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => GameProcess.OfflineAdsFolder(Path.Combine(_dir, "data"));

    private string[] Common => ["--size", "540x960", "--fixed-dt", "0.0166667", "--seed", "1", "--no-audio", "--data-dir", Data];

    private static bool Light(Raylib_cs.Color c) => c.R > 150 && c.G > 150 && c.B > 170;

    [Fact]
    public void FrameRateChosenInTheSettings_PacesTheWindow_AndIsKeptForTheNextStart()
    {
        var shot = Path.Combine(_dir, "settings.png");
        var script = Path.Combine(_dir, "script.txt");
        // The gear (the game scene is up after the 5 s loading screen), then the frame-rate button once: 30 per second.
        File.WriteAllText(script, $"420 press 490 60\n422 release\n450 press 395 237\n452 release\n470 screenshot {shot}\n471 quit\n");
        var first = GameProcess.Run([.. Common, "--script", script]).AssertSucceeded();
        var said = first.Output + first.Error;

        Assert.True(said.IndexOf("Frames wait for the display's refresh.", StringComparison.Ordinal) < said.IndexOf("Frames are capped at 30 per second.", StringComparison.Ordinal),
            $"the window was not paced as chosen:\n{said}");
        Assert.Single(said.Split('\n'), l => l.Contains("The screen", StringComparison.Ordinal) && l.Contains("while the game runs", StringComparison.Ordinal));
        var picture = Screenshot.Load(shot);
        // The chosen cap on the button, and the vibration row's note (no gamepad under the test display).
        Assert.True(picture.Count(340, 220, 110, 36, Light) > 60, "the frame-rate button's caption is not drawn");
        Assert.True(picture.Count(80, 690, 200, 24, Light) > 150, "the vibration row does not say that nothing can vibrate");

        var second = GameProcess.Run([.. Common, "--frames", "330"]).AssertSucceeded();
        var again = second.Output + second.Error;
        Assert.Contains("frame rate 30 FPS", again, StringComparison.Ordinal);
        Assert.Contains("Frames are capped at 30 per second.", again, StringComparison.Ordinal);
    }
}
