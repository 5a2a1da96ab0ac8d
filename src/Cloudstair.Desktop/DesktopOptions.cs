/*
 * Turns the command line into an immutable record of settings that the window's start-up and loop
 * read. Parse walks the arguments from left to right and replaces the record with a changed copy
 * for each option, so the last of a repeated option wins. Small helpers turn text into checked
 * values, and a bad one ends the parse with a FormatException naming the option. Nullable settings
 * stay null when not given, which leaves the default to the code that uses them.
 */
using System.Globalization;
using Cloudstair.Game;

namespace Cloudstair.Desktop;

/// <summary>Developer options of the executable (scripted runs, screenshots, benchmarks); none is needed to play.</summary>
internal sealed record DesktopOptions
{
    public string? ScriptPath { get; init; }
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    /// <summary>
    /// Null steps by the real frame time, which DesktopApp caps at 0.1 s; a given value is used as
    /// it is, without that cap.
    /// </summary>
    public float? FixedDt { get; init; }
    public bool Benchmark { get; init; }
    /// <summary>
    /// A given size keeps the saved window settings out of the run: they are neither loaded nor
    /// overwritten.
    /// </summary>
    public (int Width, int Height)? Size { get; init; }
    public string? DataFolder { get; init; }
    public string Scene { get; init; } = "game";
    public bool NoAudio { get; init; }

    /// <summary>World the benchmark travels to and measures (1 is the first, measured without a trip).</summary>
    public int World { get; init; } = 1;

    /// <summary>File to write every frame's draws to, for the naive replay in bench/.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The recording holds every mesh renderer of the scene, fine mesh, none culled (bench/Cloudstair.NaiveScene).</summary>
    public bool RecordWholeScene { get; init; }

    /// <summary>Stand-in climbers the benchmark adds to the game scene.</summary>
    public int Crowd { get; init; } = 50;

    /// <summary>The largest crowd the benchmark builds; far beyond it the scene only fills the memory.</summary>
    public const int MaxCrowd = 1000;

    /// <summary>
    /// The crowd's limit and the defaults are typed out in this text, so a change to MaxCrowd or to
    /// a default must be made here too.
    /// </summary>
    public const string Usage = """
        Cloudstair [options]
          --script <file>      play scripted input (one "<frame> <action> ..." per line)
          --seed <n>           seed of the game's random source
          --screenshot <path>  save a PNG of the last frame (with --frames) or of each "screenshot" script line
          --frames <n>         quit after n frames (with --benchmark: after n measured frames)
          --fixed-dt <s>       step the game by s seconds each frame instead of the real frame time
          --size <w>x<h>       window size for this run (not remembered)
          --data-dir <dir>     folder for saves, logs and window settings
          --scene <name>       start-up scene: game (default) or probe (test pattern)
          --benchmark          run the game scene with a crowd of bots, without vsync, and print frame-time figures
          --crowd <n>          bots in the benchmark's scene, 1 to 1000 (default 50; the game has 5)
          --world <n>          the benchmark travels from the first world to world n (one the game has) and measures it (and the trip)
          --no-audio           do not open the audio device
          --record <file>      write every frame's draws to a file for bench/Cloudstair.NaiveReplay
          --record-scene <file> the same with every object of the scene, none culled, for bench/Cloudstair.NaiveScene
        """;

    /// <summary>Reads the command line; a bad option gives a message naming it.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Taking a value moves the loop's own i past it: in "--seed 7 --no-audio", i goes from
            // 0 to 1 here and the loop then reaches "--no-audio" at 2. The next argument is taken
            // whatever it looks like, even if it is another option's name.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value.");
            // Only the matching arm runs, so flags take no value and the map list is loaded just
            // for --world. Both recording options set path and mode together, so the later one
            // decides both.
            o = name switch
            {
                "--script" => o with { ScriptPath = Value() },
                "--seed" => o with { Seed = Int(name, Value()) },
                "--screenshot" => o with { ScreenshotPath = Value() },
                "--frames" => o with { Frames = Positive(name, Int(name, Value())) },
                "--fixed-dt" => o with { FixedDt = Dt(name, Value()) },
                "--size" => o with { Size = SizeOf(name, Value()) },
                "--data-dir" => o with { DataFolder = Folder(name, Value()) },
                "--scene" => o with { Scene = Value() },
                "--benchmark" => o with { Benchmark = true },
                "--crowd" => o with { Crowd = Between(name, Int(name, Value()), MaxCrowd) },
                "--no-audio" => o with { NoAudio = true },
                "--record" => o with { RecordPath = Value(), RecordWholeScene = false },
                "--record-scene" => o with { RecordPath = Value(), RecordWholeScene = true },
                "--world" => o with { World = Between(name, Int(name, Value()), MapContent.Load().Count) },
                _ => throw new FormatException($"Unknown option {name}."),
            };
        }
        return o;
    }

    /// <summary>
    /// A sign is allowed, so a seed may be negative; a number too large for an int fails like any
    /// other bad text. Limits are left to Positive and Between.
    /// </summary>
    private static int Int(string name, string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"{name} expects a whole number, not '{text}'.");

    /// <summary>The folder as an absolute path, so saves never depend on where the game was started from.</summary>
    private static string Folder(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new FormatException($"{name} needs a folder, not an empty name.");
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{name} '{text}' is not a usable folder name: {e.Message}");
        }
    }

    private static int Positive(string name, int v) => v > 0 ? v : throw new FormatException($"{name} must be at least 1.");

    private static int Between(string name, int v, int most) => v is > 0 && v <= most ? v : throw new FormatException($"{name} must be between 1 and {most}, not {v}.");

    /// <summary>
    /// 0 is refused and 1 accepted; NaN fails the comparisons too. The invariant culture makes
    /// "0.016" read the same whatever the system's locale.
    /// </summary>
    private static float Dt(string name, string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && v <= 1f
            ? v
            : throw new FormatException($"{name} expects seconds between 0 and 1, not '{text}'.");

    private static (int, int) SizeOf(string name, string text)
    {
        // The x must be lower case: "1280x720" gives two parts, while "1280X720" stays one part
        // and is refused. Fitting the size to the monitor comes later, in DesktopApp.
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w > 0 && h > 0)
            return (w, h);
        throw new FormatException($"{name} expects <width>x<height>, not '{text}'.");
    }
}
