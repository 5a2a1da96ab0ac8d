using System.Diagnostics;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>Real keys in the window: a tap shorter than a frame, pressed and let go between two frames, is still a press.</summary>
public sealed class KeyTapWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-keytap-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task F9TappedBetweenTwoFrames_SavesAPictureEachTime()
    {
        var data = GameProcess.OfflineAdsFolder(Path.Combine(_dir, "data"));
        var home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--size", "540x960", "--no-audio", "--seed", "1", "--data-dir", data })
            info.ArgumentList.Add(a);
        // No pictures folder in this home: the pictures go to the data folder, where the test looks.
        info.Environment["HOME"] = home;
        info.Environment.Remove("XDG_PICTURES_DIR");
        using var game = Process.Start(info)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        var pictures = Path.Combine(data, "Screenshots");
        try
        {
            var clock = Stopwatch.StartNew();
            while (!XKeyboard.HasWindow(game.Id) && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
                await Task.Delay(200);
            // The loading scene's seconds, then three taps far enough apart to get pictures of their own names.
            await Task.Delay(TimeSpan.FromSeconds(3));
            for (var tap = 0; tap < 3; tap++)
            {
                Assert.True(XKeyboard.Tap(game.Id, XKeyboard.F9), "the game's window went away");
                await Task.Delay(TimeSpan.FromSeconds(1.5));
            }
            Assert.True(Directory.Exists(pictures) && Directory.GetFiles(pictures, "*.png").Length == 3,
                $"pictures saved: {(Directory.Exists(pictures) ? Directory.GetFiles(pictures).Length : 0)} of 3");
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
        Assert.DoesNotContain("Unhandled exception", await errors + await output);
    }
}
