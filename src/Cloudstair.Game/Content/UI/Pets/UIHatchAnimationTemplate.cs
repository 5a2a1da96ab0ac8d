using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of the hatch overlay: the dark backdrop, the icon stage with its sparks, and the skip and close buttons.</summary>
public static class UIHatchAnimationTemplate
{
    public const float IconSize = 140f;

    // The stage is drawn at twice its size, so the 150-unit grid steps leave room for the icons and their names.
    private const float StageScale = 2f;
    private const int Sparks = 12;

    public static UIHatchAnimation Create()
    {
        var root = HudWidgets.ScreenRoot(nameof(UIHatchAnimation));
        var backdropGroup = root.CreateUiChild("Backdrop").AddComponent<CanvasGroup>();
        ((RectTransform)backdropGroup.Transform).FillParent();
        backdropGroup.GameObject.CreateImage("Dark", new Vector4(0f, 0f, 0f, 1f)).RectTransform.FillParent();
        // The sparks have a stage of their own: the icons' stage is emptied at every hatch.
        var burst = Burst(Stage(root, "SparkStage"));
        var stageRt = Stage(root, "Stage");
        var icon = Icon(stageRt.GameObject);
        var result = HudWidgets.Text(root, "Result", "", 56f).At(0.5f, 0.5f, 0f, -380f, 900f, 80f);
        var skip = HudWidgets.Button(root, "Skip", HudWidgets.Blue, caption: "SKIP", fontSize: 48f).At(0.5f, 0f, 0f, 160f, 320f, 120f);
        var close = HudWidgets.Button(root, "Close", HudWidgets.Green, caption: "OK", fontSize: 56f).At(0.5f, 0f, 0f, 160f, 360f, 140f);
        return root.AddComponent<UIHatchAnimation>(h =>
        {
            h.blackOverlay = backdropGroup;
            h.petIconContainer = stageRt;
            h.petIconTemplate = icon;
            h.skipButton = skip;
            h.closeButton = close;
            h.resultText = result;
            h.hatchParticles = burst;
        });
    }

    private static RectTransform Stage(GameObject root, string name)
    {
        var stage = (RectTransform)root.CreateUiChild(name).Transform;
        stage.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 350f), new Vector2(600f, 600f));
        stage.LocalScale = new Vector3(StageScale);
        return stage;
    }

    private static GameObject Icon(GameObject stage)
    {
        var icon = stage.CreateImage("PetIcon", Vector4.One, Sprite.FromIcon(GameIcons.Paw), new Vector2(IconSize, IconSize));
        icon.RaycastTarget = false;
        HudWidgets.Text(icon.GameObject, "Name", "", 22f).At(0.5f, 0f, 0f, -22f, 150f, 30f);
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }

    private static UIHatchBurst Burst(RectTransform stage)
    {
        var holder = stage.GameObject.CreateUiChild("Sparks");
        ((RectTransform)holder.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
        var sparks = new List<Image>();
        for (var i = 0; i < Sparks; i++)
        {
            var spark = HudWidgets.Icon(holder, "Spark" + i, GameIcons.Star, Vector4.One).At(0.5f, 0.5f, 0f, 0f, 36f, 36f);
            spark.GameObject.SetActive(false);
            sparks.Add(spark);
        }
        return holder.AddComponent<UIHatchBurst>(b =>
        {
            b.sparks = sparks;
            b.distance = 170f;
        });
    }
}
