/*
 * Checks that faulty ground-plan JSON is refused with a ContentException carrying the file, the
 * entry and the field at fault. Two theories hand small JSON texts straight to
 * GroundPlanContent.Parse. A third alters the shipped plans through the Against table, turns them
 * back into JSON and runs the whole GameContent.Load, because those faults only show once the
 * plans are compared with the maps and with what the scene parts place.
 */
using System.Text.Json;

namespace Cloudstair.Game.Tests;

/// <summary>A bad ground plan stops start-up naming its file, its world and entry, and the field; the shipped one passes.</summary>
public class GroundPlanContentTests
{
    /// <summary>
    /// A valid entry, so that a case fails only through what surrounds it; used twice in one world,
    /// it gives the duplicate id case.
    /// </summary>
    private const string Pad = """{ "Id": "pad", "Owner": "Wheel", "Kind": "Pad", "Position": { "X": 1, "Y": 2 } }""";

    /// <summary>
    /// The two dollar signs make single braces literal JSON and {{entries}} the hole. Empty text
    /// gives an empty Entries list.
    /// </summary>
    private static string File(string entries) => $$"""{ "Worlds": [ { "MapName": "Sunny Meadow", "Entries": [ {{entries}} ] } ] }""";

    [Fact]
    public void TheShippedPlans_LoadWithTheGame_OnePerWorldInMapOrder()
    {
        var content = GameContent.LoadAll();

        Assert.Equal(content.Get<IReadOnlyList<SOMapData>>().Select(m => m.MapName), content.Get<GroundPlans>().Worlds.Select(p => p.MapName));
    }

    /// <summary>
    /// The expected entry is the world's name plus the id, or plus the index when there is no id,
    /// so a null entry is Sunny Meadow/#0. The unknown kind name Slide is reported as a bare #0,
    /// without the world, while the number 9 is reported with world and id. 1e39 is a plain JSON
    /// number but lies beyond a float's range of about 3.4e38, so it must be refused like NaN and
    /// the infinities.
    /// </summary>
    [Theory]
    [InlineData("""{ "Owner": "Wheel", "Kind": "Pad", "Position": { "X": 1, "Y": 2 } }""", "Sunny Meadow/#0", "Id")]
    [InlineData("null", "Sunny Meadow/#0", "Id")]
    [InlineData("""{ "Id": "pad", "Owner": " ", "Kind": "Pad", "Position": { "X": 1, "Y": 2 } }""", "Sunny Meadow/pad", "Owner")]
    [InlineData("""{ "Id": "pad", "Owner": "Wheel", "Kind": 9, "Position": { "X": 1, "Y": 2 } }""", "Sunny Meadow/pad", "Kind")]
    [InlineData("""{ "Id": "pad", "Owner": "Wheel", "Kind": "Slide", "Position": { "X": 1, "Y": 2 } }""", "#0", "Kind")]
    [InlineData("""{ "Id": "pad", "Owner": "Wheel", "Kind": "Pad", "Position": { "X": "NaN", "Y": 2 } }""", "Sunny Meadow/pad", "Position")]
    [InlineData("""{ "Id": "pad", "Owner": "Wheel", "Kind": "Pad", "Position": { "X": 1, "Y": "-Infinity" } }""", "Sunny Meadow/pad", "Position")]
    [InlineData("""{ "Id": "pad", "Owner": "Wheel", "Kind": "Pad", "Position": { "X": 1e39, "Y": 2 } }""", "Sunny Meadow/pad", "Position")]
    [InlineData("""{ "Id": "pad", "Owner": "Wheel", "Kind": "Pad", "Position": { "X": 1, "Y": 2 }, "Heading": "Infinity" }""", "Sunny Meadow/pad", "Heading")]
    [InlineData(Pad + ", " + Pad, "Sunny Meadow/pad", "Id")]
    [InlineData("", "Sunny Meadow", "Entries")]
    public void ABadEntry_StopsStartUpNamingItsWorldEntryAndField(string entries, string entry, string field)
    {
        var e = Assert.Throws<ContentException>(() => GroundPlanContent.Parse(File(entries)));

        Assert.Equal((GroundPlanContent.FileName, entry, field), (e.File, e.Entry, e.Field));
    }

