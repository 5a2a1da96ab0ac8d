/*
 * Reads the potion catalogue and tests it before handing it on. Check covers the shop boxes first,
 * one by one and then as a set, and CheckPrizes follows with the gift table and the reward paid in
 * place of a pet. RewardChecks judges the rewards themselves.
 */
namespace Cloudstair.Game;

/// <summary>The potions of potions.json: one shop box per kind, and the gift pad's prize table, checked so a bad entry stops start-up naming it.</summary>
public static class PotionContent
{
    public const string FileName = "potions.json";

    public static ContentKind<PotionCatalogue> Kind { get; } = new(FileName, Parse);

    public static PotionCatalogue Parse(string json) => ContentLoader.Parse(FileName, json, RewardContentJsonContext.Default.PotionCatalogue, Check);

    private static void Check(PotionCatalogue catalogue, ContentChecker check)
    {
        check.Require(catalogue.Boxes is not null, nameof(PotionCatalogue.Boxes), "is required");
        foreach (var (box, i) in (catalogue.Boxes ?? []).Select((b, i) => (b, i)))
        {
            check.Entry = "Boxes #" + i;
            check.Require(Enum.IsDefined(box.PotionType), nameof(PotionBoxData.PotionType), $"names an unknown potion ({(int)box.PotionType})");
            check.RequireText(box.Name, nameof(PotionBoxData.Name));
            check.Require(box.AdsRequire >= 1, nameof(PotionBoxData.AdsRequire), $"must be 1 or more (is {box.AdsRequire})");
        }
        check.Entry = null;
        // Counting to exactly one catches both a potion without a box and a potion with two. A new
        // PotionType value therefore needs a box in the file.
        foreach (var type in Enum.GetValues<PotionType>())
            check.Require((catalogue.Boxes ?? []).Count(b => b.PotionType == type) == 1, nameof(PotionCatalogue.Boxes), $"must hold exactly one box of {type}");
        CheckPrizes(catalogue, check);
    }

    private static void CheckPrizes(PotionCatalogue catalogue, ContentChecker check)
    {
        check.Require(catalogue.GiftPrizes is { Length: > 0 }, nameof(PotionCatalogue.GiftPrizes), "the table holds no prize");
        // UpTo is a running upper bound, not a row's own share: 0.5, 0.8, 1 passes and leaves
        // steps of 0.5, 0.3 and 0.2, while 0.5, 0.5 fails at row 1. Starting from 0 makes the
        // first bound positive.
        var previous = 0f;
        foreach (var (prize, i) in (catalogue.GiftPrizes ?? []).Select((p, i) => (p, i)))
        {
            check.Entry = "GiftPrizes #" + i;
            check.Require(float.IsFinite(prize.UpTo) && prize.UpTo > previous && prize.UpTo <= 1f, nameof(PotionGiftPrize.UpTo),
                $"must rise above the row before ({previous}) and stay at 1 or below (is {prize.UpTo})");
            previous = prize.UpTo;
            RewardChecks.Check(prize.Reward, nameof(PotionGiftPrize.Reward), check);
        }
        check.Entry = null;
        RewardChecks.Check(catalogue.PetFallback, nameof(PotionCatalogue.PetFallback), check);
        // A missing fallback is reported by the check above, so null passes here and only avoids
        // reading its GiftType.
        check.Require(catalogue.PetFallback is null || catalogue.PetFallback.GiftType != GiftType.Pet, nameof(PotionCatalogue.PetFallback), "must not be a pet: it is paid when the pets are full");
    }
}
