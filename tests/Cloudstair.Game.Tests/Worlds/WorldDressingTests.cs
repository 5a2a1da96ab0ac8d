/*
 * Checks the mill scenery in a running game world: a theory run per map index measures where it
 * stands, and a fact watches it move. The placement test reduces colliders and bot spawn points to
 * circles seen from above and holds them against the rectangles Footprint derives from
 * WorldDressing's constants. Each test builds its own GameWorld and looks the mill up by name only
 * once the wanted map is current.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The mill behind the tower: only seen, clear of every pad and spawn, and it moves as the game runs.</summary>
public class WorldDressingTests
{
    private const float Clearance = 2f;

    public static TheoryData<int> Worlds() => SceneLayoutTests.Worlds();

    // The stream with its banks, and the name board's post, on the ground.
    private static (Vector2 Min, Vector2 Max)[] Footprint()
    {
        var centre = new Vector2(WorldDressing.MillPosition.X, WorldDressing.MillPosition.Z);
        // Half extents, so the 0.4 margin is added on every side of the stream; world Z becomes
        // the Y of these ground-plane vectors.
        var half = new Vector2(WorldDressing.StreamLength / 2f + 0.4f, WorldDressing.StreamWidth / 2f + 0.4f);
        var board = centre + new Vector2(WorldDressing.BoardOffset.X, WorldDressing.BoardOffset.Z);
        return [(centre - half, centre + half), (board - new Vector2(1.7f), board + new Vector2(1.7f))];
    }

    /// <summary>
    /// Clamping gives the box's nearest point, so a point inside is at distance 0. For a box from
    /// (0,0) to (4,2), the point (7,6) clamps to (4,2) and is 5 away.
    /// </summary>
    private static float DistanceTo((Vector2 Min, Vector2 Max) box, Vector2 p) => Vector2.Distance(p, Vector2.Clamp(p, box.Min, box.Max));

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Mill_HasNothingToBumpInto_AndStandsClearOfEveryPadTriggerAndSpawn(int mapIndex)
    {
        using var world = new GameWorld();
        // The game starts in map 0, so only the other maps need a journey.
        if (mapIndex > 0)
            world.TravelTo(mapIndex);
        var mill = GameObject.Find("Mill")!;

        Assert.Empty(mill.GetComponentsInChildren<Collider>(includeInactive: true));
        var board = mill.GetComponentInChildren<TextLookAtCamera>()!.GetComponentInChildren<WorldText>()!;
        Assert.Equal(MapName(mapIndex), board.Text);

        // The ground lies under the mill and would fail the check, so it is left out. Spawn points
        // are found by name prefix and given a radius of 0.5.
        var others = EngineObject.FindObjectsOfType<Collider>()
            .Where(c => c.GameObject.Scene == mill.Scene && c.Transform.Root.GameObject.Name != "Ground")
            .Select(c => (c.GameObject.Name, Centre: new Vector2((c.BoundsMin.X + c.BoundsMax.X) / 2f, (c.BoundsMin.Z + c.BoundsMax.Z) / 2f),
                Radius: MathF.Max(c.BoundsMax.X - c.BoundsMin.X, c.BoundsMax.Z - c.BoundsMin.Z) / 2f))
            .Concat(EngineObject.FindObjectsOfType<Transform>().Where(t => t.GameObject.Name.StartsWith("BotSpawnPoint", StringComparison.Ordinal))
                .Select(t => (t.GameObject.Name, Centre: new Vector2(t.Position.X, t.Position.Z), Radius: 0.5f)))
            .ToArray();
        // With nothing to measure, the loops below would pass without checking anything.
        Assert.NotEmpty(others);
        foreach (var box in Footprint())
        {
            foreach (var (name, centre, radius) in others)
                Assert.True(DistanceTo(box, centre) - radius >= Clearance, $"{name} at {centre} reaches the mill");
        }
    }

    private static string MapName(int mapIndex) => GameContent.LoadAll().Get<IReadOnlyList<SOMapData>>()[mapIndex].MapName;

    [Fact]
    public void Mill_WaterFlowsAndWheelTurns_WhileTheGameRuns()
    {
        using var world = new GameWorld();
        var mill = GameObject.Find("Mill")!;
        var water = mill.GetComponent<WaterFlow>()!.waterMaterial!;
        var wheel = mill.GetComponentInChildren<AutoRotateX>()!.Transform;
        var (offset, turn) = (water.MainTextureOffset, wheel.LocalRotation);

        // Exactly one second, so the degrees turned can be compared directly with a speed per
        // second.
        world.Host.RunFor(1f);

        Assert.NotEqual(offset, water.MainTextureOffset);
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Clamp because rounding above 1 would
        // give NaN. The result lies between 0 and 180 degrees.
        var turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(turn, wheel.LocalRotation)), 0f, 1f)) * 2f * 180f / MathF.PI;
        Assert.Equal(WorldDressing.WheelSpeed, turned, 0);
        Assert.NotNull(mill.GetComponentInChildren<MeshRenderer>()!.Material?.MainTexture);
    }
}
