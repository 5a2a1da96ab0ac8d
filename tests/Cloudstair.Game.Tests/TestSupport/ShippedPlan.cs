using System.Numerics;

namespace Cloudstair.Game.Tests;

/// <summary>The shipped ground plans, for tests that put the character on a pad or back at the start.</summary>
public static class ShippedPlan
{
    private static readonly Lazy<GroundPlans> Plans = new(() => GroundPlanContent.Parse(ContentLoader.ReadText(GroundPlanContent.FileName)));

    public static GroundPlans All => Plans.Value;

    public static GroundPlan For(int mapIndex) => All.For(mapIndex);

    public static Vector3 Position(string id, int mapIndex = 0) => For(mapIndex).Position(id);

    public static Vector3 PlayerSpawn => Position(GameSceneBuilder.PlayerSpawnId);
}
