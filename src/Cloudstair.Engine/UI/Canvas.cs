using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// Root of a UI tree. A screen-space canvas covers the window and is scaled from a portrait reference
/// resolution so the phone layout keeps its proportions in any window shape; canvases draw (and take
/// pointers) in ascending <see cref="SortingOrder"/>. A world-space canvas is placed in the scene by its
/// transform (size in canvas units, scale in world units per canvas unit) and drawn by the renderer.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    public int SortingOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 fits the reference width, 1 its height (with <see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>For a world-space canvas: the renderer turns it to face the camera.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>Screen pixels per canvas unit, as last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform (create it with UiFactory.CreateCanvas).");

    /// <summary>True when no canvas sits above this one (only root canvases are scaled and sorted).</summary>
    public bool IsRootCanvas => Transform.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>Places a world-space canvas: centre in world units, size in canvas units, world units per canvas unit.</summary>
    public void PlaceInWorld(Vector3 position, Vector2 size, float worldUnitsPerUnit)
    {
        RenderMode = CanvasRenderMode.WorldSpace;
        var rt = RectTransform;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.LocalScale = new Vector3(worldUnitsPerUnit, worldUnitsPerUnit, worldUnitsPerUnit);
        rt.Position = position;
    }

    /// <summary>The scale factor for a window of the given size under the current scale mode.</summary>
    public float ComputeScaleFactor(float width, float height)
    {
        var sx = width / ReferenceResolution.X;
        var sy = height / ReferenceResolution.Y;
        return ScaleMode switch
        {
            CanvasScaleMode.ConstantPixelSize => 1f,
            CanvasScaleMode.Expand => MathF.Min(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(MatchWidthOrHeight))),
        };
    }

    /// <summary>Sizes a root screen-space canvas to the window; world units of such a canvas are pixels with y up.</summary>
    internal void ApplyScreen(int width, int height)
    {
        if (RenderMode != CanvasRenderMode.ScreenSpace || !IsRootCanvas || width <= 0 || height <= 0)
            return;
        ScaleFactor = ComputeScaleFactor(width, height);
        var rt = RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width / ScaleFactor, height / ScaleFactor);
        // Transform setters always invalidate the whole subtree; only touch them when something changed.
        var scale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        if (rt.LocalScale != scale)
            rt.LocalScale = scale;
        if (rt.LocalRotation != Quaternion.Identity)
            rt.LocalRotation = Quaternion.Identity;
        rt.AnchoredPosition = new Vector2(width * 0.5f, height * 0.5f);
    }

    protected override void OnEnable()
    {
        var ui = UiSystem.Current;
        ui.Register(this);
        ApplyScreen(World.Current.Application.ScreenWidth, World.Current.Application.ScreenHeight);
    }

    protected override void OnDisable() => UiSystem.Current.Unregister(this);
}
