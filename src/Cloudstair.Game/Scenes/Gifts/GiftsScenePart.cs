/*
 * Sets up the free gifts of a world in two phases. Build creates the gift manager on an object of
 * its own, then the coin pad and the arrow trail, placed at the ground-plan entries that PlanNeeds
 * declares. Enter runs once the parts are built, because it needs the GameConfig and
 * FreeGiftManager instances: it fills in the rarity frames first and then starts the manager.
 */
using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// The free gifts in every world (their manager, kept across loads) and, in every world, the coin gift pad
/// east of the walk to the tower with a stream of guide arrows to it; on entry, the gift timers start.
/// </summary>
public sealed class GiftsScenePart : IScenePart
{
    public const int ArrowPoolSize = 6;
    public const string Owner = "Gifts";
    public const string CoinPadId = "coin gift pad";

    /// <summary>The arrows run from beside the spawn to the pad's rim.</summary>
    public const string ArrowsFromId = "guide arrows start";
    public const string ArrowsToId = "guide arrows end";

    private static readonly Vector3 TriggerSize = new(2.4f, 2f, 2.4f);

    public IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex)
        => [new(Owner, CoinPadId), new(Owner, ArrowsFromId), new(Owner, ArrowsToId)];

    public void Build(GameSceneSite site)
    {
        var pets = site.Content.Get<PetCatalogue>().Pets;
        // The with expression copies each gift before giving it an icon, so the records shared
        // through the content stay as they were.
        var gifts = site.Content.Get<IReadOnlyList<SOFreeGiftData>>().Select(g => g with { Icon = GiftIcons.Of(g, pets) });
        new GameObject(nameof(FreeGiftManager)).AddComponent<FreeGiftManager>(m =>
        {
            m.isDontDestroyOnLoad = true;
            m.allGifts = [.. gifts];
        });
        var root = new GameObject("Gifts");
        CoinPad(root.Transform, site.Plan);
        GuideArrows(root.Transform, site.Plan);
    }

    public void Enter()
    {
        // TryAdd leaves a rarity that already has a frame alone, so a repeated entry neither
        // replaces it nor throws. GameConfig must exist by now; ShellScenePart adds it while
        // building.
        foreach (var (rarity, frame) in RarityLooks.Backgrounds())
            GameConfig.Ins.RarityToFreeGiftSprite.TryAdd(rarity, frame);
        MissingScenePart.Run<FreeGiftManager>(m => m.InitOnEnterScene(), "free gift timers");
    }

    private static void CoinPad(Transform root, GroundPlan plan)
    {
        var pad = GiftModels.CoinPad(root);
        pad.Name = "CoinGiftPad";
        var position = plan.Position(CoinPadId);
        pad.Transform.Position = position;
        var towardsStart = plan.Position(GameSceneBuilder.PlayerSpawnId) - position;
        // Yaw that turns the pad to the player's spawn, not to the tower: a spawn 5 units along +X
        // from the pad gives Atan2(5, 0), which is 90 degrees.
        pad.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(towardsStart.X, towardsStart.Z) * 180f / MathF.PI, 0f);
        SceneryModels.Label(pad.Transform, "Coin gift (ad)", new Vector3(0f, 2.5f, 0f), 0.36f);
        var caption = SceneryModels.Label(pad.Transform, "", new Vector3(0f, 2f, 0f), 0.42f);
        caption.Color = HudWidgets.Gold;
        var trigger = pad.CreateChild("Trigger");
        // Raised by half its height of 2, so the box spans 0 to 2 above the pad's origin instead
        // of sinking halfway into the ground.
        trigger.Transform.LocalPosition = new Vector3(0f, TriggerSize.Y / 2f, 0f);
        trigger.AddComponent<BoxCollider>(b =>
        {
            b.Size = TriggerSize;
            b.IsTrigger = true;
        });
        AdPadDwell.AddTo(trigger, pad.Transform, GiftModels.CoinPadRadius);
        trigger.AddComponent<GiftCoinTrigger>(t => t.timerText = caption);
    }

    private static void GuideArrows(Transform root, GroundPlan plan)
    {
        var pool = root.GameObject.CreateChild("GuideArrowPool");
        // Six copies' worth of one arrow template, kept under the pool's own object and apart from
        // the spawner.
        pool.AddComponent<PoolController>(p => p.prePools = [new PoolAmount { gameUnit = ArrowTemplate(), parent = pool.Transform, amount = ArrowPoolSize }]);
        var a = Pivot(root, "GuideArrowsFrom", plan.Position(ArrowsFromId)).Transform;
        var b = Pivot(root, "GuideArrowsTo", plan.Position(ArrowsToId)).Transform;
        root.GameObject.CreateChild("GuideArrows").AddComponent<ArrowSpawner>(s =>
        {
            s.pointA = a;
            s.pointB = b;
        });
    }

    private static GuideArrow ArrowTemplate()
    {
        var template = GameObject.CreateTemplate(nameof(GuideArrow));
        GiftModels.Arrow(template.Transform);
        return template.AddComponent<GuideArrow>(u => u.poolType = PoolType.Arrow);
    }
}
