/*
 * Compares what the log says about saving with what the stores can really do. Two tests open the
 * game on a temporary folder, and a SaveStore opened there beforehand plays the other copy of the
 * game, which leaves the later one read only. The last test runs a rehearsal on its own thread and
 * checks that nothing it logs reaches the console.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The log says where progress goes as the stores have it: a folder the game may not write in saves nothing.</summary>
public sealed class ProgressLogTests : IDisposable
{
    private readonly string _folder = GameWorld.NewFolder();

    public void Dispose() => GameWorld.DeleteFolder(_folder);

    [Fact]
    public void TheStartLine_NamesTheFolder_OnlyWhenTheGameCanWriteThere()
    {
        using (var host = new GameHost(new GameHostOptions { DataPath = _folder }))
        {
            StorageNotices.LogWhereProgressGoes();
            // The whole log is compared, so any other line written while the host starts would
            // fail this too.
            Assert.Equal(["Progress is saved in " + _folder + "."], host.Log!.Lines.Select(l => l.Message));
        }

        // Another copy of the game holds the folder: this one writes nothing there.
        using (SaveStore.Open(_folder))
        using (var host = new GameHost(new GameHostOptions { DataPath = _folder }))
        {
            StorageNotices.LogWhereProgressGoes();
            // Other warnings are allowed, but two lines starting with "Progress " would fail.
            var line = Assert.Single(host.Log!.Warnings, w => w.StartsWith("Progress ", StringComparison.Ordinal));
            Assert.StartsWith("Progress is not saved in " + _folder + ": The game is already running in another window", line);
        }

        using (var host = new GameHost(new GameHostOptions { NoDataFolderReason = "no home folder" }))
        {
            StorageNotices.LogWhereProgressGoes();
            Assert.Equal(["Progress is not saved: no home folder"], host.Log!.Warnings);
        }
    }

    [Fact]
    public void AWriteTheStoreKeepsInMemory_IsNotLoggedAsSaved()
    {
        // Opened and closed at once, so the world below starts on a folder the game has already
        // used.
        using (new GameWorld(_folder))
        {
        }
        // Must come before the world: whoever opens the folder first may write to it.
        using var first = SaveStore.Open(_folder);
        using var world = new GameWorld(_folder);

        Assert.True(SaveFile.Store.IsReadOnly);
        Assert.Contains(world.Log.Lines, l => l.Message.EndsWith(" riders in memory only: the save file is read only", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Log.Lines, l => l.Message.StartsWith("Saved ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRehearsalsLines_NeverReachTheConsole()
    {
        // The random part keeps output from anything else in the process from matching.
        var marker = "rehearsal line " + Guid.NewGuid().ToString("N");
        var console = new StringWriter();
        var (error, output) = (Console.Error, Console.Out);
        // The console belongs to the whole process, so other threads may write while it is
        // redirected; the synchronized wrapper keeps them from corrupting the StringWriter.
        Console.SetError(TextWriter.Synchronized(console));
        Console.SetOut(TextWriter.Synchronized(console));
        try
        {
            var rehearsal = new Thread(() => FirstWorldRehearsal.Run(2, _ => Debug.Log(marker)));
            rehearsal.Start();
            // Waiting here means the rehearsal has finished before the console is put back and the
            // captured text is read.
            rehearsal.Join();
        }
        finally
        {
            Console.SetError(error);
            Console.SetOut(output);
        }
        Assert.DoesNotContain(marker, console.ToString(), StringComparison.Ordinal);
    }
}
