/*
 * Checks that work posted to a world's queue runs on the thread that steps the world, before
 * Update and in posting order. A test takes the queue, posts to it and then steps the host, since
 * posting alone runs nothing.
 */
namespace Cloudstair.Engine.Tests.Core;

public class MainThreadTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Log = new();

        protected override void Update() => Log.Add("Update");
    }

    [Fact]
    public void WorkPostedFromAnotherThread_RunsOnTheWorldsThread_AtTheStartOfTheNextFrame_InOrder()
    {
        using var host = new GameHost();
        var recorder = new GameObject("r").AddComponent<Recorder>();
        // Taken here, on the stepping thread, so the worker needs no current world of its own.
        var queue = MainThread.Queue;
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        var worker = new Thread(() =>
        {
            queue.Post(() => { recorder.Log.Add("first"); ranOn.Add(Environment.CurrentManagedThreadId); });
            queue.Post(() => { recorder.Log.Add("second"); queue.Post(() => recorder.Log.Add("posted while running")); });
        });
        worker.Start();
        // Joining first makes sure both posts are in the queue, so the empty log shows they are
        // waiting and not late.
        worker.Join();
        Assert.Empty(recorder.Log);

        host.Step(1 / 60f);
        host.Step(1 / 60f);

        // Work posted while the queue is being emptied waits a frame, so it lands between the two
        // updates.
        Assert.Equal(["first", "second", "Update", "posted while running", "Update"], recorder.Log);
        Assert.Equal([mainThread], ranOn);
    }

    [Fact]
    public void PostedWorkThatThrows_IsAHookFailure_AndTheRestStillRuns()
    {
        using var host = new GameHost();
        var ran = false;
        MainThread.Queue.Post(() => throw new InvalidOperationException("bad callback"));
        MainThread.Queue.Post(() => ran = true);

        // The failure comes out of Step only after the rest of the queue has run.
        Assert.Throws<HookFailedException>(() => host.Step(1 / 60f));
        Assert.True(ran);
    }

    [Fact]
    public void EachWorld_HasItsOwnQueue()
    {
        using var first = new GameHost();
        var firstQueue = MainThread.Queue;
        using var second = new GameHost();
        var ran = 0;
        // The queue stays tied to the first world although the second is now current.
        firstQueue.Post(() => ran++);

        second.Step(1 / 60f);
        Assert.Equal(0, ran);
        first.Step(1 / 60f);
        Assert.Equal(1, ran);
    }
}
