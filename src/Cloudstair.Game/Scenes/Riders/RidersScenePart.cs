using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The rider manager with its catalogue, and the rider shop: a booth beside the tower with its pad; on entry, the equipped mount.</summary>
public sealed class RidersScenePart : IScenePart
{
    /// <summary>West of the walk from the spawn to the tower, beyond the egg pads, in sight of the player at the start.</summary>
    public static readonly Vector3 ShopPadPosition = new(-14f, 0f, 17f);

    private const float PadRadius = 1.6f;

    public void Build(GameSceneSite site)
    {
        var riders = RiderCatalogue.For(site.Content.Get<IReadOnlyList<SORiderData>>());
        site.Managers.AddComponent<RiderManager>(m => m.allRiders = riders);
        BuildShop(riders);
    }

    public void Enter() => MissingScenePart.Run<RiderManager>(m => m.SpawnRiderOnStart(), "rider spawn");

    private static void BuildShop(IReadOnlyList<SORiderData> riders)
    {
        var root = new GameObject("RiderShop");
        root.Transform.Position = ShopPadPosition;
        SceneryModels.Pad("", PadRadius, Rgb(0.3f, 0.75f, 1f), root.Transform);
        var booth = SceneryModels.ShopBooth("RIDERS", Rgb(0.25f, 0.6f, 0.95f), root.Transform);
        // Behind the pad, its counter turned to face the pad.
        booth.Transform.LocalPosition = new Vector3(-2.2f, 0f, -2.2f);
        booth.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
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
