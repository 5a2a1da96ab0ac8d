using System.Numerics;
using Cloudstair.Engine;
using Xunit.Abstractions;

namespace Cloudstair.Game.Tests;

/// <summary>
/// The ground of every world against its ground plan: every pad planned, none on another, none on the walk from the
/// spawn to the climb, each reachable on foot, and no rewarded-ad pad on a main route.
/// </summary>
public class SceneLayoutTests(ITestOutputHelper output)
{
    // Between the pads' bounding boxes (a turned pad's box is larger than the pad), and beside the walk.
    private const float Between = 1f;
    private const float BesideTheWalk = 1.5f;

    // The character's own radius and a little: a pad's trigger must not catch a landing that skids past it.
    private const float BesideTheSkid = 0.8f;

    public static TheoryData<int> Worlds() => [.. Enumerable.Range(0, GameContent.LoadAll().Get<IReadOnlyList<SOMapData>>().Count)];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void GroundPads_AreAllPlanned_StandApart_OffTheWalkFromTheSpawnToTheClimb_WithinWalkingReach_AndAdPadsOffTheMainRoutes(int mapIndex)
    {
        using var world = new GameWorld();
        if (mapIndex > 0)
            world.TravelTo(mapIndex);
        var layout = GroundLayout.OfScene(ShippedPlan.For(mapIndex));

        Assert.Empty(layout.Unplanned);
        // Every world has its climb, its rider shop, its map-switch pad and the others' pads; the first also the pet ad pad.
        Assert.True(layout.Pads.Count >= (mapIndex == 0 ? 12 : 11), "found only " + string.Join(", ", layout.Pads));
        Assert.Empty(layout.Overlaps(Between));
        Assert.Empty(layout.OnTheWalkToTheClimb(BesideTheWalk));
        Assert.Empty(layout.Unreachable(NavMesh.Current!));
        Assert.Empty(layout.OnTheSkid(LongestSkidEnd(), BesideTheSkid));
        var adPads = layout.AdPadsOnMainRoutes(BesideTheWalk);
        foreach (var pad in adPads)
            output.WriteLine(pad.ToString());
        Assert.Empty(adPads.Where(p => p.OnMainRoute).Select(p => p.ToString()));
    }

    [Fact]
    public void AnOverlap_NamesBothEntriesAndTheirOwners()
    {
        var plans = ShippedPlan.All;
        var first = plans.For(0);
        var eggPad = first.Entry(PetsScenePart.EggPadId(2));
        var moved = first with { Entries = [.. first.Entries.Select(e => e.Id == GiftsScenePart.CoinPadId ? e with { Position = eggPad.Position - new Vector2(1f, 0.5f) } : e)] };
        using var world = new GameWorld(content: GameContent.LoadAll().With(plans with { Worlds = [moved, .. plans.Worlds.Skip(1)] }));

        var overlap = Assert.Single(GroundLayout.OfScene(moved).Overlaps(Between));

        Assert.Matches("^(Pets: egg pad 3 overlaps Gifts: coin gift pad|Gifts: coin gift pad overlaps Pets: egg pad 3) ", overlap);
    }

    [Fact]
    public void APadBehindAWall_IsReportedUnreachable_FromTheSpawnAndFromTheSlidesEnd()
    {
        // A wall across the ground at z = 3: the spawn, the slide's end and the climb on one side, the egg on the other.
        var mesh = NavMeshData.Build(new NavMeshBuildSource
        {
            Walkable = NavMeshBuildSource.Rectangle(Vector2.Zero, new Vector2(40f)),
            Obstacles = [NavMeshFootprint.Box(new Vector2(0f, 3f), new Vector2(40f, 1f))],
            AgentRadius = BotModel.AgentRadius,
        });
        var layout = Fixture(("egg pad 1", GroundPlanKind.ShopPad, new Vector2(-4f, 0f)), ("wheel pad", GroundPlanKind.Pad, new Vector2(10f, 12f)));

        Assert.Equal(
            ["Pets: egg pad 1 at (-4, 0) cannot be walked to from the player spawn (path PathPartial)",
             "Pets: egg pad 1 at (-4, 0) cannot be walked to from the slide end (path PathPartial)"],
            layout.Unreachable(mesh));
    }

    [Fact]
    public void AnAdPad_OnTheWalkToAnEggOrTheClimb_IsOnAMainRoute_OneAsideIsNot()
    {
        var layout = Fixture(
            ("egg pad 1", GroundPlanKind.ShopPad, new Vector2(-10f, 20f)),
            ("coin gift pad", GroundPlanKind.AdPad, new Vector2(-5f, 20.5f)),
            ("skin pad 1", GroundPlanKind.AdPad, new Vector2(0.5f, 17f)),
            ("skin pad 2", GroundPlanKind.AdPad, new Vector2(6f, 14f)));

        Assert.Equal(
            [("coin gift pad", "player spawn → egg pad 1", true), ("skin pad 1", "player spawn → climb pad", true), ("skin pad 2", "slide end → skin pad 1", false)],
            layout.AdPadsOnMainRoutes(BesideTheWalk).Select(r => (r.Pad.Entry.Id, r.NearestRoute, r.OnMainRoute)));
    }

    // Pads of radius 1 round a climb pad at (0, 6.6), with the spawn at (0, 20) and the slide's end at (3.75, 5.6).
    private static GroundLayout Fixture(params (string Id, GroundPlanKind Kind, Vector2 At)[] pads)
    {
        LaidPad Pad(string id, string owner, GroundPlanKind kind, Vector2 at) => new(new GroundPlanEntry { Id = id, Owner = owner, Kind = kind, Position = at }, at, 1f);
        return new GroundLayout(
            [Pad(GroundLayout.ClimbPadId, "Worlds", GroundPlanKind.Pad, new Vector2(0f, 6.6f)), .. pads.Select(p => Pad(p.Id, p.Id.StartsWith("egg") ? "Pets" : "Other", p.Kind, p.At))],
            spawn: new Vector2(0f, 20f),
            slideEnd: new Vector2(3.75f, 5.6f));
    }

    private static Vector2 LongestSkidEnd()
    {
        var climbing = LevelManager.Ins.CharacterClimbing!;
        var foot = LevelManager.Ins.SlideEndPoint!.Position;
        var end = SlidePlanner.RunOutEnd(foot, LevelManager.Ins.SlideStartPoint!, LevelManager.Ins.SlideEndPoint, climbing.inertiaDistanceRange.Z);
        return new Vector2(end.X, end.Z);
    }
}
