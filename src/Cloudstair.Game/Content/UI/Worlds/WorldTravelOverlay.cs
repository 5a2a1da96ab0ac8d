using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the travel overlay under a kept object: a full-screen sky with the destination's name and a filling bar, above every other canvas.</summary>
public static class WorldTravelOverlay
{
    /// <summary>Above the screens and the tutorial's hints: nothing of either world shows through while travelling.</summary>
    public const int SortingOrder = 1000;

    private static readonly Vector2 BarSize = new(700f, 48f);

    public static void Build(WorldTravel travel)
    {
        var canvas = UiFactory.CreateCanvas("TravelCanvas", SortingOrder);
        canvas.Transform.SetParent(travel.Transform, worldPositionStays: false);
        var root = canvas.GameObject;
        var group = root.AddComponent<CanvasGroup>();
        var sky = root.CreateImage("Background", Vector4.One, Sprite.Gradient(new Vector4(0.55f, 0.78f, 1f, 1f), new Vector4(0.20f, 0.45f, 0.90f, 1f)));
        sky.RectTransform.FillParent();
        var label = HudWidgets.Text(root, "TravelText", "", 64f).At(0.5f, 0.5f, 0f, 80f, 1000f, 120f);
        label.OutlineWidth = 3f;
        label.OutlineColor = new Vector4(0.15f, 0.25f, 0.55f, 1f);
        var back = HudWidgets.Box(root, "BarBack", new Vector4(0.10f, 0.16f, 0.35f, 0.85f), 24f).At(0.5f, 0.5f, 0f, -40f, BarSize.X + 16f, BarSize.Y + 16f);
        var fill = back.GameObject.CreateImage("BarFill", HudWidgets.Gold, Sprite.RoundedRectangle(20f, BarSize.X, BarSize.Y), BarSize);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        root.SetActive(false);
        travel.overlay = root;
        travel.overlayGroup = group;
        travel.fillImage = fill;
        travel.travelText = label;
    }
}
