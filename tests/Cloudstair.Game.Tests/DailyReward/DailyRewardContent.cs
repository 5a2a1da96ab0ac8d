/*
 * Reads the reward list strictly and checks it entry by entry, so a bad file stops the load with
 * its file, entry and field named.
 */
namespace Cloudstair.Game.Tests;

/// <summary>The daily rewards' content kind: daily-rewards.json, shipped in this assembly, checked at start-up.</summary>
public static class DailyRewardContent
{
    public const string FileName = "daily-rewards.json";

    public static ContentKind<IReadOnlyList<DailyRewardData>> Kind { get; } = new(FileName, Parse, shippedIn: typeof(DailyRewardContent).Assembly);

    public static IReadOnlyList<DailyRewardData> Parse(string json)
        => ContentLoader.Parse(FileName, json, DailyRewardJsonContext.Default.DailyRewardDataArray, Check);

    private static void Check(DailyRewardData[] rewards, ContentChecker check)
    {
        check.Require(rewards.Length > 0, nameof(DailyRewardData.Name), "the file lists no reward");
        for (var i = 0; i < rewards.Length; i++)
        {
            // Set before the checks so that an error names its entry. A blank name falls back to
            // the zero-based index: the second reward reports as #1.
            check.Entry = string.IsNullOrWhiteSpace(rewards[i].Name) ? "#" + i : rewards[i].Name;
            check.RequireText(rewards[i].Name, nameof(DailyRewardData.Name));
            check.RequireInRange(rewards[i].Coins, 1, 1_000_000, nameof(DailyRewardData.Coins));
        }
    }
}
