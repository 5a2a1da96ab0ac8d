using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The rider manager with its catalogue, and the rider shop: a booth beside the tower with its pad; on entry, the equipped mount.</summary>
public sealed class RidersScenePart : IScenePart
{
    public const string Owner = "Riders";
    public const string ShopPadId = "rider shop pad";

    /// <summary>Behind the pad, its counter turned to face the pad.</summary>
    public const string BoothId = "rider booth";

    private const float PadRadius = 1.6f;

    public IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex) => [new(Owner, ShopPadId), new(Owner, BoothId)];

    public void Build(GameSceneSite site)
    {
        var riders = RiderCatalogue.For(site.Content.Get<IReadOnlyList<SORiderData>>());
        site.Managers.AddComponent<RiderManager>(m => m.allRiders = riders);
        BuildShop(riders, site.Plan);
    }

    public void Enter() => MissingScenePart.Run<RiderManager>(m => m.SpawnRiderOnStart(), "rider spawn");

    private static void BuildShop(IReadOnlyList<SORiderData> riders, GroundPlan plan)
    {
        var root = new GameObject("RiderShop");
        root.Transform.Position = plan.Position(ShopPadId);
        SceneryModels.Pad("", PadRadius, Rgb(0.3f, 0.75f, 1f), root.Transform);
        var booth = SceneryModels.ShopBooth("RIDERS", Rgb(0.25f, 0.6f, 0.95f), root.Transform);
        var place = plan.Entry(BoothId);
        booth.Transform.LocalPosition = place.Ground - root.Transform.Position;
        booth.Transform.LocalEulerAngles = new Vector3(0f, place.Heading, 0f);
        // The mounts on sale, shown on the counter: the cheapest two, side by side.
        var cheapest = riders.OrderBy(r => r.Price).Take(2).ToList();
        for (var i = 0; i < cheapest.Count; i++)
        {
            var mount = RiderModels.Build(cheapest[i].Model, cheapest[i].TrailColor, booth.Transform);
            mount.Transform.LocalPosition = new Vector3(i == 0 ? -0.7f : 0.7f, 1.2f, 0.1f);
        }
        var pad = root.CreateChild("RiderShopTrigger");
        pad.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        pad.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(PadRadius * 1.6f, 2f, PadRadius * 1.6f);
            b.IsTrigger = true;
        });
        pad.AddComponent<RiderShopTrigger>();
    }
}
