using Cloudstair.Desktop.Diagnostics;
using Cloudstair.Desktop.Probe;

namespace Cloudstair.Desktop;

/// <summary>The start-ups the executable can run, by the name given to --scene; --benchmark runs the game with a crowd.</summary>
internal static class StartupCatalog
{
    public static readonly IReadOnlyList<string> Names = ["game", "probe"];

    public static IGameStartup For(DesktopOptions options) => options.Benchmark
        ? new BenchmarkStartup(options.Crowd)
        : options.Scene switch
        {
            "game" => new GameStartup(),
            "probe" => new ProbeStartup(),
            _ => throw new FormatException($"Unknown scene '{options.Scene}' (known: {string.Join(", ", Names)})."),
        };
}
