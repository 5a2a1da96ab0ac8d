using System.Collections;
using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// The tower, its climbing line, the slide beside it, the two triggers and the top platform. One metre of
/// the map's tower is one world unit, so the climb, the slide's distance and the character share one scale.
/// The climbing line runs straight up the tower's north face (towards +z, where the player starts): a
/// climber turned to 180° faces the wall, and a slider turned to 0° has its back to it.
/// </summary>
public static class TowerSite
{
    public const float TowerRadius = 5f;

    /// <summary>The climbing line's distance from the tower's axis: just clear of the wall for the capsule.</summary>
    public const float LineRadius = TowerRadius + 0.6f;

    /// <summary>Thickness of the top platform; its upper face is the top of the climbing line.</summary>
    public const float PlatformThickness = 0.6f;

    /// <summary>The tower model's platform; the slide, one slide offset to the side, falls just clear of its rim.</summary>
    public const float PlatformRadius = TowerRadius * 1.3f;

    /// <summary>The "Climb!" pad in front of the ladder; its trigger is the pad as drawn.</summary>
    public const float ClimbPadRadius = 1.3f;

    /// <summary>The "Slide!" pad on the top platform where the slide starts; its trigger is the pad as drawn.</summary>
    public const float SlidePadRadius = 0.8f;

    private const float SlideWidth = 2.4f;
    private static readonly Vector4 SlideColour = Rgb(0.35f, 0.75f, 0.95f);

    public const string ClimbStartTag = "ClimbStart";
    public const string SlideStartTag = "SlideStart";

    /// <summary>Builds the site in steps (the tower's bands a batch at a time); <paramref name="built"/> hears its points at the end.</summary>
    public static IEnumerable BuildSteps(float worldHeight, float slideOffset, WorldLook look, Action<TowerPoints> built)
    {
        var root = new GameObject("TowerSite");
        var outward = Vector3.UnitZ;
        var foot = outward * LineRadius;
        var top = foot + new Vector3(0f, worldHeight, 0f);
        var side = new Vector3(slideOffset, 0f, 0f);
        var bodyHeight = worldHeight - PlatformThickness;
        foreach (var step in TowerModel.BuildSteps(Vector3.Zero, bodyHeight, TowerRadius, outward, look, root.Transform, _ => { }))
            yield return step;
        SlideChute(root, foot + side, worldHeight);
        SceneryModels.Pad("Climb!", ClimbPadRadius, Rgb(1f, 0.8f, 0.2f), root.Transform).Transform.Position = foot + outward;

        Solid(root, "TowerBody", new Vector3(0f, bodyHeight / 2f, 0f)).AddComponent<CylinderCollider>(c =>
        {
            c.Radius = TowerRadius;
            c.Height = bodyHeight;
        });
        Solid(root, "TopPlatform", new Vector3(0f, worldHeight - PlatformThickness / 2f, 0f)).AddComponent<CylinderCollider>(c =>
        {
            c.Radius = PlatformRadius;
            c.Height = PlatformThickness;
        });
        Parapet(root, worldHeight, look.Trim);

        var climbTrigger = PadTrigger(root, ClimbStartTag, foot + Vector3.UnitY + outward, SceneryModels.PadReach(ClimbPadRadius));
        // On the platform next to the slide's top, inside the parapet, a short walk from where a climb arrives.
        var slidePad = top + side * 0.85f - outward * 1.6f;
        SceneryModels.Pad("Slide!", SlidePadRadius, SlideColour, root.Transform).Transform.Position = slidePad;
        PadTrigger(root, SlideStartTag, slidePad + Vector3.UnitY, SceneryModels.PadReach(SlidePadRadius));
        var endClimbing = Point(root, "EndClimbingPoint", top - outward * 2f);
        // The chute drops straight down beside the tower; its foot faces out, so the landing skids away from it.
        var slideEnd = Point(root, "SlideEndPoint", foot + side);
        slideEnd.Rotation = MathEx.LookRotation(outward, Vector3.UnitY);
        endClimbing.EulerAngles = new Vector3(0f, 90f, 0f);
        SlidePath(root, endClimbing.Position, slidePad);

        built(new TowerPoints(
            StairStartPoint: Point(root, "StairStartPoint", foot),
            StairEndPoint: Point(root, "StairEndPoint", top),
            SlideStartPoint: Point(root, "SlideStartPoint", top + side),
            SlideEndPoint: slideEnd,
            EndClimbingPoint: endClimbing,
            ClimbStartTrigger: climbTrigger));
    }

