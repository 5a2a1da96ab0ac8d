/*
 * Builds each pet from primitives placed by hand in the root's local space, with y up, +z forward
 * and the ground at y 0. PetModels.Build looks a builder up by name, calls it with a new root and
 * an empty Swing, and adds an animator only if the builder registered a joint there. Body supplies
 * the main shape and the blob shadow, Pair mirrors a right-hand part to the left, and SwingPair
 * does the same with moving joints. Positions are plain numbers, not derived from one another, so
 * resizing a body means moving its eyes and attachments too.
 */
using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

// One builder per pet model. Silhouettes differ in outline first (ears, wings, shells, rings, horns), colour second,
// so three followers read apart from the game camera.
public static partial class PetModels
{
    /// <summary>
    /// Takes the swing only to fit the Builder delegate. It stays empty here, so Build adds no
    /// animator and the slime is a still model.
    /// </summary>
    private static void Slime(Transform t, Swing swing)
    {
        var c = Rgb(0.45f, 0.9f, 0.45f);
        // A sphere's scale is its diameter, so a centre at 0.16 with a height of 0.32 puts the
        // underside exactly on the ground.
        Body(t, PrimitiveKind.Sphere, new(0f, 0.16f, 0f), new(0.56f, 0.32f, 0.56f), c);
        Part(t, "Drop", PrimitiveKind.Cone, new(0f, 0.36f, 0f), new(0.18f, 0.16f, 0.18f), Shade(c, 0.25f));
        // The eyes must lie near the body's surface to show. At 0.08 to the side and 0.06 above
        // the centre, this body's front is at about z 0.247, so 0.24 leaves them half sunk.
        Eyes(t, 0.22f, 0.24f);
    }

    private static void Chick(Transform t, Swing swing)
    {
        var c = Rgb(1f, 0.86f, 0.25f);
        Body(t, PrimitiveKind.Sphere, new(0f, 0.24f, 0f), new(0.4f, 0.42f, 0.4f), c);
        // A cone points up by default; 90 degrees about X lays it forward as a beak.
        Part(t, "Beak", PrimitiveKind.Cone, new(0f, 0.26f, 0.21f), new(0.09f, 0.12f, 0.09f), Rgb(1f, 0.55f, 0.1f), new(90f, 0f, 0f));
        Part(t, "Tuft", PrimitiveKind.Capsule, new(0f, 0.47f, 0f), new(0.04f, 0.07f, 0.04f), Shade(c, -0.15f), new(0f, 0f, 20f));
        // The offset counts from the joint: the right wing turns about (0.18, 0.26, 0) but is
        // centred at (0.23, 0.23, 0). The left one gets mirrored x values and -40 degrees, so the
        // two beat symmetrically.
        SwingPair(t, swing, "Wing", PrimitiveKind.Sphere, new(0.18f, 0.26f, 0f), new(0.05f, -0.03f, 0f), new(0.07f, 0.18f, 0.22f), Shade(c, -0.2f), new(0f, 0f, 40f));
        Eyes(t, 0.32f, 0.17f, 0.07f);
    }

    private static void Bunny(Transform t, Swing swing)
    {
        var c = White;
        Body(t, PrimitiveKind.Sphere, new(0f, 0.2f, 0f), new(0.4f, 0.38f, 0.42f), c);
        // Written for the right ear, where a negative Z angle leans the top outward. Pair negates
        // x and the angle for the left one.
        Pair(t, "Ear", PrimitiveKind.Capsule, new(0.08f, 0.5f, 0f), new(0.08f, 0.17f, 0.05f), Rgb(1f, 0.75f, 0.82f), new(0f, 0f, -8f));
        Part(t, "Tail", PrimitiveKind.Sphere, new(0f, 0.18f, -0.22f), new(0.12f, 0.12f, 0.12f), c);
        Part(t, "Nose", PrimitiveKind.Sphere, new(0f, 0.24f, 0.21f), new(0.05f, 0.04f, 0.04f), Rgb(1f, 0.5f, 0.6f));
        Eyes(t, 0.3f, 0.18f);
    }

