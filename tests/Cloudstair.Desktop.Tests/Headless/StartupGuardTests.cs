/*
 * Starts the game through StartupGuard with good or broken map data and checks what reaches the
 * console, the log file and the return value. StartWithMaps swaps only the text of the maps file,
 * so the other content is the real one and an error can come only from the maps. The Start helper
 * runs one guarded start in a fresh host and hands back all three results, reading the log after
 * its sink has been closed.
 */
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Tests.Headless;

/// <summary>A bad content file at start-up: the whole error in the log file, one line naming it for the player, a failed start.</summary>
public sealed class StartupGuardTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-guard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The game's start with the maps file replaced by the given text.</summary>
    private sealed class StartWithMaps(string json) : IGameStartup
    {
        /// <summary>
        /// Content is loaded before anything is registered or any scene is opened, so a content
        /// error leaves this method at the first line and is left for StartupGuard to catch.
        /// </summary>
        public void Start(GameHost host)
        {
            GameBootstrap.Register(host, GameContent.Load(ContentKinds.All, f => f == MapContent.FileName ? json : ContentLoader.ReadText(f)));
            SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
        }
    }

    /// <summary>
    /// The rows cover a wrong type, a value out of range below and above, an empty list, a null
    /// entry and a missing field. An entry is named by its MapName where the expected text has one,
    /// otherwise by its index, as in '#0'.
    /// </summary>
    [Theory]
    [InlineData("""[ { "MapName": "Sunny Meadow", "MaxTowerHeight": "tall" } ]""", "entry '#0', field 'MaxTowerHeight'")]
    [InlineData("""[ { "MapName": "Sunny Meadow", "MaxTowerHeight": -5, "SpeedModifier": 1, "coinsPer3Meters": { "units": [] } } ]""", "entry 'Sunny Meadow', field 'MaxTowerHeight'")]
    [InlineData("[]", "field 'MapName'")]
    [InlineData("[ null ]", "entry '#0', field 'MapName'")]
    [InlineData("""[ { "MapName": "Sunny Meadow", "coinsPer3Meters": { "units": [] } } ]""", "field 'MaxTowerHeight': is required")]
    [InlineData("""[ { "MapName": "Sunny Meadow", "MaxTowerHeight": 1e38, "coinsPer3Meters": { "units": [] } } ]""", "field 'MaxTowerHeight': must be at most")]
    public void ContentError_IsLoggedAndToldInOneLine_AndTheStartFails(string maps, string where)
    {
        var (started, log, console) = Start(new StartWithMaps(maps));

        Assert.False(started);
        // Empty pieces are dropped so that the closing line break does not count as a second line;
        // Single then proves that the player sees one line only.
        var line = Assert.Single(console.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Content error in maps.json", line);
        Assert.Contains(where, line);
        // TrimEnd removes the carriage return that splitting at '\n' leaves behind on Windows.
        Assert.Contains(line.TrimEnd(), log);
        // The log also has the exception's type name, which the short console line is not required
        // to show.
        Assert.Contains(nameof(ContentException), log);
    }

    [Fact]
    public void GoodContent_StartsWithNothingOnTheConsole()
    {
        var (started, _, console) = Start(new GameStartup());
        Assert.True(started);
        Assert.Equal("", console);
    }

    private (bool Started, string Log, string Console) Start(IGameStartup startup)
    {
        using var host = new GameHost(new GameHostOptions { DataPath = _dir });
        var console = new StringWriter();
        string? path;
        bool started;
        // The sink is disposed before the log is read, so that everything is written out and the
        // file is free. Its path is taken inside the block for use afterwards.
        using (var file = new FileLogSink(Path.Combine(_dir, "logs"), new DateTime(2026, 1, 2, 3, 4, 5)))
        {
            started = StartupGuard.TryStart(startup, host, file, console);
            path = file.Path;
        }
        return (started, File.ReadAllText(path!), console.ToString());
    }
}