    // A painted strip on the platform from where a climb arrives to the Slide! pad: in a portrait window the pad
    // itself lies under the HUD's tower bar, the strip leads there from the middle of the screen.
    private static void SlidePath(GameObject root, Vector3 from, Vector3 pad)
    {
        var way = pad - from;
        var length = new Vector2(way.X, way.Z).Length() - SceneryModels.PadReach(SlidePadRadius);
        var heading = MathF.Atan2(way.X, way.Z) * 180f / MathF.PI;
        var centre = from + Vector3.Normalize(way with { Y = 0f }) * (length / 2f) + new Vector3(0f, 0.03f, 0f);
        Part(root.Transform, "SlidePath", PrimitiveKind.Box, centre, new Vector3(0.45f, 0.04f, length), SlideColour, new Vector3(0f, heading, 0f))
            .GetComponent<MeshRenderer>()!.Unlit = true;
    }

    // A low wall round the platform, so a player walking about up there does not step off by accident.
    private static void Parapet(GameObject root, float worldHeight, Vector4 colour)
    {
        const int segments = 16;
        var ringRadius = PlatformRadius - 0.2f;
        var length = MathF.Tau * ringRadius / segments + 0.1f;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var at = new Vector3(MathF.Sin(angle) * ringRadius, worldHeight + 0.5f, MathF.Cos(angle) * ringRadius);
            var wall = Solid(root, "Parapet" + i, at);
            wall.Transform.EulerAngles = new Vector3(0f, angle * 180f / MathF.PI, 0f);
            var size = new Vector3(length, 1f, 0.3f);
            wall.AddComponent<BoxCollider>(b => b.Size = size);
            Part(wall.Transform, "Wall", PrimitiveKind.Box, Vector3.Zero, size, colour);
        }
    }

    // A straight chute down the tower's side: a back board, two rails and a block filling the gap back to the wall,
    // drawn as one mesh and solid as the same boxes, so nothing walks or looks through it. The gap between the board
    // and the curved wall was a nook a character walked into and could not turn out of.
    private static void SlideChute(GameObject root, Vector3 foot, float height)
    {
        var towardsTower = Vector3.Normalize(new Vector3(-foot.X, 0f, -foot.Z));
        var wallDistance = new Vector2(foot.X, foot.Z).Length() - TowerRadius;
        var b = new MeshBuilder();
        var back = foot + towardsTower * 0.7f;
        var facing = MathEx.LookRotation(towardsTower, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var solid = root.CreateChild("SlideSolid");
        void Box(Vector3 centre, Vector3 half)
        {
            b.AddBox(centre, half, facing);
            var box = Solid(solid, "SlideBox", centre);
            box.Transform.Rotation = facing;
            box.AddComponent<BoxCollider>(c => c.Size = half * 2f);
        }
        Box(back + new Vector3(0f, height / 2f, 0f), new Vector3(SlideWidth / 2f, height / 2f, 0.08f));
        foreach (var s in new[] { -1f, 1f })
            Box(foot + towardsTower * 0.35f + right * s * SlideWidth / 2f + new Vector3(0f, height / 2f, 0f), new Vector3(0.07f, height / 2f, 0.35f));
        // From the board's back into the wall, as wide as the chute: it ends inside the tower at the chute's edges too.
        var filler = (wallDistance - 0.7f) / 2f + 0.3f;
        Box(back + towardsTower * filler + new Vector3(0f, height / 2f, 0f), new Vector3(SlideWidth / 2f, height / 2f, filler));
        var chute = Part(root.Transform, "Slide", PrimitiveKind.Box, Vector3.Zero, Vector3.One, SlideColour);
        chute.GetComponent<MeshRenderer>()!.Mesh = b.Build();
    }

    private static GameObject Solid(GameObject root, string name, Vector3 position)
    {
        var go = root.CreateChild(name);
        go.Transform.Position = position;
        return go;
    }

    private static Collider PadTrigger(GameObject root, string tag, Vector3 centre, float radius)
    {
        var go = Solid(root, tag + "Trigger", centre);
        go.Tag = tag;
        return go.AddComponent<CylinderCollider>(c =>
        {
            c.Radius = radius;
            c.Height = 2f;
            c.IsTrigger = true;
        });
    }

    private static Transform Point(GameObject root, string name, Vector3 position) => Solid(root, name, position).Transform;
}
