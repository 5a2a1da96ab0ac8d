/*
 * Checks that what a Behaviour subscribes to through Listen ends together with that Behaviour, and
 * that CachedSearch keeps up with components appearing and dying. Listener records each subscribe
 * and unsubscribe action in its Log, from which the tests read order and ownership. Destruction is
 * completed by stepping the host, so each test steps before it checks the result.
 */
namespace Cloudstair.Engine.Tests.Core;

public class SubscriptionTests
{
    private sealed class Listener : Behaviour
    {
        public List<string> Log = new();

        protected override void Awake()
        {
            // Each Listen call pairs an action that subscribes with the one that undoes it. The
            // undo actions run in reverse order, so the second pair ends first.
            Listen(() => Log.Add("first on"), () => Log.Add("first off"));
            Listen(() => Log.Add("second on"), () => Log.Add("second off"));
        }

        protected override void OnDestroy() => Log.Add("OnDestroy");
    }

    private sealed class Marker : Behaviour { }

    [Fact]
    public void Subscriptions_EndWithTheirOwner_AfterOnDestroy_LatestFirst_AndOnlyOnce()
    {
        using var host = new GameHost();
        var listener = new GameObject("l").AddComponent<Listener>();
        listener.Log.Clear();

        EngineObject.Destroy(listener.GameObject);
        host.Step(1 / 60f);
        // A second frame would reveal undo actions that run again after the first cleanup.
        host.Step(1 / 60f);

        Assert.Equal(["OnDestroy", "second off", "first off"], listener.Log);
    }

    [Fact]
    public void ACopy_EndsOnlyWhatItSubscribedToItself()
    {
        using var host = new GameHost();
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Listener>();
        var original = EngineObject.Instantiate(template).GetComponent<Listener>()!;
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<Listener>()!;
        // The lambdas read the Log field when they run, so the new list catches whatever the copy
        // logs from here on. An entry in it would mean that destroying the original had ended the
        // copy's subscriptions too.
        copy.Log = new();

        EngineObject.Destroy(original.GameObject);
        host.Step(1 / 60f);

        Assert.Empty(copy.Log);
    }

    [Fact]
    public void CachedSearch_FindsAComponentSwitchedOnAfterAMiss_AndRemembersItWhileItLives()
    {
        using var host = new GameHost();
        SceneManager.Register("S", 0, _ => { });
        SceneManager.LoadScene("S");
        var search = new CachedSearch<Marker>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Marker>();
        // The miss must not be remembered, or the component switched on below would not be found.
        Assert.Null(search.Find(null));

        hidden.SetActive(true);
        var found = search.Find(null);
        Assert.NotNull(found);
        Assert.Same(found, search.Find(found));

        EngineObject.Destroy(hidden);
        host.Step(1 / 60f);
        // The earlier result is passed back in, but a destroyed component is not returned from it.
        Assert.Null(search.Find(found));
    }
}
