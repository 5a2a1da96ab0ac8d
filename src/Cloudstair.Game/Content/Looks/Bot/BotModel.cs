using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// The bot template: the procedural character on a navigation agent, one body object per skin, a trail, a rider
/// seat and three pet points behind it. No collider and no "Player" tag: bots walk through pads without paying.
/// </summary>
public static class BotModel
{
    public const float AgentRadius = 0.5f;

    // Behind the bot and to its sides, as the player's pets sit, drawn a little larger to read from the camera.
    private static readonly Vector3[] PetSlots = [new(-1.1f, 0f, -0.7f), new(1.1f, 0f, -0.7f), new(0f, 0f, -1.4f)];
    private const float PetScale = 1.4f;

    public static BotInstance Template(SOBotConfig config, IReadOnlyList<SOCharacterSkinData> skins)
    {
        var root = GameObject.CreateTemplate("Bot");
        var rig = CharacterModel.Build(root.Transform, CharacterLook.Default, "Model");
        var animator = rig.GameObject.AddComponent<Animator>(a => a.Graph = AnimatorGraphs.Character());
        rig.GameObject.AddComponent<ModelAnimatorLink>(l =>
        {
            l.animator = animator;
            l.model = rig;
        });
        var skinController = root.AddComponent<BotSkinController>();
        foreach (var skin in skins)
            skinController.Add(skin.skinId, SkinModels.Dress(rig, skin));
        var pets = new List<Transform>();
        for (var i = 0; i < PetSlots.Length; i++)
        {
            var point = Pivot(root.Transform, "PetPoint" + i, PetSlots[i]).Transform;
            point.LocalScale = new Vector3(PetScale);
            pets.Add(point);
        }
        var agent = root.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = config.moveSpeed;
            a.Radius = AgentRadius;
        });
        var trail = Trail(root);
        return root.AddComponent<BotInstance>(b =>
        {
            b.botConfig = config;
            b.navigationAgent = agent;
            b.animator = animator;
            b.trail = trail;
            b.riderSpawnPoint = rig.RiderSeat;
            b.petSpawnPoints = pets;
            b.botSkinController = skinController;
        });
    }

    // Off until the bot has a rider, then in the rider's colour.
    private static TrailRenderer Trail(GameObject root)
    {
        var holder = root.CreateChild("Trail");
        holder.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        return holder.AddComponent<TrailRenderer>(t =>
        {
            t.EndColor = new Vector4(1f, 1f, 1f, 0f);
            t.StartWidth = 0.5f;
            t.Lifetime = 0.8f;
            t.Enabled = false;
        });
    }
}