    private static void Kitten(Transform t, Swing swing)
    {
        var c = Rgb(1f, 0.62f, 0.3f);
        Body(t, PrimitiveKind.Sphere, new(0f, 0.24f, 0f), new(0.44f, 0.4f, 0.5f), c);
        Pair(t, "Ear", PrimitiveKind.Cone, new(0.12f, 0.43f, 0.05f), new(0.12f, 0.16f, 0.1f), Shade(c, -0.2f));
        // The tail hangs on a joint at the rump, so it wags about its root and not about its own
        // middle.
        var tail = Pivot(t, "TailJoint", new(0f, 0.22f, -0.22f));
        Part(tail.Transform, "Tail", PrimitiveKind.Capsule, new(0f, 0.14f, -0.06f), new(0.06f, 0.16f, 0.06f), Shade(c, -0.2f), new(-25f, 0f, 0f));
        // Registering the joint is what makes Build add the animator. IsAnimated reads a separate
        // list of names, so a builder that starts or stops doing this must be matched in
        // AnimatedModels.
        swing.Add(tail, new(0f, 0f, 35f));
        Pair(t, "Whisker", PrimitiveKind.Box, new(0.14f, 0.24f, 0.22f), new(0.12f, 0.01f, 0.01f), Dark, new(0f, 0f, 10f));
        Eyes(t, 0.3f, 0.21f);
    }

    private static void Frog(Transform t, Swing swing)
    {
        var c = Rgb(0.3f, 0.75f, 0.3f);
        Body(t, PrimitiveKind.Sphere, new(0f, 0.15f, 0f), new(0.52f, 0.28f, 0.46f), c);
        // The bumps and pupils stand in for the usual Eyes call, as the frog's eyes rise above its
        // head.
        Pair(t, "EyeBump", PrimitiveKind.Sphere, new(0.12f, 0.3f, 0.1f), new(0.14f, 0.14f, 0.14f), c);
        // Centred 0.06 ahead of a bump whose radius is 0.07, so the pupil's front shows and its
        // back stays buried.
        Pair(t, "Pupil", PrimitiveKind.Sphere, new(0.12f, 0.32f, 0.16f), new(0.07f, 0.08f, 0.05f), Dark);
        Pair(t, "Leg", PrimitiveKind.Sphere, new(0.22f, 0.06f, -0.08f), new(0.14f, 0.1f, 0.22f), Shade(c, -0.2f));
        Part(t, "Mouth", PrimitiveKind.Box, new(0f, 0.15f, 0.23f), new(0.26f, 0.015f, 0.01f), Dark);
    }

    private static void Cappuccino(Transform t, Swing swing)
    {
        var cup = Rgb(0.96f, 0.94f, 0.9f);
        Body(t, PrimitiveKind.Cylinder, new(0f, 0.19f, 0f), new(0.36f, 0.36f, 0.36f), cup);
        Part(t, "Foam", PrimitiveKind.Cylinder, new(0f, 0.38f, 0f), new(0.32f, 0.04f, 0.32f), Rgb(0.78f, 0.58f, 0.38f));
        Part(t, "Heart", PrimitiveKind.Sphere, new(0f, 0.405f, 0.02f), new(0.1f, 0.02f, 0.08f), White);
        // A torus lies flat by default, as in the turtle's rim; 90 degrees about X stands it up as
        // a handle.
        Part(t, "Handle", PrimitiveKind.Torus, new(0.2f, 0.2f, 0f), new(0.16f, 0.16f, 0.16f), cup, new(90f, 0f, 0f));
        Part(t, "Saucer", PrimitiveKind.Cylinder, new(0f, 0.01f, 0f), new(0.5f, 0.02f, 0.5f), Rgb(0.55f, 0.75f, 0.95f));
        Eyes(t, 0.24f, 0.18f);
    }

