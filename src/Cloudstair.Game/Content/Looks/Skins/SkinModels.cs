/*
 * Attaches a skin to a character rig as three hidden objects: a holder on the rig, a hat pivot on
 * the head and an outfit pivot on the hips. Two tables map the skin's hat and outfit names to
 * builders that add primitive parts in the accent colour. The holder's look component receives the
 * rig, the colours and both pivots, which links the separate objects. The public name lists come
 * from the same tables, so they offer exactly what can be built.
 */
using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// Dresses the procedural character in a skin: a holder object per skin whose <see cref="CharacterSkinLook"/>
/// recolours the body and shows the skin's hat (on the head) and outfit part (on the body) while it is shown.
/// </summary>
public static class SkinModels
{
    /// <summary>
    /// A key in both tables with a builder that does nothing, so a skin without a hat or outfit
    /// takes the same path as the others.
    /// </summary>
    public const string None = "None";

    /// <summary>
    /// Names are case-sensitive. A new hat also needs an arm in SkinIcons.HatStrokes, otherwise the
    /// model wears it but the pictures show a bare head.
    /// </summary>
    private static readonly Dictionary<string, Action<Transform, Vector4>> HatBuilders = new(StringComparer.Ordinal)
    {
        [None] = static (_, _) => { },
        ["Cap"] = Cap,
        ["Crown"] = Crown,
        ["Beanie"] = Beanie,
        ["TopHat"] = TopHat,
        ["Helmet"] = Helmet,
        ["Bow"] = Bow,
    };

    /// <summary>
    /// Works as the hat table does; its counterpart for the pictures is SkinIcons.OutfitStrokes.
    /// </summary>
    private static readonly Dictionary<string, Action<Transform, Vector4>> OutfitBuilders = new(StringComparer.Ordinal)
    {
        [None] = static (_, _) => { },
        ["Cape"] = Cape,
        ["Scarf"] = Scarf,
        ["Backpack"] = Backpack,
        ["Tie"] = Tie,
        ["Belt"] = Belt,
    };

    /// <summary>
    /// Both lists read the tables above, so they must stay declared after them, as static fields
    /// initialise in textual order. They include "None".
    /// </summary>
    public static readonly IReadOnlyList<string> Hats = [.. HatBuilders.Keys];
    public static readonly IReadOnlyList<string> Outfits = [.. OutfitBuilders.Keys];

    /// <summary>The holder of one skin on a character, hidden until the skin is equipped.</summary>
    public static GameObject Dress(CharacterRig rig, SOCharacterSkinData skin)
    {
        var holder = rig.GameObject.CreateChild("Skin_" + skin.skinId);
        holder.SetActive(false);
        // Parented to the head, not to the holder, so the hat follows the head. The outfit follows
        // the hips in the same way.
        var hat = Pivot(rig.Head, "Hat_" + skin.skinId, Vector3.Zero);
        // The name must be a key of the table: an unknown one throws KeyNotFoundException and a
        // null one ArgumentNullException. The same holds for the outfit below.
        HatBuilders[skin.Hat](hat.Transform, skin.Accent);
        var outfit = Pivot(rig.Hips, "Outfit_" + skin.skinId, Vector3.Zero);
        OutfitBuilders[skin.Outfit](outfit.Transform, skin.Accent);
        // Switching the holder off does not reach these two, since they are not its children. They
        // are hidden here separately and passed on in parts.
        hat.SetActive(false);
        outfit.SetActive(false);
        holder.AddComponent<CharacterSkinLook>(l =>
        {
            l.rig = rig;
            l.look = skin.Look;
            // There are two entries even for "None", where the pivot is simply empty.
            l.parts = [hat, outfit];
        });
        return holder;
    }

    // Hats sit on the head pivot, whose crown is about 0.55 up.
    private static void Cap(Transform t, Vector4 c)
    {
        Part(t, "CapDome", PrimitiveKind.Sphere, new(0f, 0.42f, -0.02f), new(0.7f, 0.4f, 0.66f), c);
        Part(t, "CapPeak", PrimitiveKind.Box, new(0f, 0.4f, 0.34f), new(0.5f, 0.04f, 0.28f), Shade(c, -0.2f));
    }

    private static void Crown(Transform t, Vector4 c)
    {
        Part(t, "CrownBand", PrimitiveKind.Cylinder, new(0f, 0.6f, 0f), new(0.46f, 0.08f, 0.46f), c);
        for (var i = 0; i < 5; i++)
        {
            // Five points, 72 degrees apart on a circle of radius 0.2, starting at the front. For
            // i = 1 the offset is about x = 0.19, z = 0.06.
            var a = i * MathF.Tau / 5f;
            Part(t, "CrownPoint" + i, PrimitiveKind.Cone, new(MathF.Sin(a) * 0.2f, 0.74f, MathF.Cos(a) * 0.2f), new(0.1f, 0.14f, 0.1f), c);
        }
        Part(t, "CrownGem", PrimitiveKind.Sphere, new(0f, 0.62f, 0.24f), new(0.08f, 0.08f, 0.05f), Rgb(0.9f, 0.15f, 0.3f));
    }

