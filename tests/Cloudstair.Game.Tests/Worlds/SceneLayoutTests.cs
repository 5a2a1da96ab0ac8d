using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The pads every subsystem puts round the tower: none on another, none on the walk from the spawn to the climb.</summary>
public class SceneLayoutTests
{
    // Between the pads' bounding boxes (a turned pad's box is larger than the pad), and beside the walk.
    private const float Between = 1f;
    private const float BesideTheWalk = 1.5f;

    private static (string Name, Vector2 Centre, float Radius)[] GroundPads()
        => EngineObject.FindObjectsOfType<Collider>()
            .Where(c => c.IsTrigger && c.BoundsMin.Y < 1f && c.BoundsMax.Y - c.BoundsMin.Y < 6f)
            .Select(c => (c.GameObject.Name + " of " + (c.Transform.Parent?.Name ?? "-"),
                new Vector2((c.BoundsMin.X + c.BoundsMax.X) / 2f, (c.BoundsMin.Z + c.BoundsMax.Z) / 2f),
                MathF.Max(c.BoundsMax.X - c.BoundsMin.X, c.BoundsMax.Z - c.BoundsMin.Z) / 2f))
            .ToArray();

    public static TheoryData<int> Worlds() => [.. Enumerable.Range(0, GameContent.LoadAll().Get<IReadOnlyList<SOMapData>>().Count)];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void GroundPads_StandApart_AndOffTheWalkFromTheSpawnToTheClimb(int mapIndex)
    {
        using var world = new GameWorld();
        if (mapIndex > 0)
            world.TravelTo(mapIndex);
        var pads = GroundPads();
        // Every world has its climb, its rider shop, its map-switch pad and the others' pads; the first also the pet ad pad.
        Assert.True(pads.Length >= (mapIndex == 0 ? 12 : 11), "found only " + string.Join(", ", pads.Select(p => p.Name)));
        var climb = pads.MinBy(p => Vector2.Distance(p.Centre, new Vector2(0f, TowerSite.LineRadius)));

        foreach (var (a, b) in pads.SelectMany((a, i) => pads.Skip(i + 1).Select(b => (a, b))))
        {
            var gap = Vector2.Distance(a.Centre, b.Centre) - a.Radius - b.Radius;
            Assert.True(gap >= Between, $"{a.Name} at {a.Centre} and {b.Name} at {b.Centre} are {gap:0.0} m apart");
        }
        var spawn = new Vector2(ShippedPlan.PlayerSpawn.X, ShippedPlan.PlayerSpawn.Z);
        foreach (var pad in pads.Where(p => p != climb))
        {
            var off = DistanceToSegment(pad.Centre, spawn, climb.Centre) - pad.Radius;
            Assert.True(off >= BesideTheWalk, $"{pad.Name} at {pad.Centre} is {off:0.0} m from the walk to the climb");
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (b - a) * t);
    }
}
