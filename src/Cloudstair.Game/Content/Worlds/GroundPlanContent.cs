/*
 * Reads the ground plans and checks them in two stages. Parse runs Check, which needs the file
 * alone and goes from the list to each plan to each entry. CheckAgainstTheWorlds then compares the
 * plans with the maps and with what the scene parts ask for, so it needs the other content loaded
 * and relies on the first stage having ruled out nulls and blanks. Both set check.Entry before
 * testing, so that a failure names the right place. Code after a Require depends on it having
 * thrown when its condition was false.
 */
namespace Cloudstair.Game;

/// <summary>
/// The worlds' ground plans of ground-plans.json, checked so a bad plan stops start-up naming its world, entry and
/// field: every entry named, owned, of a known kind and at a finite place, no id twice in a world, one plan per map
/// of maps.json in the same order, and every entry a scene part places there present and owned by that part.
/// </summary>
public static class GroundPlanContent
{
    public const string FileName = "ground-plans.json";

    public static ContentKind<GroundPlans> Kind { get; } = new(FileName, Parse, CheckAgainstTheWorlds);

    public static GroundPlans Parse(string json) => ContentLoader.Parse(FileName, json, GroundPlanJsonContext.Default.GroundPlans, Check);

    private static void Check(GroundPlans plans, ContentChecker check)
    {
        check.Require(plans.Worlds is { Length: > 0 }, nameof(GroundPlans.Worlds), "the file lists no world");
        for (var i = 0; i < plans.Worlds.Length; i++)
        {
            // The position stands in until a name is known: a null second plan is reported as
            // "#1".
            check.Entry = "#" + i;
            check.Require(plans.Worlds[i] is not null, nameof(GroundPlan.MapName), "the entry is empty (null)");
            CheckPlan(plans.Worlds[i], i, check);
        }
        // Comes after the loop, when each plan is known to exist and to have a name to compare.
        check.RequireUnique(plans.Worlds, p => p.MapName, nameof(GroundPlan.MapName));
    }

    private static void CheckPlan(GroundPlan plan, int index, ContentChecker check)
    {
        check.Entry = string.IsNullOrWhiteSpace(plan.MapName) ? "#" + index : plan.MapName;
        check.RequireText(plan.MapName, nameof(GroundPlan.MapName));
        check.Require(plan.Entries is { Length: > 0 }, nameof(GroundPlan.Entries), "the plan lists nothing");
        for (var i = 0; i < plan.Entries.Length; i++)
        {
            var entry = plan.Entries[i];
            // Named by position first, then by id once the entry proves to have one, so a null or
            // nameless entry can still be found.
            check.Entry = EntryName(plan.MapName, "#" + i);
            check.Require(entry is not null, nameof(GroundPlanEntry.Id), "the entry is empty (null)");
            if (!string.IsNullOrWhiteSpace(entry!.Id))
                check.Entry = EntryName(plan.MapName, entry.Id);
            CheckEntry(entry, check);
        }
        // Runs per plan, so two worlds may use the same id. The world prefix is equal for all keys
        // here and does not affect which ones clash.
        check.RequireUnique(plan.Entries, e => EntryName(plan.MapName, e.Id), nameof(GroundPlanEntry.Id));
    }

    private static void CheckEntry(GroundPlanEntry entry, ContentChecker check)
    {
        check.RequireText(entry.Id, nameof(GroundPlanEntry.Id));
        check.RequireText(entry.Owner, nameof(GroundPlanEntry.Owner));
        // The JSON enum converter also accepts plain numbers, so a number with no matching kind
        // gets through parsing and is caught here.
        check.Require(Enum.IsDefined(entry.Kind), nameof(GroundPlanEntry.Kind), $"names an unknown kind ({(int)entry.Kind})");
        check.Require(float.IsFinite(entry.Position.X) && float.IsFinite(entry.Position.Y), nameof(GroundPlanEntry.Position),
            $"must be a finite place (is {entry.Position.X}, {entry.Position.Y})");
        // No range is imposed: -90 and 450 both pass, while NaN and the infinities fail.
        check.Require(float.IsFinite(entry.Heading), nameof(GroundPlanEntry.Heading), $"must be a finite number of degrees (is {entry.Heading})");
    }

    private static void CheckAgainstTheWorlds(GroundPlans plans, GameContent content)
    {
        var maps = content.Get<IReadOnlyList<SOMapData>>();
        var check = new ContentChecker(FileName);
        // Runs to the longer list so that a surplus on either side is found. With 3 maps and 2
        // plans, i = 2 fails the second Require, which names the missing map; with 2 maps and 3
        // plans it fails the first.
        for (var i = 0; i < Math.Max(maps.Count, plans.Worlds.Length); i++)
        {
            check.Entry = i < plans.Worlds.Length ? plans.Worlds[i].MapName : "#" + i;
            // Must stay ahead of the next Require, whose condition and message both read maps[i].
            check.Require(i < maps.Count, nameof(GroundPlan.MapName), "names no world: maps.json has fewer");
            check.Require(i < plans.Worlds.Length && plans.Worlds[i].MapName == maps[i].MapName, nameof(GroundPlan.MapName),
                $"must be {maps[i].MapName}, world {i} of maps.json: each world needs its plan, in the same order");
            // Checks one way only: a needed entry must be in the plan, but a plan entry that no
            // part asks for raises no error here.
            foreach (var need in GameSceneBuilder.PlanNeeds(content, i))
                CheckNeed(plans.Worlds[i], need, check);
        }
    }

    // How an error names an entry: its world, then its id.
    private static string EntryName(string mapName, string id) => mapName + "/" + id;

    private static void CheckNeed(GroundPlan plan, GroundPlanNeed need, ContentChecker check)
    {
        check.Entry = EntryName(plan.MapName, need.Id);
        // Ids match exactly, including case, and Check has made them unique, so the first match is
        // the only one. For example, the bot part's first need is "bot spawn 1", whose entry must
        // have the owner "Bot".
        var entry = plan.Entries.FirstOrDefault(e => e.Id == need.Id);
        check.Require(entry is not null, nameof(GroundPlanEntry.Id), $"is missing: {need.Owner} places it in this world");
        check.Require(entry!.Owner == need.Owner, nameof(GroundPlanEntry.Owner), $"must be {need.Owner}, who places it (is {entry.Owner})");
    }
}