    private static void Beanie(Transform t, Vector4 c)
    {
        Part(t, "BeanieDome", PrimitiveKind.Sphere, new(0f, 0.44f, -0.03f), new(0.72f, 0.46f, 0.68f), c);
        Part(t, "BeanieBrim", PrimitiveKind.Torus, new(0f, 0.36f, -0.03f), new(0.74f, 0.9f, 0.7f), Shade(c, 0.4f));
        Part(t, "Pompom", PrimitiveKind.Sphere, new(0f, 0.7f, -0.05f), new(0.18f, 0.18f, 0.18f), Rgb(1f, 1f, 1f));
    }

    private static void TopHat(Transform t, Vector4 c)
    {
        Part(t, "HatBrim", PrimitiveKind.Cylinder, new(0f, 0.55f, 0f), new(0.75f, 0.03f, 0.75f), c);
        Part(t, "HatCrown", PrimitiveKind.Cylinder, new(0f, 0.78f, 0f), new(0.45f, 0.22f, 0.45f), c);
        // Slightly wider than the crown, 0.47 against 0.45, so the band shows around it instead of
        // being buried inside.
        Part(t, "HatBand", PrimitiveKind.Cylinder, new(0f, 0.6f, 0f), new(0.47f, 0.04f, 0.47f), Rgb(0.85f, 0.15f, 0.2f));
    }

    private static void Helmet(Transform t, Vector4 c)
    {
        Part(t, "HelmetShell", PrimitiveKind.Sphere, new(0f, 0.26f, -0.02f), new(0.86f, 0.84f, 0.84f), c);
        // The visor's front reaches z = 0.45 and the shell's 0.40, so it bulges out by 0.05.
        // Moving it back or shrinking it by more than that would hide it inside the shell.
        Part(t, "Visor", PrimitiveKind.Sphere, new(0f, 0.26f, 0.2f), new(0.6f, 0.42f, 0.5f), Rgb(0.2f, 0.35f, 0.6f));
    }

    private static void Bow(Transform t, Vector4 c)
    {
        // The halves mirror each other in x and roll, and the darker knot covers the place where
        // they meet.
        Part(t, "BowLeft", PrimitiveKind.Sphere, new(-0.12f, 0.6f, 0f), new(0.2f, 0.14f, 0.08f), c, new(0f, 0f, 20f));
        Part(t, "BowRight", PrimitiveKind.Sphere, new(0.12f, 0.6f, 0f), new(0.2f, 0.14f, 0.08f), c, new(0f, 0f, -20f));
        Part(t, "BowKnot", PrimitiveKind.Sphere, new(0f, 0.6f, 0f), new(0.08f, 0.08f, 0.08f), Shade(c, -0.25f));
    }

    // Outfit parts sit on the hips pivot; the torso reaches from about 0 to 0.66 up.
    private static void Cape(Transform t, Vector4 c)
        => Part(t, "Cape", PrimitiveKind.Box, new(0f, 0.3f, -0.26f), new(0.58f, 0.75f, 0.04f), c, new(-8f, 0f, 0f));

    private static void Scarf(Transform t, Vector4 c)
    {
        Part(t, "ScarfRing", PrimitiveKind.Torus, new(0f, 0.64f, 0f), new(0.5f, 1.2f, 0.42f), c);
        Part(t, "ScarfEnd", PrimitiveKind.Box, new(0.12f, 0.45f, 0.2f), new(0.1f, 0.3f, 0.04f), Shade(c, -0.15f), new(0f, 0f, 8f));
    }

    private static void Backpack(Transform t, Vector4 c)
    {
        Part(t, "Pack", PrimitiveKind.Box, new(0f, 0.35f, -0.28f), new(0.42f, 0.46f, 0.2f), c);
        // Overhangs the pack by 0.01 on each side, which keeps the side faces of the two boxes
        // from coinciding.
        Part(t, "PackLid", PrimitiveKind.Box, new(0f, 0.56f, -0.28f), new(0.44f, 0.08f, 0.22f), Shade(c, -0.25f));
    }

    private static void Tie(Transform t, Vector4 c)
    {
        Part(t, "TieKnot", PrimitiveKind.Sphere, new(0f, 0.6f, 0.21f), new(0.09f, 0.07f, 0.05f), c);
        Part(t, "TieBlade", PrimitiveKind.Box, new(0f, 0.42f, 0.22f), new(0.1f, 0.3f, 0.03f), c);
    }

    private static void Belt(Transform t, Vector4 c)
    {
        Part(t, "Belt", PrimitiveKind.Cylinder, new(0f, 0.05f, 0f), new(0.58f, 0.04f, 0.44f), c);
        // Centred on the belt's front surface, at half its depth of 0.44, so half the buckle's
        // 0.03 thickness stands out.
        Part(t, "Buckle", PrimitiveKind.Box, new(0f, 0.05f, 0.22f), new(0.12f, 0.08f, 0.03f), Rgb(1f, 0.85f, 0.3f));
    }
}
