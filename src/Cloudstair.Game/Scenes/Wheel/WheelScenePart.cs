using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The lucky wheel: its spin manager, kept across loads with the wheel's prizes, and in every world the wheel's
/// pad with a standing wheel. On entry the stored free spin is read again.
/// </summary>
public sealed class WheelScenePart : IScenePart
{
    public const float PadRadius = 1.4f;
    public const string PadCaption = "Lucky Wheel";
    public const string Owner = "Wheel";
    public const string PadId = "wheel pad";
    private static readonly Vector4 PadColour = ModelParts.Rgb(1f, 0.8f, 0.25f);

    public IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex) => [new(Owner, PadId)];

    public void Build(GameSceneSite site)
    {
        var wheel = site.Content.Get<SpinWheelData>();
        new GameObject(nameof(SpinManager)).AddComponent<SpinManager>(m =>
        {
            m.isDontDestroyOnLoad = true;
            m.rewardAssets = [.. wheel.Prizes];
        });
        Pad(site.Plan.Position(PadId), site.Plan.Position(GameSceneBuilder.PlayerSpawnId));
    }

    // Not a step of the entry sequence: the kept manager only reads its spin again, so nothing is logged without one.
    public void Enter()
    {
        if (SpinManager.TryGetInstance(out var spins))
            spins.LoadSpinData();
    }

    private static void Pad(Vector3 position, Vector3 spawn)
    {
        var pad = RewardPad.Place("WheelPad", position, PadRadius, PadColour);
        var model = WheelLooks.StandingWheel(pad.Transform).Transform;
        model.LocalPosition = new Vector3(0f, 0f, -0.9f);
        // Its face to the walk from the spawn, so a player on the way to the tower sees the wheel, not its edge.
        var toSpawn = spawn - position;
        model.EulerAngles = new Vector3(0f, MathF.Atan2(toSpawn.X, toSpawn.Z) * 180f / MathF.PI, 0f);
        SceneryModels.Label(pad.Transform, PadCaption, new Vector3(0f, 4.9f, 0f), 0.45f).Color = HudWidgets.Gold;
        SceneryModels.Label(pad.Transform, "Free spin every hour", new Vector3(0f, 0.9f, 0.6f), 0.3f);
        RewardPad.Trigger(pad).AddComponent<SpinTrigger>();
    }
}