    private static void Fish(Transform t, Swing swing)
    {
        var c = Rgb(0.3f, 0.7f, 1f);
        // The underside is at 0.3 - 0.17 = 0.13, so the fish hovers above the ground.
        Body(t, PrimitiveKind.Sphere, new(0f, 0.3f, 0f), new(0.24f, 0.34f, 0.5f), c);
        var tail = Pivot(t, "TailJoint", new(0f, 0.3f, -0.22f));
        Part(tail.Transform, "Tail", PrimitiveKind.Cone, new(0f, 0f, -0.1f), new(0.05f, 0.22f, 0.26f), Rgb(1f, 0.55f, 0.2f), new(-90f, 0f, 0f));
        // Turns about Y, so the tail sweeps from side to side.
        swing.Add(tail, new(0f, 40f, 0f));
        Part(t, "Fin", PrimitiveKind.Cone, new(0f, 0.5f, -0.03f), new(0.03f, 0.12f, 0.14f), Rgb(1f, 0.55f, 0.2f));
        Eyes(t, 0.34f, 0.18f, 0.1f);
    }

    private static void Turtle(Transform t, Swing swing)
    {
        var shell = Rgb(0.35f, 0.55f, 0.25f);
        var skin = Rgb(0.65f, 0.85f, 0.45f);
        Body(t, PrimitiveKind.Sphere, new(0f, 0.16f, 0f), new(0.5f, 0.3f, 0.56f), shell);
        Part(t, "Rim", PrimitiveKind.Torus, new(0f, 0.1f, 0f), new(0.5f, 0.5f, 0.56f), Rgb(0.85f, 0.75f, 0.4f));
        Part(t, "Head", PrimitiveKind.Sphere, new(0f, 0.16f, 0.32f), new(0.18f, 0.16f, 0.18f), skin);
        // A foot 0.08 high centred at 0.04 has its sole at 0. The four share one name, so a lookup
        // by name can't tell them apart.
        foreach (var (x, z) in new[] { (-0.2f, 0.16f), (0.2f, 0.16f), (-0.2f, -0.16f), (0.2f, -0.16f) })
            Part(t, "Foot", PrimitiveKind.Sphere, new(x, 0.04f, z), new(0.11f, 0.08f, 0.11f), skin);
        // Placed on the head, whose front is at 0.32 + 0.09 = 0.41, and not on the shell; moving
        // the head means moving these.
        Eyes(t, 0.2f, 0.39f, 0.05f, 0.04f);
    }

    private static void Fox(Transform t, Swing swing)
    {
        var c = Rgb(0.95f, 0.45f, 0.12f);
        Body(t, PrimitiveKind.Sphere, new(0f, 0.24f, 0f), new(0.4f, 0.38f, 0.46f), c);
        Pair(t, "Ear", PrimitiveKind.Cone, new(0.12f, 0.47f, 0.02f), new(0.12f, 0.24f, 0.08f), Shade(c, -0.25f), new(0f, 0f, -12f));
        Part(t, "Snout", PrimitiveKind.Cone, new(0f, 0.2f, 0.24f), new(0.12f, 0.16f, 0.1f), White, new(90f, 0f, 0f));
        var tail = Pivot(t, "TailJoint", new(0f, 0.2f, -0.2f));
        Part(tail.Transform, "Tail", PrimitiveKind.Sphere, new(0f, 0.08f, -0.16f), new(0.16f, 0.18f, 0.34f), c, new(-30f, 0f, 0f));
        // Shares the tail's joint, so registering that joint once swings the tail and its white
        // tip as one piece.
        Part(tail.Transform, "Tip", PrimitiveKind.Sphere, new(0f, 0.16f, -0.3f), new(0.1f, 0.1f, 0.12f), White);
        swing.Add(tail, new(0f, 30f, 0f));
        Eyes(t, 0.3f, 0.19f);
    }

