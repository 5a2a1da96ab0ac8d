using System.Collections;

namespace Cloudstair.Engine;

/// <summary>
/// A scene built a step at a time in the background: its objects go into a scene of their own that is not yet
/// loaded, and every component they get waits, in creation order, to wake until the scene comes in, so between
/// steps nothing of it updates, draws or can be found.
/// </summary>
internal sealed class SceneBuild
{
    private readonly IEnumerator _steps;
    private readonly List<Behaviour> _held = new();

    public SceneBuild(Scene scene, IEnumerable steps)
    {
        Scene = scene;
        _steps = steps.GetEnumerator();
    }

    public Scene Scene { get; }

    /// <summary>True once the last step has run.</summary>
    public bool Built { get; private set; }

    /// <summary>Runs the next step; the scene's components stay asleep.</summary>
    public void Step(ObjectRegistry objects)
    {
        objects.BeginDefer();
        try
        {
            Built = !_steps.MoveNext();
        }
        finally
        {
            objects.EndDeferHolding(_held);
        }
    }

    /// <summary>Wakes everything the steps built, in creation order, as a one-go build would have at its end.</summary>
    public void Wake(ObjectRegistry objects) => objects.WakeHeld(_held);

    /// <summary>Throws the half-built scene away without waking any of it.</summary>
    public void Discard(ObjectRegistry objects)
    {
        _held.Clear();
        foreach (var root in Scene.RootObjects.ToArray())
            objects.Destroy(root, immediate: true);
        Scene.IsLoaded = false;
    }
}
