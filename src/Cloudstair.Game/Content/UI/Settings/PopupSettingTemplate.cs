/*
 * Create adds PopupSetting to the frame first, then fills its fields as each row is built. Switch,
 * FrameRate and Slider take an index into RowTops, so the vertical layout lives in that one array
 * while each helper decides what stands at the right of its label. Confirmation comes last,
 * because its cover must lie over everything else in the panel. Saved values are not read here:
 * the popup applies them through the stored controls.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of the settings popup: a row per switch, the frame-rate button, the volume slider, the reset button with its question, the version, round the MREC's place.</summary>
public static class PopupSettingTemplate
{
    private const float Width = 900f;
    /// <summary>
    /// Row offsets count down from the top edge, so a new height shifts the panel's middle against
    /// them. The upper rows end at 390 + 90 = 480 and the lower ones begin at 1250, which leaves
    /// 770 units clear around the middle at 920.
    /// </summary>
    private const float Height = 1840f;

    // Three rows above and three below the middle of the panel, which the MREC shown with the popup covers on an
    // upright screen: nothing the player must press may sit under it. The row after vibration leaves room for its note.
    private static readonly float[] RowTops = [-180f, -285f, -390f, -1250f, -1395f, -1515f];

    public static PopupSetting Create()
    {
        var frame = PopupFrame.Build(nameof(PopupSetting), "SETTINGS", Width, Height);
        var panel = frame.Panel.GameObject;
        var popup = frame.Root.AddComponent<PopupSetting>(p =>
        {
            p.contentTf = frame.Panel.Transform;
            p.btnClose = frame.Close;
        });
        popup.btnMusic = Switch(panel, "Music", 0);
        popup.btnSound = Switch(panel, "Sound", 1);
        FrameRate(panel, popup, 2);
        popup.btnVibrate = Switch(panel, "Vibration", 3);
        // The note hangs directly under the 90-unit vibration row: it starts at 1250 + 90 = 1340
        // and ends at 1392, just short of the next row at 1395. A second line of text would run
        // into that row.
        popup.txtNoVibration = HudWidgets.Text(panel, "NoVibration", PopupSetting.NoVibrationText, 40f, TextAnchor.MiddleLeft)
            .At(0f, 1f, 70f, RowTops[3] - 90f, 700f, 52f);
        popup.txtNoVibration.Color = new Vector4(0.8f, 0.83f, 0.92f, 1f);
        popup.btnFullScreen = Switch(panel, "Full screen", 4);
        popup.sliderVolume = Slider(panel, "Volume", 5);
        // Measured from the bottom edge, unlike the rows. Its top is 1840 - 220 = 1620 below the
        // panel's top, 15 under the end of the last row at 1605.
        popup.btnResetProgress = HudWidgets.Button(panel, "ResetProgress", HudWidgets.Red, caption: "RESET PROGRESS", fontSize: 46f).At(0.5f, 0f, 0f, 100f, 560f, 120f);
        popup.txtVersion = HudWidgets.Text(panel, "Version", "", 36f).At(0.5f, 0f, 0f, 40f, 600f, 60f);
        Confirmation(panel, popup);
        return popup;
    }

    private static Label RowLabel(GameObject panel, string caption, int row)
        => HudWidgets.Text(panel, caption, caption, 56f, TextAnchor.MiddleLeft).At(0f, 1f, 70f, RowTops[row], 400f, 90f);

    private static ButtonOnOff Switch(GameObject panel, string caption, int row)
    {
        RowLabel(panel, caption, row);
        // The face is fully transparent and serves as the press area; what the player sees are the
        // two looks stretched over it.
        var face = HudWidgets.Box(panel, caption + "Switch", Vector4.Zero, 45f).At(1f, 1f, -70f, RowTops[row], 220f, 90f);
        var button = face.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
        // Both looks are left active and cover the same area, so ButtonOnOff has to show one and
        // hide the other to match the setting.
        var on = Look(face.GameObject, "IconOn", HudWidgets.Green, "ON");
        var off = Look(face.GameObject, "IconOff", new Vector4(0.4f, 0.42f, 0.5f, 1f), "OFF");
        return face.GameObject.AddComponent<ButtonOnOff>(s =>
        {
            s.btn = button;
            s.iconOn = on;
            s.iconOff = off;
        });
    }

    // A button that steps through the choices, its caption the one in force.
    private static void FrameRate(GameObject panel, PopupSetting popup, int row)
    {
        RowLabel(panel, "Frame rate", row);
        popup.btnFrameRate = HudWidgets.Button(panel, "FrameRateButton", HudWidgets.Blue, caption: FrameRateChoice.Caption(FrameRateChoice.VSync), fontSize: 40f)
            .At(1f, 1f, -70f, RowTops[row], 260f, 90f);
        // The button helper returns the button alone, so the label is looked up beneath it. This
        // relies on the button having been given a caption.
        popup.txtFrameRate = popup.btnFrameRate.GetComponentInChildren<Label>();
    }

    private static GameObject Look(GameObject face, string name, Vector4 colour, string caption)
    {
        var look = HudWidgets.Box(face, name, colour, 45f);
        look.RaycastTarget = false;
        look.RectTransform.FillParent();
        HudWidgets.Text(look.GameObject, "Caption", caption, 44f).RectTransform.FillParent();
        return look.GameObject;
    }

    private static SettingSlider Slider(GameObject panel, string caption, int row)
    {
        RowLabel(panel, caption, row);
        // The extra 25 centres the 40-unit track in its 90-unit row: (90 - 40) / 2 = 25.
        var track = HudWidgets.Box(panel, caption + "Slider", new Vector4(0.4f, 0.42f, 0.5f, 1f), 20f).At(1f, 1f, -70f, RowTops[row] - 25f, 440f, 40f);
        var fill = track.GameObject.CreateImage("Fill", HudWidgets.Green, Sprite.RoundedRectangle(20f));
        fill.RaycastTarget = false;
        fill.RectTransform.FillParent();
        // The fill keeps the full size of the track and is cut off by its fill amount, so its
        // rounded left end is not squashed at low volume.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var knob = track.GameObject.CreateImage("Knob", HudWidgets.White, Sprite.Circle(70f));
        // Fill and knob both let presses through, so a press anywhere along the bar lands on the
        // track, the object that carries SettingSlider.
        knob.RaycastTarget = false;
        return track.GameObject.AddComponent<SettingSlider>(s =>
        {
            s.track = track.RectTransform;
            s.fill = fill;
            s.knob = knob.RectTransform;
        });
    }

    // The question over the whole panel, so nothing else can be pressed until it is answered.
    private static void Confirmation(GameObject panel, PopupSetting popup)
    {
        // The panel's close button was made earlier by PopupFrame, so it too lies under this cover
        // while the question is up; the two buttons below are the way out.
        var cover = HudWidgets.Box(panel, "ResetConfirm", PopupFrame.InsetColour, 40f);
        cover.RectTransform.FillParent();
        var question = HudWidgets.Text(cover.GameObject, "Question",
            "Start over from the beginning?\nCoins, riders, pets and skins will be lost.\nA copy of the old save is kept in the game's data folder.", 44f)
            .At(0.5f, 0.5f, 0f, 180f, 800f, 400f);
        question.Wrap = true;
        popup.btnCancelReset = HudWidgets.Button(cover.GameObject, "Cancel", HudWidgets.Blue, caption: "CANCEL", fontSize: 48f).At(0.5f, 0.5f, -200f, -150f, 340f, 130f);
        popup.btnConfirmReset = HudWidgets.Button(cover.GameObject, "ConfirmReset", HudWidgets.Red, caption: "RESET", fontSize: 48f).At(0.5f, 0.5f, 200f, -150f, 340f, 130f);
        cover.GameObject.SetActive(false);
        popup.resetConfirm = cover.GameObject;
    }
}