    private static void Owl(Transform t, Swing swing)
    {
        var c = Rgb(0.55f, 0.4f, 0.3f);
        Body(t, PrimitiveKind.Capsule, new(0f, 0.28f, 0f), new(0.38f, 0.28f, 0.34f), c);
        Pair(t, "Tuft", PrimitiveKind.Cone, new(0.11f, 0.58f, 0f), new(0.07f, 0.14f, 0.06f), Shade(c, -0.3f), new(0f, 0f, -20f));
        // Set at the same 0.08 from the middle as the eyes. The discs reach z 0.17 and the eyes
        // are centred at 0.18, so the eyes stay in front.
        Pair(t, "Disc", PrimitiveKind.Sphere, new(0.08f, 0.4f, 0.14f), new(0.14f, 0.14f, 0.06f), Rgb(0.98f, 0.92f, 0.75f));
        Part(t, "Beak", PrimitiveKind.Cone, new(0f, 0.33f, 0.18f), new(0.05f, 0.08f, 0.05f), Rgb(1f, 0.7f, 0.2f), new(180f, 0f, 0f));
        // The joint is 0.1 above the wing's centre, so the wing lifts from the shoulder.
        SwingPair(t, swing, "Wing", PrimitiveKind.Sphere, new(0.19f, 0.36f, -0.02f), new(0.03f, -0.1f, 0f), new(0.06f, 0.26f, 0.2f), Shade(c, -0.2f), new(0f, 0f, 30f));
        Eyes(t, 0.41f, 0.18f, 0.08f, 0.05f);
    }

    private static void Bear(Transform t, Swing swing)
    {
        var c = Rgb(0.5f, 0.33f, 0.22f);
        Body(t, PrimitiveKind.Sphere, new(0f, 0.26f, 0f), new(0.48f, 0.48f, 0.44f), c);
        Pair(t, "Ear", PrimitiveKind.Sphere, new(0.17f, 0.48f, 0f), new(0.15f, 0.15f, 0.08f), Shade(c, -0.2f));
        Part(t, "Snout", PrimitiveKind.Sphere, new(0f, 0.22f, 0.2f), new(0.17f, 0.12f, 0.1f), Shade(c, 0.4f));
        // Centred at z 0.25, just where the snout's front ends (0.2 + 0.05), so half of it stands
        // out.
        Part(t, "Nose", PrimitiveKind.Sphere, new(0f, 0.25f, 0.25f), new(0.06f, 0.04f, 0.04f), Dark);
        Pair(t, "Paw", PrimitiveKind.Sphere, new(0.17f, 0.08f, 0.12f), new(0.13f, 0.1f, 0.13f), Shade(c, -0.15f));
        Eyes(t, 0.33f, 0.2f, 0.1f, 0.05f);
    }

    private static void Penguin(Transform t, Swing swing)
    {
        var c = Rgb(0.15f, 0.18f, 0.28f);
        Body(t, PrimitiveKind.Capsule, new(0f, 0.3f, 0f), new(0.34f, 0.3f, 0.32f), c);
        // Pushed forward so that its front, at 0.07 + 0.1 = 0.17, breaks through the body while
        // its sides and back stay inside; only a white bib shows.
        Part(t, "Belly", PrimitiveKind.Sphere, new(0f, 0.26f, 0.07f), new(0.26f, 0.42f, 0.2f), White);
        Part(t, "Beak", PrimitiveKind.Cone, new(0f, 0.42f, 0.18f), new(0.06f, 0.1f, 0.06f), Rgb(1f, 0.6f, 0.1f), new(90f, 0f, 0f));
        Pair(t, "Flipper", PrimitiveKind.Capsule, new(0.18f, 0.28f, 0f), new(0.04f, 0.12f, 0.08f), c, new(0f, 0f, 20f));
        Pair(t, "Foot", PrimitiveKind.Sphere, new(0.07f, 0.02f, 0.08f), new(0.09f, 0.03f, 0.12f), Rgb(1f, 0.6f, 0.1f));
        Eyes(t, 0.48f, 0.15f, 0.06f, 0.04f);
    }

