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

    /// <summary>A short recorded benchmark run (<paramref name="recordOption"/>) and a plain program's drawing of it: both last frames and the program's output.</summary>
    private (Screenshot Game, Screenshot Plain, string Output) RecordAndDraw(string recordOption, string program)
    {
        var (game, plain, recording) = (Path.Combine(_dir, "game.png"), Path.Combine(_dir, "plain.png"), Path.Combine(_dir, "frames.rec"));
        GameProcess.Run(["--benchmark", "--crowd", "20", "--frames", "5", "--fixed-dt", "0.05", "--size", "540x960", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), recordOption, recording, "--screenshot", game]).AssertSucceeded();
        var run = GameProcess.Run([recording, "--screenshot", plain], dll: program).AssertSucceeded();
        return (Screenshot.Load(game), Screenshot.Load(plain), run.Output);
    }

    [Fact]
    public void GameFrame_LooksLikeThePlainReplayOfItsDraws()
    {
        var (a, b, output) = RecordAndDraw("--record", GameProcess.NaiveReplay);

        Assert.Contains("replay frames=5 ", output);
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
        var (a, b, output) = RecordAndDraw("--record-scene", GameProcess.NaiveScene);
        var wrongKind = GameProcess.Run([Path.Combine(_dir, "frames.rec")], dll: GameProcess.NaiveReplay);

        Assert.Contains("naive-scene frames=5 ", output);
        Assert.Equal(2, wrongKind.ExitCode);
        Assert.True(b.DistinctColours() > 100, "the naive scene's frame looks blank");
        // Small objects have their fine mesh here, the coarse one in the game: about 2 % of the pixels differ.
        var pixels = a.Width * a.Height;
        var clearly = a.CountDifferent(b, tolerance: 5);
        Assert.True(clearly <= pixels / 20, $"{clearly} of {pixels} pixels differ by more than 5 levels from the game's frame");
    }
}
