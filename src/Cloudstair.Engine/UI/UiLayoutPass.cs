namespace Cloudstair.Engine.UI;

/// <summary>
/// Lays a canvas tree out: children first (so their sizes are known), then each object's size fitter and
/// layout group. Run twice per frame by the UI system, which settles fitted content inside fitted lists.
/// </summary>
internal static class UiLayoutPass
{
    public static void Run(Transform t)
    {
        if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed)
            return;
        // By index: a foreach over the read-only child list would box an enumerator per node, every frame.
        for (var i = 0; i < t.ChildCount; i++)
            Run(t.GetChild(i));
        if (t.GameObject.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
            fitter.Fit();
        if (t.GameObject.GetComponent<LayoutGroup>() is { Enabled: true } group)
            group.Arrange();
    }
}