    [Theory]
    [InlineData("""{ "Worlds": [] }""", null, "Worlds")]
    [InlineData("""{ "Worlds": [ null ] }""", "#0", "MapName")]
    [InlineData("""{ "Worlds": [ { "MapName": "", "Entries": [ {{Pad}} ] } ] }""", "#0", "MapName")]
    [InlineData("""{ "Worlds": [ { "MapName": "A", "Entries": [ {{Pad}} ] }, { "MapName": "A", "Entries": [ {{Pad}} ] } ] }""", "A", "MapName")]
    public void ABadWorld_StopsStartUpNamingIt(string file, string? entry, string field)
    {
        // The inline texts are not interpolated, so {{Pad}} arrives here as plain text and is
        // filled in now.
        var e = Assert.Throws<ContentException>(() => GroundPlanContent.Parse(file.Replace("{{Pad}}", Pad)));

        Assert.Equal((GroundPlanContent.FileName, entry, field), (e.File, e.Entry, e.Field));
    }

    // Changes to the shipped plans that only the other files show to be wrong.
    private static readonly Dictionary<string, Func<GroundPlans, GroundPlans>> Against = new()
    {
        ["no coin gift pad"] = p => Without(p, 0, GiftsScenePart.CoinPadId),
        ["no third egg pad in the third world"] = p => Without(p, 2, PetsScenePart.EggPadId(2)),
        ["no pet ad pad"] = p => Without(p, 0, PetsScenePart.AdPadId(0)),
        ["no player spawn"] = p => Without(p, 0, GameSceneBuilder.PlayerSpawnId),
        ["no bot spawn"] = p => Without(p, 4, BotScenePart.SpawnId(5)),
        ["the coin gift pad owned by the pets"] = p => Change(p, 0, GiftsScenePart.CoinPadId, e => e with { Owner = PetsScenePart.Owner }),
        ["no plan for the last world"] = p => p with { Worlds = p.Worlds[..^1] },
        ["the second and third plans swapped"] = p => p with { Worlds = [p.Worlds[0], p.Worlds[2], p.Worlds[1], .. p.Worlds[3..]] },
        ["a plan for no world"] = p => p with { Worlds = [.. p.Worlds, p.Worlds[0] with { MapName = "Extra" }] },
    };

    /// <summary>
    /// The table's indices count from 0 and the names from 1: EggPadId(2) is egg pad 3. With the
    /// last of five plans gone, index 4 has no plan and is reported as #4. With the second and
    /// third swapped, index 1 holds Frost Peak, and that first mismatch is the one named.
    /// </summary>
    [Theory]
    [InlineData("no coin gift pad", "Sunny Meadow/coin gift pad", "Id")]
    [InlineData("no third egg pad in the third world", "Frost Peak/egg pad 3", "Id")]
    [InlineData("no pet ad pad", "Sunny Meadow/pet ad pad 1", "Id")]
    [InlineData("no player spawn", "Sunny Meadow/player spawn", "Id")]
    [InlineData("no bot spawn", "Neon Night/bot spawn 6", "Id")]
    [InlineData("the coin gift pad owned by the pets", "Sunny Meadow/coin gift pad", "Owner")]
    [InlineData("no plan for the last world", "#4", "MapName")]
    [InlineData("the second and third plans swapped", "Frost Peak", "MapName")]
    [InlineData("a plan for no world", "Extra", "MapName")]
    public void APlanWithoutWhatAPartPlaces_OrOutOfStepWithTheMaps_StopsStartUp(string change, string entry, string field)
    {
        var json = JsonSerializer.Serialize(Against[change](ShippedPlan.All), GroundPlanJsonContext.Default.GroundPlans);

        // Only the ground plan's text is replaced; other files are read as shipped, so the change
        // alone can cause the exception.
        var e = Assert.Throws<ContentException>(() => GameContent.Load(ContentKinds.All, f => f == GroundPlanContent.FileName ? json : ContentLoader.ReadText(f)));

        Assert.Equal((GroundPlanContent.FileName, entry, field), (e.File, e.Entry, e.Field));
    }

    /// <summary>
    /// Returns a copy without the entry. An id that matches nothing would leave the plan as
    /// shipped, and the load would then not throw.
    /// </summary>
    private static GroundPlans Without(GroundPlans plans, int world, string id)
        => Replace(plans, world, plans.Worlds[world] with { Entries = [.. plans.Worlds[world].Entries.Where(e => e.Id != id)] });

    private static GroundPlans Change(GroundPlans plans, int world, string id, Func<GroundPlanEntry, GroundPlanEntry> change)
        => Replace(plans, world, plans.Worlds[world] with { Entries = [.. plans.Worlds[world].Entries.Select(e => e.Id == id ? change(e) : e)] });

    private static GroundPlans Replace(GroundPlans plans, int world, GroundPlan plan)
        => plans with { Worlds = [.. plans.Worlds.Select((p, i) => i == world ? plan : p)] };
}
