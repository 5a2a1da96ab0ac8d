using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The skin manager with each skin dressed on the player's character, and the skin pads of every world; on entry, the skin put on.</summary>
public sealed class SkinsScenePart : IScenePart
{
    public const string Owner = "Skins";

    /// <summary>The skins offered on pads, the first on <see cref="PadId"/>(0) of the ground plan, and so on.</summary>
    public static readonly IReadOnlyList<string> PadSkins = ["skin_royal", "skin_astro"];

    private const float PadRadius = 1.3f;

    public static string PadId(int index) => "skin pad " + (index + 1);

    public IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex)
        => OnShow(content.Get<IReadOnlyList<SOCharacterSkinData>>()).Select(p => new GroundPlanNeed(Owner, PadId(p.Index)));

    public void Build(GameSceneSite site)
    {
        var skins = site.Content.Get<IReadOnlyList<SOCharacterSkinData>>();
        var rig = site.Player.Model;
        site.Managers.AddComponent<SkinManager>(m =>
        {
            m.allSkins = [.. skins];
            m.skinObjectById = skins.ToDictionary(s => s.skinId, s => SkinModels.Dress(rig, s));
        });
        var spawn = site.Plan.Position(GameSceneBuilder.PlayerSpawnId);
        foreach (var (skin, index) in OnShow(skins))
            BuildPad(skin, site.Plan.Position(PadId(index)), spawn);
    }

    public void Enter() => MissingScenePart.Run<SkinManager>(m => m.InitializeDefaultSkin(), "default skin");

    // The skins of the pads that the content has, each with its pad's number.
    private static IEnumerable<(SOCharacterSkinData Skin, int Index)> OnShow(IReadOnlyList<SOCharacterSkinData> skins)
    {
        for (var i = 0; i < PadSkins.Count; i++)
        {
            if (skins.FirstOrDefault(s => s.skinId == PadSkins[i]) is { } skin)
                yield return (skin, i);
        }
    }

    private static void BuildPad(SOCharacterSkinData skin, Vector3 position, Vector3 spawn)
    {
        var root = new GameObject("SkinPad_" + skin.skinId);
        root.Transform.Position = position;
        SceneryModels.Pad(skin.skinName + " (ad)", PadRadius, Rgb(0.95f, 0.45f, 0.75f), root.Transform);
        // The skin on show: a figure wearing it, turned to where a new player starts.
        var figure = CharacterModel.Build(root.Transform, skin.Look, "Figure");
        var towardsStart = spawn - position;
        figure.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        figure.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(towardsStart.X, towardsStart.Z) * 180f / MathF.PI, 0f);
        SkinModels.Dress(figure, skin).SetActive(true);
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(PadRadius * 1.6f, 2f, PadRadius * 1.6f);
            b.Center = new Vector3(0f, 1f, 0f);
            b.IsTrigger = true;
        });
        AdPadDwell.AddTo(root, root.Transform, PadRadius);
        root.AddComponent<CharacterSkinTrigger>(t =>
        {
            t.owner = root;
            t.skin = skin;
        });
    }
}
