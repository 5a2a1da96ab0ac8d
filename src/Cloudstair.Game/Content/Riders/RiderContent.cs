/*
 * Reads the riders and rejects a file with a bad one. Parse passes Check to the loader and then
 * copies each rider with an icon made from its model and trail colour. Check runs CheckRider on
 * each entry before it compares names across the list, so names are known to be filled in by then.
 */
namespace Cloudstair.Game;

/// <summary>The rider kinds of riders.json in catalogue order, checked at start-up, each with its icon drawn from its mount.</summary>
public static class RiderContent
{
    public const string FileName = "riders.json";

    public static ContentKind<IReadOnlyList<SORiderData>> Kind { get; } = new(FileName, Parse);

    /// <summary>
    /// The result keeps the file's order, and the icon is set here whatever the file says.
    /// </summary>
    public static IReadOnlyList<SORiderData> Parse(string json)
    {
        var riders = ContentLoader.Parse(FileName, json, ContentJsonContext.Default.SORiderDataArray, Check);
        return [.. riders.Select(r => r with { Icon = RiderIcons.For(r.Model, r.TrailColor) })];
    }

    private static void Check(SORiderData[] riders, ContentChecker check)
    {
        check.Require(riders.Length > 0, nameof(SORiderData.Name), "the file lists no rider");
        for (var i = 0; i < riders.Length; i++)
            CheckRider(riders[i], i, check);
        check.RequireUnique(riders, r => r.Name, nameof(SORiderData.Name));
    }

    private static void CheckRider(SORiderData rider, int index, ContentChecker check)
    {
        // Labels the messages below; a rider with a blank name is shown by its index from 0, such
        // as "#2".
        check.Entry = string.IsNullOrWhiteSpace(rider.Name) ? "#" + index : rider.Name;
        check.RequireText(rider.Name, nameof(SORiderData.Name));
        check.Require(Enum.IsDefined(rider.Rarity), nameof(SORiderData.Rarity), $"is not a rarity ({(int)rider.Rarity})");
        check.Require(rider.ClimbSpeed >= 0, nameof(SORiderData.ClimbSpeed), $"must be zero or more (is {rider.ClimbSpeed})");
        check.Require(rider.MapUnlockIndex >= 0, nameof(SORiderData.MapUnlockIndex), $"must be a world's index, 0 or more (is {rider.MapUnlockIndex})");
        // Guards the icon step in Parse, which draws from this model name.
        check.Require(RiderModels.Shapes.Contains(rider.Model), nameof(SORiderData.Model),
            $"must be one of {string.Join(", ", RiderModels.Shapes)} (is '{rider.Model}')");
        // An empty list of units passes, so a rider may cost nothing.
        check.Require(rider.price.units is not null && rider.price.units.All(u => u is not null && Enum.IsDefined(u.unit) && u.value >= 0),
            nameof(SORiderData.price), "needs a list of known units with counts of zero or more");
    }
}
