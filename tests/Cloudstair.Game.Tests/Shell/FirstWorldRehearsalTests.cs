/*
 * Checks that FirstWorldRehearsal can play a world on a second thread without disturbing the real
 * game. StartUp boots the game through its loading scene, with or without the rehearsal beside it,
 * and returns the log, the saved file names and the rehearsal's result, so that two runs can be
 * compared. The other tests call Begin, join the thread it returns, and look at what its callback
 * saw of the rehearsed world.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class FirstWorldRehearsalTests
{
    /// <summary>The game started through the loading bar, optionally with the rehearsal playing the first world on another thread meanwhile.</summary>
    private static (List<string> Log, string[] SavedFiles, bool Rehearsed) StartUp(bool rehearse)
    {
        using var world = new GameWorld(throughLoadingScene: true);
        // Written on the rehearsal's thread and read only after Join, which guarantees that the
        // new value is seen.
        var rehearsed = false;
        var rehearsal = rehearse ? new Thread(() => rehearsed = FirstWorldRehearsal.Run(FirstWorldRehearsal.Frames)) : null;
        rehearsal?.Start();
        Assert.True(world.RunUntil(() => world.ActiveScene == GameSceneBuilder.SceneName, 10f));
        world.RunFor(1f);
        rehearsal?.Join();
        // Paths are made relative because each run has its own temporary folder, and sorted
        // because GetFiles promises no order. Names are compared, not contents.
        var saved = Directory.GetFiles(world.DataPath, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(world.DataPath, f)).Order().ToArray();
        return (world.Log.Lines.Select(l => l.Message).ToList(), saved, rehearsed);
    }

    [Fact]
    public void Rehearsal_PlaysTheFirstWorldThrough_AndTheRealStartUpLogsAndSavesExactlyAsWithout()
    {
        var plain = StartUp(rehearse: false);
        var rehearsed = StartUp(rehearse: true);

        Assert.True(rehearsed.Rehearsed);
        Assert.Contains(plain.Log, l => l.StartsWith("Loaded Map: ", StringComparison.Ordinal));
        Assert.Equal(plain.Log, rehearsed.Log);
        Assert.Equal(plain.SavedFiles, rehearsed.SavedFiles);
    }

    [Fact]
    public void Rehearsal_RunsOnAThreadOfItsOwn_HandsOverItsFirstWorld_AndLeavesNoFolderBehind()
    {
        using var game = new TestGame();
        string? handedOver = null;
        string? folder = null;

        FirstWorldRehearsal.Begin(host =>
        {
            handedOver = SceneManager.ActiveScene?.Name;
            folder = host.World.Application.DataPath;
        }).Join();

        Assert.Equal(GameSceneBuilder.SceneName, handedOver);
        Assert.NotEqual(game.DataPath, folder);
        Assert.True(Directory.Exists(Path.GetDirectoryName(folder)));
        Assert.False(Directory.Exists(folder), folder);
        // The rehearsal had a world of its own, yet this thread's current world is still the
        // test's.
        Assert.Same(game.Host.World, World.Current);
    }

    [Fact]
    public void Rehearsal_PlaysTheWorldTheLoadingBarBrings()
    {
        using var game = new TestGame();
        string? handedOver = null;

        FirstWorldRehearsal.Begin(_ => handedOver = SceneManager.ActiveScene?.Name, mapIndex: 2).Join();

        Assert.Equal(WorldScenes.SceneName(2), handedOver);
    }
}
