using Cloudstair.Desktop.Demo;

namespace Cloudstair.Desktop;

/// <summary>The start-ups the executable can run, by the name given to --scene.</summary>
internal static class StartupCatalog
{
    public static readonly IReadOnlyList<string> Names = ["game", "demo", "probe"];

    public static IGameStartup For(DesktopOptions options) => options.Benchmark
        ? new DemoStartup(options.Crowd, petsForAll: true)
        : options.Scene switch
        {
            "game" => new GameStartup(),
            "demo" => new DemoStartup(crowd: 12, petsForAll: false),
            "probe" => new ProbeStartup(),
            _ => throw new FormatException($"Unknown scene '{options.Scene}' (known: {string.Join(", ", Names)})."),
        };
}
