/*
 * Builds the demo's screen canvas out of fixed texts, colours and positions, with helpers for the
 * two repeated shapes, the counters and the play buttons. Build returns only the stamina fill,
 * because that is the one element changed later: DemoStartup passes it to DemoDirector, which
 * rewrites its FillAmount in its updates. The layout is in canvas units with y growing upwards, so
 * elements hung from the top edge have negative y offsets.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Desktop.Demo;

/// <summary>A gameplay-like HUD for the demo and the benchmark: counters, stamina and tower bars, play and menu buttons, a joystick.</summary>
internal static class DemoHud
{
    private static readonly Vector4 Panel = new(0.1f, 0.12f, 0.2f, 0.6f);

    public static Image Build()
    {
        var canvas = UiFactory.CreateCanvas("HUD");
        var root = canvas.GameObject;
        // The counters share the top left corner; with 90-high panels, offsets of -40 and -150
        // leave a gap of 20 between them.
        Counter(root, IconGlyph.Coin, "12.5K", new Vector2(0f, 1f), new Vector2(40f, -40f));
        Counter(root, IconGlyph.Trophy, "37", new Vector2(0f, 1f), new Vector2(40f, -150f));

        var bar = root.CreateImage("StaminaBar", Panel, Sprite.RoundedRectangle(24f, 600f, 56f));
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(600f, 56f));
        var fill = bar.GameObject.CreateImage("Fill", new Vector4(0.35f, 0.9f, 0.4f, 1f), Sprite.RoundedRectangle(20f, 590f, 46f));
        // An inset of 5 on each side turns the 600 x 56 bar into 590 x 46, the size the fill's
        // sprite is made for. Change the three together.
        fill.RectTransform.FillParent(5f);
        // FillAmount only crops an image of the Filled type, so the stamina animation depends on
        // this.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.7f;
        var pct = bar.GameObject.CreateLabel("Percent", "70%", 34f);
        pct.RectTransform.FillParent();
        pct.OutlineWidth = 2f;

        var tower = root.CreateImage("TowerBar", Panel, Sprite.RoundedRectangle(20f, 40f, 900f));
        tower.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 100f), new Vector2(40f, 900f));
        // Hues step by a sixth, so the last marker, at 5/6, doesn't wrap round to the first one's
        // colour. The anchors climb the bar from 0.1 to 0.8 of its height, which keeps the markers
        // on it whatever its size.
        for (var i = 0; i < 6; i++)
        {
            var marker = tower.GameObject.CreateImage("Bot" + i, CharacterLook.FromHue(i / 6f, 0.7f, 1f), Sprite.Circle(34f));
            marker.RectTransform.Place(new Vector2(0.5f, 0.1f + i * 0.14f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        }

        // Centres 230 apart with buttons 210 wide leave gaps of 20 across the row.
        PlayButton(root, "Slide", IconGlyph.ArrowDown, new Vector4(0.3f, 0.7f, 1f, 1f), new Vector2(-230f, 200f));
        PlayButton(root, "x2 Speed", IconGlyph.Lightning, new Vector4(1f, 0.6f, 0.2f, 1f), new Vector2(0f, 200f));
        PlayButton(root, "Auto", IconGlyph.Play, new Vector4(0.6f, 0.4f, 1f, 1f), new Vector2(230f, 200f));

        // The order matters: the gift, at index 2, lands at y = 300 - 2 * 150 = 0, where the
        // GiftTimer ring is centred.
        var glyphs = new[] { IconGlyph.Paw, IconGlyph.Gear, IconGlyph.Gift, IconGlyph.Cart, IconGlyph.Wheel, IconGlyph.Egg };
        for (var i = 0; i < glyphs.Length; i++)
        {
            var b = root.CreateButton("Menu" + i, new Vector2(130f, 130f), color: new Vector4(1f, 1f, 1f, 0.9f));
            b.RectTransform().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 300f - i * 150f), new Vector2(130f, 130f));
            var icon = b.GameObject.CreateImage("Icon", Vector4.One, Sprite.Icon(glyphs[i], 96f));
            // The icon lies over the button, so it must not take the pointer hits meant for it.
            icon.RaycastTarget = false;
        }
        var ring = root.CreateImage("GiftTimer", new Vector4(1f, 0.85f, 0.2f, 1f), Sprite.Ring(0.18f, 150f));
        // The menu buttons start at x = 30 and are 130 wide, so x = 95 is their middle; at 150
        // across, the ring shows round the gift button's edge.
        ring.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(95f, 0f), new Vector2(150f, 150f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.65f;
        ring.RaycastTarget = false;

        var stick = root.CreateJoystick("Joystick", 260f);
        stick.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(260f, 260f));
        return fill;
    }

    /// <summary>
    /// For components such as buttons and joysticks, reached through their Transform. The cast
    /// throws on an object whose transform is not a RectTransform, so call it on UI elements only.
    /// </summary>
    private static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;

    /// <summary>
    /// Places the panel by its top left corner at the given offset from the anchor. Inside, the
    /// icon spans x 8 to 88 and the label 100 to 320, within the panel's 330.
    /// </summary>
    private static void Counter(GameObject root, IconGlyph glyph, string text, Vector2 anchor, Vector2 at)
    {
        var panel = root.CreateImage(glyph + "Counter", Panel, Sprite.RoundedRectangle(40f, 330f, 90f));
        panel.RectTransform.Place(anchor, new Vector2(0f, 1f), at, new Vector2(330f, 90f));
        var icon = panel.GameObject.CreateImage("Icon", Vector4.One, Sprite.Icon(glyph, 80f));
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(80f, 80f));
        var label = panel.GameObject.CreateLabel("Value", text, 52f, new Vector2(220f, 80f));
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(220f, 80f));
        label.Alignment = TextAnchor.MiddleLeft;
        label.ShadowOffset = new Vector2(2f, -3f);
    }

    private static void PlayButton(GameObject root, string caption, IconGlyph glyph, Vector4 colour, Vector2 at)
    {
        var b = root.CreateButton(caption, new Vector2(210f, 150f), caption, colour);
        b.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), at, new Vector2(210f, 150f));
        // Relies on CreateButton having made a Label for the caption; without one, the next line
        // would throw.
        var label = b.GetComponentInChildren<Label>()!;
        label.FontSize = 34f;
        label.Alignment = TextAnchor.LowerCenter;
        label.OutlineWidth = 2f;
        var icon = b.GameObject.CreateImage("Icon", Vector4.One, Sprite.Icon(glyph, 70f));
        // The icon takes the strip from 10 to 80 below the top of the 150-high button, leaving the
        // bottom for the caption.
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(70f, 70f));
        icon.RaycastTarget = false;
    }
}
