using Cloudstair.Engine;
using System.Numerics;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>Builds the procedural character: a capsule body, a round head with eyes, and arms and legs on joints.</summary>
public static class CharacterModel
{
    /// <summary>Height of the hip joint above the feet.</summary>
    public const float HipHeight = 0.72f;

    /// <summary>Height of the top of the head above the feet.</summary>
    public const float Height = 1.85f;

    /// <summary>
    /// Creates the model with its feet at the parent's origin, facing the parent's forward, and returns its rig.
    /// Copies of a built character (templates) bring their rig along; call <see cref="CharacterRig.SetLook"/> to recolour.
    /// </summary>
    public static CharacterRig Build(Transform? parent = null, CharacterLook? look = null, string name = "Character")
    {
        look ??= CharacterLook.Default;
        var root = Root(name, parent);
        var hips = Pivot(root.Transform, "Hips", new Vector3(0f, HipHeight, 0f));
        var torso = Part(hips.Transform, "Torso", PrimitiveKind.Capsule, new(0f, 0.33f, 0f), new(0.56f, 0.34f, 0.42f), look.Shirt);
        torso.GetComponent<MeshRenderer>()!.CastBlobShadow = true;
        torso.GetComponent<MeshRenderer>()!.BlobShadowRadius = 0.45f;

        var head = Pivot(hips.Transform, "HeadPivot", new(0f, 0.72f, 0f));
        Part(head.Transform, "Head", PrimitiveKind.Sphere, new(0f, 0.24f, 0f), new(0.64f, 0.6f, 0.6f), look.Skin);
        Part(head.Transform, "Hair", PrimitiveKind.Sphere, new(0f, 0.33f, -0.04f), new(0.68f, 0.5f, 0.62f), look.Hair);
        Part(head.Transform, "LeftEye", PrimitiveKind.Sphere, new(-0.12f, 0.28f, 0.27f), new(0.09f, 0.14f, 0.07f), look.Eyes);
        Part(head.Transform, "RightEye", PrimitiveKind.Sphere, new(0.12f, 0.28f, 0.27f), new(0.09f, 0.14f, 0.07f), look.Eyes);

        var leftArm = Limb(hips.Transform, "LeftArm", new(-0.33f, 0.56f, 0f), 0.15f, 0.24f, look.Shirt, look.Skin);
        var rightArm = Limb(hips.Transform, "RightArm", new(0.33f, 0.56f, 0f), 0.15f, 0.24f, look.Shirt, look.Skin);
        var leftLeg = Limb(hips.Transform, "LeftLeg", new(-0.14f, 0.02f, 0f), 0.2f, 0.3f, look.Trousers, look.Shoes);
        var rightLeg = Limb(hips.Transform, "RightLeg", new(0.14f, 0.02f, 0f), 0.2f, 0.3f, look.Trousers, look.Shoes);
        var seat = Pivot(root.Transform, "RiderSeat", Vector3.Zero);

        return root.AddComponent<CharacterRig>(rig =>
        {
            rig.Hips = hips.Transform;
            rig.Head = head.Transform;
            rig.LeftArm = leftArm;
            rig.RightArm = rightArm;
            rig.LeftLeg = leftLeg;
            rig.RightLeg = rightLeg;
            rig.RiderSeat = seat.Transform;
        });
    }

    /// <summary>A joint with a capsule hanging from it and a round end (hand or shoe).</summary>
    private static Transform Limb(Transform parent, string name, Vector3 joint, float thickness, float halfLength, Vector4 upper, Vector4 end)
    {
        var pivot = Pivot(parent, name, joint);
        Part(pivot.Transform, name + "Upper", PrimitiveKind.Capsule, new(0f, -halfLength, 0f), new(thickness, halfLength, thickness), upper);
        Part(pivot.Transform, name + "End", PrimitiveKind.Sphere, new(0f, -halfLength * 2.1f, 0.02f), new(thickness * 1.2f, thickness, thickness * 1.35f), end);
        return pivot.Transform;
    }

    /// <summary>Which colour of a look a part of the model takes, by the part's name; null for parts a look leaves alone.</summary>
    public static Func<CharacterLook, Vector4>? PartColour(string partName) => partName switch
    {
        "Torso" or "LeftArmUpper" or "RightArmUpper" => l => l.Shirt,
        "Head" or "LeftArmEnd" or "RightArmEnd" => l => l.Skin,
        "LeftLegUpper" or "RightLegUpper" => l => l.Trousers,
        "LeftLegEnd" or "RightLegEnd" => l => l.Shoes,
        "LeftEye" or "RightEye" => l => l.Eyes,
        "Hair" => l => l.Hair,
        _ => null,
    };
}
