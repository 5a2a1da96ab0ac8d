using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// Grows a popup's panel in a landscape window. The canvas fits the window's height there, so a panel laid out
/// for a phone's portrait screen stayed a narrow column, and a short one (the gifts, the egg) small; it is scaled
/// up until it takes its share of the height (or of the width), at most <see cref="MaxScale"/> times. In portrait
/// the panel keeps its size.
/// </summary>
public sealed class PopupLandscapeFit : Behaviour
{
    public const float MaxScale = 1.6f;

    /// <summary>The most of the screen's height the grown panel takes.</summary>
    public float shareOfHeight = 0.92f;

    public float shareOfWidth = 0.9f;

    private Vector2 fittedTo;

    /// <summary>The scale for a panel of <paramref name="panel"/> size on a screen of <paramref name="screen"/> size, both in canvas units.</summary>
    public static float ScaleFor(Vector2 panel, Vector2 screen, float shareOfHeight, float shareOfWidth)
    {
        if (screen.X <= screen.Y || panel.X <= 0f || panel.Y <= 0f)
            return 1f;
        return Math.Clamp(MathF.Min(screen.Y * shareOfHeight / panel.Y, screen.X * shareOfWidth / panel.X), 1f, MaxScale);
    }

    /// <summary>The panel's full scale in the window as it is now (the popup's pop-in grows it to this).</summary>
    public float Scale
        => Transform is RectTransform panel && panel.Parent is RectTransform screen
            ? ScaleFor(panel.SizeDelta, screen.Rect.Size, shareOfHeight, shareOfWidth)
            : 1f;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    // Only when the window's shape changed: setting a scale redoes the whole panel's layout, and a pop-in under way keeps its own.
    private void Fit()
    {
        if (Transform.Parent is not RectTransform screen || screen.Rect.Size == fittedTo)
            return;
        fittedTo = screen.Rect.Size;
        var scale = Scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
