namespace Cloudstair.Desktop.Tests.Window;

/// <summary>
/// The game's drawing (instances, one shadow batch, shapes from the font's texture) against the plain one: a
/// recorded benchmark frame and the naive replay's picture of the same draws, one Raylib call each; and the naive
/// scene's picture of every object of the same frame.
/// </summary>
public sealed class RenderingWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-rendering-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void GameFrame_LooksLikeThePlainReplayOfItsDraws()
    {
        var (game, replay, recording) = (Path.Combine(_dir, "game.png"), Path.Combine(_dir, "replay.png"), Path.Combine(_dir, "frames.rec"));
        GameProcess.Run(["--benchmark", "--crowd", "20", "--frames", "5", "--fixed-dt", "0.05", "--size", "540x960", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--record", recording, "--screenshot", game]).AssertSucceeded();
        var run = GameProcess.Run([recording, "--screenshot", replay], dll: GameProcess.NaiveReplay).AssertSucceeded();

        Assert.Contains("replay frames=5 ", run.Output);
        var (a, b) = (Screenshot.Load(game), Screenshot.Load(replay));
        Assert.True(a.DistinctColours() > 100, "the game's frame looks blank");
        // Instances round their matrices differently from one draw each: an edge pixel here and there may flip.
        var pixels = a.Width * a.Height;
        var differing = a.CountDifferent(b, tolerance: 0);
        var clearly = a.CountDifferent(b, tolerance: 5);
        Assert.True(differing <= pixels / 500, $"{differing} of {pixels} pixels differ from the plain drawing");
        Assert.True(clearly <= pixels / 2000, $"{clearly} of {pixels} pixels differ by more than 5 levels from the plain drawing");
    }

    [Fact]
    public void WholeScene_DrawnNaively_LooksLikeTheGame()
    {
        var (game, naive, recording) = (Path.Combine(_dir, "game.png"), Path.Combine(_dir, "naive.png"), Path.Combine(_dir, "scene.rec"));
        GameProcess.Run(["--benchmark", "--crowd", "20", "--frames", "5", "--fixed-dt", "0.05", "--size", "540x960", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--record-scene", recording, "--screenshot", game]).AssertSucceeded();
        var run = GameProcess.Run([recording, "--screenshot", naive], dll: GameProcess.NaiveScene).AssertSucceeded();
        var wrongKind = GameProcess.Run([recording], dll: GameProcess.NaiveReplay);

        Assert.Contains("naive-scene frames=5 ", run.Output);
        Assert.Equal(2, wrongKind.ExitCode);
        var (a, b) = (Screenshot.Load(game), Screenshot.Load(naive));
        Assert.True(b.DistinctColours() > 100, "the naive scene's frame looks blank");
        // Small objects have their fine mesh here, the coarse one in the game: about 2 % of the pixels differ.
        var pixels = a.Width * a.Height;
        var clearly = a.CountDifferent(b, tolerance: 5);
        Assert.True(clearly <= pixels / 20, $"{clearly} of {pixels} pixels differ by more than 5 levels from the game's frame");
    }
}
