/*
 * Parses wheel.json into a SpinWheelData and runs Check over the result, with Kind tying the file
 * name to that parser.
 */
namespace Cloudstair.Game;

/// <summary>The lucky wheel's prizes of wheel.json, in sector order, checked so a prize that could pay nothing stops start-up naming it.</summary>
public static class WheelContent
{
    public const string FileName = "wheel.json";

    public static ContentKind<SpinWheelData> Kind { get; } = new(FileName, Parse);

    public static SpinWheelData Parse(string json) => ContentLoader.Parse(FileName, json, RewardContentJsonContext.Default.SpinWheelData, Check);

    private static void Check(SpinWheelData wheel, ContentChecker check)
    {
        // A null list is replaced by an empty one below, so the later checks can still run after
        // this one fails.
        check.Require(wheel.Prizes is { Length: >= 2 }, nameof(SpinWheelData.Prizes), "the wheel needs at least two prizes");
        foreach (var (prize, i) in (wheel.Prizes ?? []).Select((p, i) => (p, i)))
        {
            // A nameless prize is reported by its zero-based place: the third is "Prizes #2".
            check.Entry = string.IsNullOrWhiteSpace(prize.Name) ? "Prizes #" + i : prize.Name;
            check.RequireText(prize.Name, nameof(SOSpinRewardData.Name));
            // Zero is allowed for a single prize; the finite test is needed because infinity would
            // pass the comparison.
            check.Require(float.IsFinite(prize.Probability) && prize.Probability >= 0f, nameof(SOSpinRewardData.Probability), $"must be zero or more (is {prize.Probability})");
            RewardChecks.Check(prize, "Prize", check);
        }
        check.Entry = null;
        // Weights of 0 and 0 each pass alone but fail here. Entry is cleared first, as this
        // concerns the whole wheel.
        check.Require((wheel.Prizes ?? []).Sum(p => p.Probability) > 0f, nameof(SOSpinRewardData.Probability), "the weights add up to 0");
    }
}
