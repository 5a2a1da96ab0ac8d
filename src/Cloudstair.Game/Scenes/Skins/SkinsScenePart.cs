using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The skin manager with each skin dressed on the player's character, and the skin pads of every world; on entry, the skin put on.</summary>
public sealed class SkinsScenePart : IScenePart
{
    /// <summary>The skins offered on pads east of the walk to the tower, beyond the pet ad pad, and where their pads stand.</summary>
    public static readonly IReadOnlyList<(string SkinId, Vector3 Position)> Pads =
    [
        ("skin_royal", new Vector3(12f, 0f, 19f)),
        ("skin_astro", new Vector3(14f, 0f, 13f)),
    ];

    private const float PadRadius = 1.3f;

    public void Build(GameSceneSite site)
    {
        var skins = site.Content.Get<IReadOnlyList<SOCharacterSkinData>>();
        var rig = site.Player.Model;
        site.Managers.AddComponent<SkinManager>(m =>
        {
            m.allSkins = [.. skins];
            m.skinObjectById = skins.ToDictionary(s => s.skinId, s => SkinModels.Dress(rig, s));
        });
        foreach (var (id, position) in Pads)
        {
            if (skins.FirstOrDefault(s => s.skinId == id) is { } skin)
                BuildPad(skin, position);
        }
    }

    public void Enter() => MissingScenePart.Run<SkinManager>(m => m.InitializeDefaultSkin(), "default skin");

    private static void BuildPad(SOCharacterSkinData skin, Vector3 position)
    {
        var root = new GameObject("SkinPad_" + skin.skinId);
        root.Transform.Position = position;
        SceneryModels.Pad(skin.skinName + " (ad)", PadRadius, Rgb(0.95f, 0.45f, 0.75f), root.Transform);
        // The skin on show: a figure wearing it, turned to where a new player starts.
        var figure = CharacterModel.Build(root.Transform, skin.Look, "Figure");
        var towardsStart = GameSceneBuilder.PlayerSpawn - position;
        figure.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        figure.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(towardsStart.X, towardsStart.Z) * 180f / MathF.PI, 0f);
        SkinModels.Dress(figure, skin).SetActive(true);
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(PadRadius * 1.6f, 2f, PadRadius * 1.6f);
            b.Center = new Vector3(0f, 1f, 0f);
            b.IsTrigger = true;
        });
        root.AddComponent<CharacterSkinTrigger>(t =>
        {
            t.owner = root;
            t.skin = skin;
        });
    }
}