    private static void Robot(Transform t, Swing swing)
    {
        var c = Rgb(0.7f, 0.75f, 0.82f);
        Body(t, PrimitiveKind.Box, new(0f, 0.2f, 0f), new(0.38f, 0.34f, 0.34f), c);
        Part(t, "Head", PrimitiveKind.Box, new(0f, 0.45f, 0f), new(0.26f, 0.18f, 0.24f), Shade(c, 0.2f));
        Part(t, "Antenna", PrimitiveKind.Cylinder, new(0f, 0.6f, 0f), new(0.02f, 0.1f, 0.02f), Dark);
        Part(t, "Bulb", PrimitiveKind.Sphere, new(0f, 0.67f, 0f), new(0.06f, 0.06f, 0.06f), Rgb(1f, 0.25f, 0.25f));
        // The chest's front face is at 0.34 / 2 = 0.17 and this slab spans 0.17 to 0.18, so it
        // lies on the face without sinking in. A deeper chest would swallow it.
        Part(t, "Screen", PrimitiveKind.Box, new(0f, 0.2f, 0.175f), new(0.2f, 0.14f, 0.01f), Rgb(0.2f, 0.9f, 0.8f));
        Pair(t, "Arm", PrimitiveKind.Cylinder, new(0.24f, 0.2f, 0f), new(0.06f, 0.12f, 0.06f), Shade(c, -0.2f));
        Eyes(t, 0.46f, 0.125f, 0.06f, 0.04f);
    }

