/*
 * Turns each player's trace into a CSV of its samples and gathers the milestones of all players
 * into milestones.csv. Both go through Line, which fixes the number format and the line ending,
 * and names pass through Quoted first.
 */
using System.Globalization;
using System.Text;

namespace Cloudstair.Balance;

/// <summary>Writes one CSV per player (its samples) and one of every player's firsts, in the invariant culture so runs compare byte for byte.</summary>
public static class CsvFiles
{
    /// <summary>
    /// The column order must match the arguments PlayerCsv passes to Line; nothing checks it.
    /// </summary>
    public const string Header = "time_s,coins,earned,trophies,world,pet_multiplier,rider,ads_watched";

    /// <summary>
    /// The index is padded to three digits so the files sort by player: 7 with the thrifty policy
    /// gives player-007-thrifty.csv.
    /// </summary>
    public static string PlayerFileName(PlayerTrace trace) => $"player-{trace.Index:000}-{trace.Policy.Name}.csv";

    public static void Write(BalanceResult result, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var trace in result.Players)
            File.WriteAllText(Path.Combine(folder, PlayerFileName(trace)), PlayerCsv(trace));
        File.WriteAllText(Path.Combine(folder, "milestones.csv"), MilestonesCsv(result));
    }

    public static string PlayerCsv(PlayerTrace trace)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var s in trace.Samples)
            text.Append(Line(s.Seconds, s.Coins, s.Earned, s.Trophies, s.World, s.PetMultiplier, Quoted(s.Rider), s.AdsWatched));
        return text.ToString();
    }

    private static string MilestonesCsv(BalanceResult result)
    {
        var text = new StringBuilder("player,policy,seed,time_s,kind,name\n");
        foreach (var trace in result.Players)
        {
            foreach (var m in trace.Milestones)
                text.Append(Line(trace.Index, trace.Policy.Name, trace.Seed, m.Seconds, m.Kind, Quoted(m.Name)));
        }
        return text.ToString();
    }

    /// <summary>
    /// "R" writes floating-point values so that they read back unchanged; strings are not
    /// IFormattable and fall through to the last case.
    /// </summary>
    private static string Line(params object[] cells)
        => string.Join(',', cells.Select(c => c switch
        {
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            float f => f.ToString("R", CultureInfo.InvariantCulture),
            IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
            _ => c.ToString(),
        })) + "\n";

    /// <summary>
    /// Inner quotes are doubled: the name a"b is written as "a""b".
    /// </summary>
    private static string Quoted(string text) => text.Contains(',') || text.Contains('"') ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;
}
