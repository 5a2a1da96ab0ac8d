/*
 * Builds the spin popup's object tree once and returns the PopupSpin component on the frame's
 * root. Create lays the wheel, pointer, buttons and prize line on the frame's panel, then hands
 * them to the component in a single callback. Prize adds one inactive prize disc, which the
 * component receives as its template. The turning part is an empty object apart from the drawn
 * wheel, so rotation affects just what is parented to it.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of <see cref="PopupSpin"/>: the wheel with the prizes riding round it, the pointer at its top, the free and the ad spin buttons below.</summary>
public static class PopupSpinTemplate
{
    public const float Width = 1000f;
    public const float Height = 1500f;
    public const float WheelDiameter = 780f;
    public const float PrizeDiameter = 170f;
    /// <summary>
    /// Distance from hub to a prize's centre. The disc's outer edge is then at 268 + 85 = 353,
    /// inside the face's radius of 370; a larger radius or disc soon runs onto the rim.
    /// </summary>
    public const float PrizeRadius = 268f;
    /// <summary>
    /// Offset from the panel's centre. The rim's lowest point is 110 - 390 = -280, which is 470
    /// above the bottom edge of the 1500 high panel; the prize line and buttons have to fit in
    /// that.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(0f, 110f);

    public static PopupSpin Create()
    {
        var frame = PopupFrame.Build(nameof(PopupSpin), "LUCKY WHEEL", Width, Height);
        var panel = frame.Panel.GameObject;
        var rim = panel.CreateImage("Rim", new Vector4(0.98f, 0.78f, 0.25f, 1f), Sprite.Circle(WheelDiameter)).At(0.5f, 0.5f, WheelCentre.X, WheelCentre.Y, WheelDiameter, WheelDiameter);
        rim.RaycastTarget = false;
        var face = rim.GameObject.CreateImage("Face", new Vector4(0.22f, 0.17f, 0.34f, 1f), Sprite.Circle(WheelDiameter - 40f));
        face.RaycastTarget = false;
        // The margin of 20 on each side matches the sprite's diameter, 780 - 40 = 740; change both
        // together.
        face.RectTransform.FillParent(20f);
        // Has no size or picture: it is a pivot at the rim's centre. Rim, face and hub are not its
        // children, so they stay still when it turns.
        var wheel = rim.GameObject.CreateUiChild("Wheel");
        ((RectTransform)wheel.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        HudWidgets.Icon(rim.GameObject, "Hub", GameIcons.Star, HudWidgets.Gold).At(0.5f, 0.5f, 0f, 0f, 150f, 150f);
        var arrow = HudWidgets.Icon(panel, "Pointer", GameIcons.ArrowDown, HudWidgets.White).At(0.5f, 0.5f, WheelCentre.X, WheelCentre.Y + WheelDiameter / 2f - 10f, 120f, 120f);
        var spin = HudWidgets.Button(panel, "Spin", HudWidgets.Green).At(0.5f, 0f, -230f, 110f, 400f, 150f);
        var caption = HudWidgets.Text(spin.GameObject, "Caption", "SPIN (1)", 56f);
        caption.RectTransform.FillParent(8f);
        var ads = HudWidgets.Button(panel, "SpinAds", HudWidgets.Purple, caption: "SPIN", fontSize: 56f).At(0.5f, 0f, 230f, 110f, 400f, 150f);
        HudWidgets.Icon(ads.GameObject, "AdIcon", GameIcons.Play, HudWidgets.White).At(1f, 1f, 10f, 10f, 56f, 56f);
        // Between the wheel's rim and the buttons.
        var prize = HudWidgets.Text(panel, "Prize", "", 56f).At(0.5f, 0f, 0f, 330f, 900f, 80f);
        prize.Color = HudWidgets.Gold;
        return frame.Root.AddComponent<PopupSpin>(p =>
        {
            p.contentTf = frame.Panel.Transform;
            p.btnClose = frame.Close;
            p.btnSpin = spin;
            p.btnAds = ads;
            p.txtSpinButton = caption;
            p.txtPrize = prize;
            p.wheelTransform = wheel.Transform;
            p.arrowTransform = arrow.Transform;
            // The same transform as wheelTransform, so prizes placed under it turn with the wheel.
            p.rewardDisplayParent = wheel.Transform;
            p.rewardDisplayTemplate = Prize(panel);
            p.displayRadius = PrizeRadius;
        });
    }

    private static SpinRewardDisplay Prize(GameObject panel)
    {
        var face = panel.CreateImage(nameof(SpinRewardDisplay), HudWidgets.White, Sprite.Circle(PrizeDiameter));
        face.RaycastTarget = false;
        // Switched off before the children and the component are added, so the template is never
        // active while half built.
        face.GameObject.SetActive(false);
        face.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PrizeDiameter, PrizeDiameter));
        var icon = face.GameObject.CreateImage("Icon", HudWidgets.White);
        icon.RaycastTarget = false;
        // The icon's upper corners lie at (46, 68) from the centre, about 82 away, just inside the
        // disc's radius of 85.
        icon.At(0.5f, 0.5f, 0f, 22f, 92f, 92f);
        var text = HudWidgets.Text(face.GameObject, "Text", "", 34f).At(0.5f, 0f, 0f, 14f, PrizeDiameter + 20f, 46f);
        return face.GameObject.AddComponent<SpinRewardDisplay>(d =>
        {
            d.Face = face;
            d.Icon = icon;
            d.Text = text;
        });
    }
}
