using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// The worlds' managers, kept across loads so the map chosen before a world's scene loads is still current there;
/// the map-switch pad near the spawn and the trophy on the tower's top; on entry, the map's settings.
/// </summary>
public sealed class WorldsScenePart : IScenePart
{
    public const string Owner = "Worlds";
    public const string SwitchPadId = "map switch pad";

    public const float SwitchPadRadius = 1.2f;

    private const float TrophyPadRadius = 1f;

    public IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex) => [new(Owner, SwitchPadId)];

    public void Build(GameSceneSite site)
    {
        new GameObject("MapManager").AddComponent<MapManager>(m =>
        {
            m.isDontDestroyOnLoad = true;
            m.availableMaps = [.. site.Maps];
            m.currentMapIndex = site.MapIndex;
        });
        new GameObject("ArdoSceneManager").AddComponent<ArdoSceneManager>(m => m.isDontDestroyOnLoad = true);
        var travel = new GameObject("WorldTravel").AddComponent<WorldTravel>(t => t.isDontDestroyOnLoad = true);
        WorldTravelOverlay.Build(travel);
        BuildSwitchPad(site.Plan.Position(SwitchPadId));
        BuildTrophyPad(site.Tower.EndClimbingPoint.Position, site.Maps[site.MapIndex].TrophyEarn);
        WorldDressing.Build(site);
    }

    public void Enter() => MissingScenePart.Run<MapManager>(m => m.ApplyMapSettings(), "map settings");

    private static void BuildSwitchPad(Vector3 position)
    {
        var pad = SceneryModels.Pad("Worlds", SwitchPadRadius, Rgb(0.55f, 0.4f, 0.95f));
        pad.Transform.Position = position;
        Trigger(pad, "MapSwitcherTrigger", SceneryModels.PadReach(SwitchPadRadius)).AddComponent<MapSwitcherTrigger>();
    }

    // Where a climb arrives on the top, so reaching the top collects it; its trigger is the pad's, not the cup's.
    private static void BuildTrophyPad(Vector3 arrival, long trophies)
    {
        var pad = new GameObject("TrophyPad");
        pad.Transform.Position = arrival;
        var cup = TrophyModel.Build(pad.Transform);
        cup.Transform.LocalPosition = new Vector3(0f, 0.2f, -1.4f);
        var glow = pad.CreateChild("Glow");
        glow.Transform.LocalPosition = new Vector3(0f, 1.2f, -1.4f);
        glow.AddComponent<ParticleBurst>(p =>
        {
            p.StartColor = TrophyModel.Gold;
            p.EndColor = TrophyModel.Gold with { W = 0f };
            p.Speed = 2.5f;
            p.Gravity = 1f;
            p.Upward = 1f;
            p.BurstOnEnable = 20;
        });
        Trigger(pad, "TrophyTrigger", TrophyPadRadius).AddComponent<TrophyTrigger>(t =>
        {
            t.trophyObject = cup;
            t.glowVfx = glow;
            t.trophyToAdd = trophies;
        });
    }

    // A standing cylinder of trigger volume over a pad, as tall as the character.
    private static GameObject Trigger(GameObject pad, string name, float radius)
    {
        var trigger = pad.CreateChild(name);
        trigger.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        trigger.AddComponent<CylinderCollider>(c =>
        {
            c.Radius = radius;
            c.Height = 2f;
            c.IsTrigger = true;
        });
        return trigger;
    }
}
