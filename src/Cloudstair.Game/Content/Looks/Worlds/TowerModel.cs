using System.Collections;
using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>Builds the tower: a tall cylinder in coloured bands with ledges, a ladder of steps along the climbing side and a platform on top.</summary>
public static class TowerModel
{
    public const float BandHeight = 12f;
    public const float StepSpacing = 1.2f;

    /// <summary>Bands built in one step of a scene built over several frames: a few milliseconds' worth.</summary>
    public const int BandsPerStep = 32;

    /// <summary>
    /// A tower standing on <paramref name="foot"/>; the climbing line runs up its face on the side of
    /// <paramref name="climbSide"/> (a horizontal direction from the centre).
    /// </summary>
    public static TowerLayout Build(Vector3 foot, float height, float radius, Vector3 climbSide, WorldLook look, Transform? parent = null)
    {
        TowerLayout? layout = null;
        foreach (var _ in BuildSteps(foot, height, radius, climbSide, look, parent, built => layout = built))
        {
        }
        return layout!;
    }

    /// <summary>As <see cref="Build"/>, yielding after every <see cref="BandsPerStep"/> bands; <paramref name="built"/> hears the layout at the end.</summary>
    public static IEnumerable BuildSteps(Vector3 foot, float height, float radius, Vector3 climbSide, WorldLook look, Transform? parent, Action<TowerLayout> built)
    {
        var root = Root("Tower", parent);
        root.Transform.Position = foot;
        var side = Vector3.Normalize(new Vector3(climbSide.X, 0f, climbSide.Z));
        var facing = MathEx.LookRotation(side, Vector3.UnitY);
        var bands = Math.Max(1, (int)MathF.Ceiling(height / BandHeight));
        var bandHeight = height / bands;
        // Every band's ladder is the same mesh raised to its band: one upload and one instanced draw for them all.
        var stepsMesh = StepsMesh(bandHeight, radius, side, facing);
        for (var i = 0; i < bands; i++)
        {
            var y0 = i * bandHeight;
            var colour = i % 2 == 0 ? look.TowerA : look.TowerB;
            Part(root.Transform, "Band" + i, PrimitiveKind.Cylinder, new(0f, y0 + bandHeight / 2f, 0f), new(radius * 2f, bandHeight / 2f, radius * 2f), colour);
            Part(root.Transform, "Ledge" + i, PrimitiveKind.Cylinder, new(0f, y0 + bandHeight, 0f), new(radius * 2.12f, 0.25f, radius * 2.12f), Shade(colour, 0.35f));
            var steps = Part(root.Transform, "Steps" + i, PrimitiveKind.Box, new(0f, y0, 0f), Vector3.One, Rgb(0.96f, 0.92f, 0.80f)).GetComponent<MeshRenderer>()!;
            steps.Mesh = stepsMesh;
            if ((i + 1) % BandsPerStep == 0)
                yield return null;
        }
        Part(root.Transform, "Platform", PrimitiveKind.Cylinder, new(0f, height + 0.3f, 0f), new(radius * 2.6f, 0.3f, radius * 2.6f), look.Trim);
        Part(root.Transform, "FlagPole", PrimitiveKind.Cylinder, new(0f, height + 3f, 0f), new(0.15f, 2.5f, 0.15f), Rgb(0.9f, 0.9f, 0.9f));
        Part(root.Transform, "Flag", PrimitiveKind.Box, new(0.8f, height + 4.8f, 0f), new(1.5f, 0.9f, 0.05f), look.Flag);
        var start = foot + side * (radius + 0.6f);
        built(new TowerLayout(root, start, start + new Vector3(0f, height, 0f), foot + new Vector3(0f, height + 0.6f, 0f), radius));
    }

    /// <summary>
    /// One band's steps and the two rails beside them as one mesh, from the band's foot up: shallow, reaching 0.3 m
    /// out from the wall, so a climber on the climbing line (0.6 m out) is never drawn through them.
    /// </summary>
    private static Mesh StepsMesh(float bandHeight, float radius, Vector3 side, Quaternion facing)
    {
        var b = new MeshBuilder();
        var right = Vector3.Transform(Vector3.UnitX, facing);
        for (var y = StepSpacing / 2f; y < bandHeight; y += StepSpacing)
            b.AddBox(side * (radius + 0.14f) + new Vector3(0f, y, 0f), new Vector3(0.8f, 0.08f, 0.16f), facing);
        foreach (var s in new[] { -1f, 1f })
            b.AddBox(side * (radius + 0.23f) + right * s * 0.85f + new Vector3(0f, bandHeight / 2f, 0f), new Vector3(0.07f, bandHeight / 2f, 0.07f), facing);
        return b.Build();
    }
}
