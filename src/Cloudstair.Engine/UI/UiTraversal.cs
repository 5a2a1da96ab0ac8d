namespace Cloudstair.Engine.UI;

/// <summary>Walks a canvas tree in draw order (parent before children, children in sibling order).</summary>
internal static class UiTraversal
{
    public static void Collect(Canvas canvas, List<UiDrawItem> into)
        => Visit(canvas.Transform, canvas, 1f, blocks: true, clip: null, into);

    private static void Visit(Transform t, Canvas canvas, float alpha, bool blocks, UiRect? clip, List<UiDrawItem> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        if (go.GetComponent<Graphic>() is { Enabled: true } graphic)
            into.Add(new UiDrawItem(graphic, canvas, alpha, blocks, clip));
        if (go.GetComponent<RectMask>() is { Enabled: true } && t is RectTransform rt)
        {
            var bounds = rt.ScreenRect;
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        // By index: a foreach over the read-only child list would box an enumerator per node, every frame.
        for (var i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i), canvas, alpha, blocks, clip, into);
    }
}