    private static void Saucer(Transform t, Swing swing)
    {
        // The dome is the Body, so it is the part that casts the blob shadow, although the disc
        // below is far wider.
        Body(t, PrimitiveKind.Sphere, new(0f, 0.32f, 0f), new(0.28f, 0.28f, 0.28f), Rgb(0.7f, 0.95f, 1f));
        Part(t, "Disc", PrimitiveKind.Cylinder, new(0f, 0.24f, 0f), new(0.7f, 0.06f, 0.7f), Rgb(0.6f, 0.6f, 0.7f));
        Part(t, "Ring", PrimitiveKind.Torus, new(0f, 0.24f, 0f), new(0.74f, 0.74f, 0.74f), Rgb(0.95f, 0.35f, 0.85f));
        // Angles run from the front: 0 gives (0, 0.2, 0.3) and 90 gives (0.3, 0.2, 0). The lights
        // sit inside the disc's edge and hang from its underside.
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            var r = a * MathF.PI / 180f;
            Part(t, "Light", PrimitiveKind.Sphere, new(MathF.Sin(r) * 0.3f, 0.2f, MathF.Cos(r) * 0.3f), new(0.06f, 0.06f, 0.06f), Rgb(1f, 0.95f, 0.4f));
        }
        Part(t, "Alien", PrimitiveKind.Sphere, new(0f, 0.34f, 0.05f), new(0.14f, 0.16f, 0.14f), Rgb(0.5f, 0.95f, 0.45f));
        Eyes(t, 0.36f, 0.12f, 0.035f, 0.035f);
    }

    private static void Ghost(Transform t, Swing swing)
    {
        var c = Rgb(0.9f, 0.92f, 1f);
        Body(t, PrimitiveKind.Capsule, new(0f, 0.4f, 0f), new(0.38f, 0.26f, 0.36f), c);
        // Cones turned upside down, so their tips hang as a ragged hem.
        foreach (var x in new[] { -0.12f, 0f, 0.12f })
            Part(t, "Hem", PrimitiveKind.Cone, new(x, 0.14f, 0f), new(0.12f, 0.12f, 0.12f), c, new(180f, 0f, 0f));
        Part(t, "Mouth", PrimitiveKind.Sphere, new(0f, 0.4f, 0.18f), new(0.07f, 0.09f, 0.03f), Dark);
        Pair(t, "Blush", PrimitiveKind.Sphere, new(0.12f, 0.44f, 0.16f), new(0.05f, 0.03f, 0.02f), Rgb(1f, 0.6f, 0.7f));
        Eyes(t, 0.52f, 0.17f, 0.07f, 0.05f);
    }

    private static void Dragon(Transform t, Swing swing)
    {
        var c = Rgb(0.85f, 0.2f, 0.25f);
        Body(t, PrimitiveKind.Sphere, new(0f, 0.26f, 0f), new(0.4f, 0.4f, 0.48f), c);
        Part(t, "Belly", PrimitiveKind.Sphere, new(0f, 0.22f, 0.1f), new(0.26f, 0.28f, 0.2f), Rgb(1f, 0.85f, 0.45f));
        // Pair negates only Y and Z, so both horns lean back by 20 degrees while their 10 degree
        // tilts part them outward.
        Pair(t, "Horn", PrimitiveKind.Cone, new(0.09f, 0.5f, -0.02f), new(0.06f, 0.14f, 0.06f), Rgb(1f, 0.9f, 0.7f), new(-20f, 0f, -10f));
        SwingPair(t, swing, "Wing", PrimitiveKind.Cone, new(0.16f, 0.36f, -0.1f), new(0.14f, 0.05f, 0f), new(0.26f, 0.04f, 0.2f), Rgb(0.55f, 0.1f, 0.2f), new(0f, 0f, 35f));
        // Ten degrees past level, so the tip points backward and slightly down.
        Part(t, "Tail", PrimitiveKind.Cone, new(0f, 0.12f, -0.3f), new(0.1f, 0.24f, 0.1f), c, new(-100f, 0f, 0f));
        Eyes(t, 0.34f, 0.2f);
    }

    private static void Unicorn(Transform t, Swing swing)
    {
        var c = White;
        Body(t, PrimitiveKind.Sphere, new(0f, 0.24f, -0.04f), new(0.36f, 0.34f, 0.5f), c);
        Part(t, "Head", PrimitiveKind.Sphere, new(0f, 0.44f, 0.16f), new(0.22f, 0.22f, 0.26f), c);
        Part(t, "Horn", PrimitiveKind.Cone, new(0f, 0.62f, 0.2f), new(0.05f, 0.2f, 0.05f), Rgb(1f, 0.82f, 0.25f), new(20f, 0f, 0f));
        // Three lumps step down and back from the head to the neck, each with its own colour.
        foreach (var (y, z, col) in new[] { (0.52f, 0.04f, Rgb(1f, 0.5f, 0.75f)), (0.42f, -0.04f, Rgb(0.6f, 0.55f, 1f)), (0.32f, -0.1f, Rgb(0.4f, 0.85f, 1f)) })
            Part(t, "Mane", PrimitiveKind.Sphere, new(0f, y, z), new(0.1f, 0.12f, 0.12f), col);
        foreach (var (x, z) in new[] { (-0.1f, 0.1f), (0.1f, 0.1f), (-0.1f, -0.18f), (0.1f, -0.18f) })
            Part(t, "Leg", PrimitiveKind.Cylinder, new(x, 0.06f, z), new(0.07f, 0.07f, 0.07f), Rgb(0.85f, 0.8f, 0.95f));
        // The eyes belong to the head, whose front is at 0.16 + 0.13 = 0.29, not to the body
        // behind it.
        Eyes(t, 0.47f, 0.27f, 0.06f, 0.04f);
    }

    private static void Star(Transform t, Swing swing)
    {
        var c = Rgb(1f, 0.85f, 0.2f);
        Body(t, PrimitiveKind.Sphere, new(0f, 0.3f, 0f), new(0.24f, 0.24f, 0.14f), c);
        for (var i = 0; i < 5; i++)
        {
            var a = i * 72f;
            var r = a * MathF.PI / 180f;
            // Sine and cosine place the points on a circle round the body's centre, the first
            // straight up. For i = 1 the point is at about (0.162, 0.353), and turning it by -72
            // degrees aims its tip outward along the same direction.
            Part(t, "Point", PrimitiveKind.Cone, new(MathF.Sin(r) * 0.17f, 0.3f + MathF.Cos(r) * 0.17f, 0f), new(0.12f, 0.18f, 0.08f), c, new(0f, 0f, -a));
        }
        // Stood upright to face forward and set slightly behind the body, so it rings the star
        // without crossing its face.
        Part(t, "Halo", PrimitiveKind.Torus, new(0f, 0.3f, -0.03f), new(0.66f, 0.66f, 0.66f), Rgb(0.75f, 0.55f, 1f), new(90f, 0f, 0f));
        Eyes(t, 0.33f, 0.07f, 0.05f, 0.04f);
    }
}
