using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// A popup's MREC: shown once the popup has popped in, where it covers none of the popup's panel and controls (and
/// what else the popup keeps in view), placed again whenever the window's shape or the popup's layout moves. A panel
/// that reaches into the banner's strip keeps the banner down until the popup closes.
/// </summary>
public sealed class MrecPlacement : Behaviour
{
    /// <summary>The popup's panel; every graphic inside it other than the panel itself is a control to keep clear.</summary>
    public Transform? panel;

    /// <summary>Adds what outside the panel the popup keeps in view (the character and the balance behind the egg popup), in screen pixels.</summary>
    public Action<List<UiRect>>? alsoKeepClear;

    private readonly List<UiRect> keepClear = new();
    private readonly List<UiRect> extras = new();
    private List<Graphic>? controls;
    private bool wanted;
    private int placedFor;

    /// <summary>The popup's placement, made on its first use.</summary>
    public static MrecPlacement Of(Component popup, Transform? panel, Action<List<UiRect>>? alsoKeepClear = null)
        => popup.GetComponent<MrecPlacement>() ?? popup.GameObject.AddComponent<MrecPlacement>(m =>
        {
            m.panel = panel;
            m.alsoKeepClear = alsoKeepClear;
        });

    /// <summary>Asks for the MREC while the popup is open (its controls as they are now).</summary>
    public void Show()
    {
        controls = panel?.GameObject.GetComponentsInChildren<Graphic>();
        wanted = true;
        placedFor = 0;
    }

    public void Hide()
    {
        wanted = false;
        CustomAdsManager.Ins.HideMrec();
        CustomAdsManager.Ins.ReleaseBanner();
    }

    // After the frame's moves; the panel is measured only once its pop-in has ended (it overshoots its rest on the way), at its real size, and
    // again only when it or the window changes shape (a pulsing control does not move the ad about). A panel grown for a landscape window
    // rests at its grown scale.
    protected override void LateUpdate()
    {
        if (!wanted || panel is not RectTransform box || !AtRest(box))
            return;
        var area = box.ScreenRect;
        extras.Clear();
        alsoKeepClear?.Invoke(extras);
        var shape = new HashCode();
        shape.Add(area);
        shape.Add(Application.ScreenWidth);
        shape.Add(Application.ScreenHeight);
        foreach (var r in extras)
            shape.Add(r);
        var now = shape.ToHashCode() | 1;
        if (now == placedFor)
            return;
        placedFor = now;
        keepClear.Clear();
        foreach (var control in controls ?? [])
        {
            if (!ReferenceEquals(control.GameObject, box.GameObject) && control.GameObject.ActiveInHierarchy && Shows(control))
                AddDrawn(control);
        }
        keepClear.AddRange(extras);
        CustomAdsManager.Ins.ShowMrecClearOf(area, keepClear);
    }

    // The pop-in scales every axis and the fit only the screen's two: depth says nothing of a flat panel's size.
    private static bool AtRest(RectTransform box)
    {
        var scale = box.GetComponent<PopupLandscapeFit>()?.Scale ?? 1f;
        return box.LocalScale.X == scale && box.LocalScale.Y == scale;
    }

    private static bool Shows(Graphic g) => g.Enabled && g.Color.W * g.Tint.W >= 0.02f;

    // A label keeps clear only the lines it draws, not the whole of its box (a row's label box is taller than its text).
    private void AddDrawn(Graphic control)
    {
        if (control is not Label label)
        {
            keepClear.Add(control.RectTransform.ScreenRect);
            return;
        }
        keepClear.AddRange(label.ScreenLines());
    }
}
