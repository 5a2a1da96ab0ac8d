/*
 * Draws a character skin as flat strokes, using the colours of its look plus its accent colour for
 * hat and outfit. Both pictures share one head routine that takes a centre and a radius, so the
 * portrait and the full figure show the same face and hat at different scales. The full figure
 * adds limbs, torso and outfit beneath the head. Strokes are listed from back to front, and their
 * order decides what hides what.
 */
using System.Numerics;
using Cloudstair.Engine.UI;
using static Cloudstair.Engine.ModelParts;
using static Cloudstair.Engine.UI.IconStroke;

namespace Cloudstair.Game;

/// <summary>The pictures of a skin, drawn flat from its look: the head for the HUD's player icon, the whole figure for the shop.</summary>
public static class SkinIcons
{
    /// <summary>
    /// The "SkinHead_" prefix keeps this icon's name apart from the "SkinBody_" one of the same
    /// skin.
    /// </summary>
    public static Sprite Head(SOCharacterSkinData skin)
        => Sprite.FromIcon(new IconShape("SkinHead_" + skin.skinId, [.. HeadStrokes(skin, V(0f, 0.1f), 0.8f)]));

    public static Sprite FullBody(SOCharacterSkinData skin)
    {
        var look = skin.Look;
        // The shirt comes last so that it covers the inner ends of the limbs: the legs start at y
        // = 0.37 while the torso reaches down to 0.5. Box takes full sizes, whereas Ellipse takes
        // half sizes.
        List<IconStroke> strokes =
        [
            Box(V(-0.13f, 0.62f), V(0.2f, 0.5f), look.Trousers),
            Box(V(0.13f, 0.62f), V(0.2f, 0.5f), look.Trousers),
            Ellipse(V(-0.14f, 0.9f), V(0.14f, 0.07f), look.Shoes),
            Ellipse(V(0.14f, 0.9f), V(0.14f, 0.07f), look.Shoes),
            Box(V(-0.4f, 0.15f), V(0.14f, 0.5f), look.Shirt, 12f),
            Box(V(0.4f, 0.15f), V(0.14f, 0.5f), look.Shirt, -12f),
            Circle(V(-0.45f, 0.42f), 0.08f, look.Skin),
            Circle(V(0.45f, 0.42f), 0.08f, look.Skin),
            Box(V(0f, 0.2f), V(0.6f, 0.6f), look.Shirt),
        ];
        // The outfit goes over the shirt, and the head over both. With a scarf, whose band spans y
        // from -0.15 to -0.01, the chin at about -0.04 then overlaps the band.
        strokes.AddRange(OutfitStrokes(skin));
        strokes.AddRange(HeadStrokes(skin, V(0f, -0.45f), 0.42f));
        return Sprite.FromIcon(new IconShape("SkinBody_" + skin.skinId, [.. strokes]));
    }

    // The head of radius r at a centre, its hair, eyes and hat; y grows downwards.
    private static IEnumerable<IconStroke> HeadStrokes(SOCharacterSkinData skin, Vector2 at, float r)
    {
        var look = skin.Look;
        // Hair goes first and the face covers most of it. The hair's top is at -1.05r and the
        // face's at -0.82r, so a fringe of 0.23r stays visible, about 0.18 in the portrait where r
        // is 0.8.
        yield return Ellipse(at + V(0f, -0.2f * r), V(1.05f * r, 0.85f * r), look.Hair);
        yield return Circle(at + V(0f, 0.08f * r), 0.9f * r, look.Skin);
        // Offsets and sizes are all multiples of r, which is what lets both pictures share this
        // code. The left eye lands at (-0.256, 0.14) in the portrait and near (-0.134, -0.429) on
        // the full figure.
        yield return Ellipse(at + V(-0.32f * r, 0.05f * r), V(0.12f * r, 0.2f * r), look.Eyes);
        yield return Ellipse(at + V(0.32f * r, 0.05f * r), V(0.12f * r, 0.2f * r), look.Eyes);
        foreach (var stroke in HatStrokes(skin.Hat, skin.Accent, at, r))
            yield return stroke;
    }

