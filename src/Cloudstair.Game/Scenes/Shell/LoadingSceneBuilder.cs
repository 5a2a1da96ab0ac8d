/*
 * Lays out the loading canvas and hands its moving pieces to a LoadingScreen component. The bar is
 * two images, a dark back and a fill that is its child, with the label hung below. The component
 * is added last because it takes the finished fill and label, together with the index of the map
 * to load.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds "LoadingScene" (build index 0): a sky backdrop, the title, the loading bar and its label.</summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "LoadingScene";
    public const int BuildIndex = 0;

    private static readonly Vector2 BarSize = new(760f, 56f);

    /// <summary>The loading scene of a game with the first world only.</summary>
    public static void Build(Scene scene) => Build(scene, []);

    /// <summary>The loading scene that brings the world the player was last in, of <paramref name="maps"/>.</summary>
    public static void Build(Scene scene, IReadOnlyList<SOMapData> maps)
    {
        var canvas = UiFactory.CreateCanvas("LoadingCanvas");
        var root = canvas.GameObject;
        var sky = root.CreateImage("Background", Vector4.One,
            Sprite.Gradient(new Vector4(0.55f, 0.78f, 1f, 1f), new Vector4(0.20f, 0.45f, 0.90f, 1f)));
        sky.RectTransform.FillParent();
        sky.RaycastTarget = false;

        var title = root.CreateLabel("Title", "Cloudstair", 120f, new Vector2(1000f, 180f));
        title.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 180f));
        title.OutlineWidth = 4f;
        title.OutlineColor = new Vector4(0.15f, 0.25f, 0.55f, 1f);

        // The back is 16 larger than BarSize each way, 776 by 72, which leaves a rim of 8 around
        // the centred fill.
        var back = root.CreateImage("BarBack", new Vector4(0.10f, 0.16f, 0.35f, 0.85f), Sprite.RoundedRectangle(28f, BarSize.X + 16f, BarSize.Y + 16f));
        back.RectTransform.Place(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize + new Vector2(16f));
        var fill = back.GameObject.CreateImage("BarFill", new Vector4(1f, 0.82f, 0.25f, 1f), Sprite.RoundedRectangle(24f, BarSize.X, BarSize.Y), BarSize);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty to agree with the label's first text of 0%.
        fill.FillAmount = 0f;

        var label = root.CreateLabel("LoadingText", "Loading... 0%", 44f, new Vector2(760f, 70f));
        // Shares the bar's anchor but hangs from its own top edge, 50 below the bar's centre. The
        // back reaches 36 down, so a gap of 14 remains; a taller bar needs a larger offset.
        label.RectTransform.Place(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(760f, 70f));

        AdServicesObject.Build();
        new GameObject("LoadingScreen").AddComponent<LoadingScreen>(s =>
        {
            s.fillImage = fill;
            s.loadingText = label;
            s.mapIndex = MapManager.StartingMapIndex(maps);
        });
    }
}
