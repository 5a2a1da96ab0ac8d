using System.Diagnostics;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>Runs the game executable as a child process, so a window that cannot open fails one test instead of the runner.</summary>
internal sealed record GameProcess(int ExitCode, string Output, string Error)
{
    // The longest window test plays about 4,000 frames; with several windows drawing at once on a busy machine
    // (software GL under Xvfb) that has taken over 90 s, so the limit only catches a game that hangs.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    /// <summary>The replay of recorded frames (bench/Cloudstair.NaiveReplay), built next to the tests.</summary>
    public static readonly string NaiveReplay = Path.Combine(AppContext.BaseDirectory, "Cloudstair.NaiveReplay.dll");

    /// <summary>Every object of a whole-scene recording drawn plainly (bench/Cloudstair.NaiveScene), built next to the tests.</summary>
    public static readonly string NaiveScene = Path.Combine(AppContext.BaseDirectory, "Cloudstair.NaiveScene.dll");

    /// <summary>Runs the game, or another program of the solution given by its <paramref name="dll"/>.</summary>
    public static GameProcess Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, string? dll = null)
    {
        dll ??= typeof(Program).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v is null)
                info.Environment.Remove(k);
            else
                info.Environment[k] = v;
        }
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s.");
        }
        return new GameProcess(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A data folder whose simulated ad network is offline, so no app-open ad holds the start (the ads' own window tests keep one).</summary>
    public static string OfflineAdsFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Cloudstair.Platform.AdSettings.FileName), "{ \"Offline\": true }");
        return folder;
    }

    /// <summary>Fails with the game's own output when it did not exit cleanly (no display, no OpenGL).</summary>
    public GameProcess AssertSucceeded()
    {
        Assert.True(ExitCode == 0, $"The game exited with {ExitCode}.\nstdout:\n{Output}\nstderr:\n{Error}");
        return this;
    }

    /// <summary>The "probe name x y" lines the test scene prints.</summary>
    public Dictionary<string, (float X, float Y)> Probes()
        => Output.Split('\n')
            .Select(l => l.Trim().Split(' '))
            .Where(p => p.Length == 4 && p[0] == "probe")
            .ToDictionary(p => p[1], p => (float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[3], System.Globalization.CultureInfo.InvariantCulture)));
}