    /// <summary>
    /// Sectors from 180 to 360 degrees are the upper half of a circle, as y grows downwards. The
    /// helmet's visor has an alpha of 0.55 so the eyes drawn earlier show through. "None" and
    /// unknown names add no strokes, whereas SkinModels.Dress throws on an unknown name.
    /// </summary>
    private static IEnumerable<IconStroke> HatStrokes(string hat, Vector4 c, Vector2 at, float r) => hat switch
    {
        "Cap" => [Sector(at + V(0f, -0.35f * r), 0.9f * r, 180f, 360f, c), Box(at + V(0.45f * r, -0.38f * r), V(0.9f * r, 0.14f * r), Shade(c, -0.2f))],
        "Crown" => [Box(at + V(0f, -0.85f * r), V(1.1f * r, 0.3f * r), c),
            Triangle(at + V(-0.55f * r, -1f * r), at + V(-0.35f * r, -1.45f * r), at + V(-0.15f * r, -1f * r), c),
            Triangle(at + V(-0.2f * r, -1f * r), at + V(0f, -1.5f * r), at + V(0.2f * r, -1f * r), c),
            Triangle(at + V(0.15f * r, -1f * r), at + V(0.35f * r, -1.45f * r), at + V(0.55f * r, -1f * r), c)],
        "Beanie" => [Sector(at + V(0f, -0.3f * r), 0.95f * r, 180f, 360f, c), Box(at + V(0f, -0.32f * r), V(1.9f * r, 0.25f * r), Shade(c, 0.4f)),
            Circle(at + V(0f, -1.25f * r), 0.22f * r, Rgb(1f, 1f, 1f))],
        "TopHat" => [Box(at + V(0f, -0.75f * r), V(1.7f * r, 0.15f * r), c), Box(at + V(0f, -1.25f * r), V(1f * r, 0.9f * r), c),
            Box(at + V(0f, -0.9f * r), V(1f * r, 0.14f * r), Rgb(0.85f, 0.15f, 0.2f))],
        "Helmet" => [Ring(at + V(0f, 0f), 0.95f * r, 1.25f * r, 0f, 360f, c), Ellipse(at + V(0f, 0.05f * r), V(0.75f * r, 0.55f * r), Rgb(0.2f, 0.35f, 0.6f) with { W = 0.55f })],
        "Bow" => [Triangle(at + V(0f, -0.85f * r), at + V(-0.5f * r, -1.15f * r), at + V(-0.5f * r, -0.55f * r), c),
            Triangle(at + V(0f, -0.85f * r), at + V(0.5f * r, -1.15f * r), at + V(0.5f * r, -0.55f * r), c), Circle(at + V(0f, -0.85f * r), 0.12f * r, Shade(c, -0.25f))],
        _ => [],
    };

    /// <summary>
    /// Coordinates are fixed to the full figure's torso and do not scale, so these strokes only fit
    /// FullBody. The backpack appears as two strips just outside the torso's edges at x = -0.3 and
    /// 0.3.
    /// </summary>
    private static IEnumerable<IconStroke> OutfitStrokes(SOCharacterSkinData skin) => skin.Outfit switch
    {
        "Cape" => [Triangle(V(-0.32f, -0.08f), V(-0.5f, 0.7f), V(-0.25f, 0.6f), skin.Accent), Triangle(V(0.32f, -0.08f), V(0.5f, 0.7f), V(0.25f, 0.6f), skin.Accent)],
        "Scarf" => [Box(V(0f, -0.08f), V(0.56f, 0.14f), skin.Accent), Box(V(0.15f, 0.1f), V(0.12f, 0.3f), Shade(skin.Accent, -0.15f))],
        "Backpack" => [Box(V(-0.36f, 0.1f), V(0.12f, 0.45f), skin.Accent), Box(V(0.36f, 0.1f), V(0.12f, 0.45f), skin.Accent)],
        "Tie" => [Triangle(V(-0.07f, -0.08f), V(0.07f, -0.08f), V(0f, 0.05f), skin.Accent), Box(V(0f, 0.2f), V(0.1f, 0.32f), skin.Accent)],
        "Belt" => [Box(V(0f, 0.45f), V(0.6f, 0.08f), skin.Accent), Box(V(0f, 0.45f), V(0.12f, 0.1f), Rgb(1f, 0.85f, 0.3f))],
        _ => [],
    };

    private static Vector2 V(float x, float y) => new(x, y);
}
