using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The potions in a world: the potion manager, kept across loads so travelling to another world ends no potion,
/// with the shop's boxes; and in every world the potion gift pad. On entry the stored counts are read again.
/// </summary>
public sealed class PotionsScenePart : IScenePart
{
    public const float PadRadius = 1.3f;
    public const string PadCaption = "Free potion!";
    public const string Owner = "Potions";
    public const string GiftPadId = "potion gift pad";
    private static readonly Vector4 PadColour = ModelParts.Rgb(0.65f, 0.35f, 0.95f);

    public IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex) => [new(Owner, GiftPadId)];

    public void Build(GameSceneSite site)
    {
        var catalogue = site.Content.Get<PotionCatalogue>();
        new GameObject(nameof(PotionManager)).AddComponent<PotionManager>(m =>
        {
            m.isDontDestroyOnLoad = true;
            m.potionBoxes = [.. catalogue.Boxes];
        });
        GiftPad(catalogue, site.Plan.Position(GiftPadId));
    }

    // Not a step of the entry sequence: the kept manager only reads its counts again, so nothing is logged without one.
    public void Enter()
    {
        if (PotionManager.TryGetInstance(out var potions))
            potions.ReloadCounts();
    }

    private static void GiftPad(PotionCatalogue catalogue, Vector3 position)
    {
        var pad = RewardPad.Place("PotionGiftPad", position, PadRadius, PadColour);
        PotionLooks.BottleModel(pad.Transform).AddComponent<AutoShake>(s =>
        {
            s.shakeIntensity = 0.03f;
            s.rotateAngle = 5f;
        });
        SceneryModels.Label(pad.Transform, PadCaption, new Vector3(0f, 3f, 0f), 0.42f).Color = HudWidgets.Gold;
        SceneryModels.Label(pad.Transform, "Watch an ad", new Vector3(0f, 2.5f, 0f), 0.34f);
        var trigger = RewardPad.Trigger(pad);
        AdPadDwell.AddTo(trigger, pad.Transform, PadRadius);
        trigger.AddComponent<GiftPotionTrigger>(t =>
        {
            t.prizes = [.. catalogue.GiftPrizes];
            t.petFallback = catalogue.PetFallback;
        });
    }
}
