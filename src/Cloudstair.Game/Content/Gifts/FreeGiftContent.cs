namespace Cloudstair.Game;

/// <summary>The free gifts of gifts.json in popup order, checked at start-up, each with its kind's picture.</summary>
public static class FreeGiftContent
{
    public const string FileName = "gifts.json";

    /// <summary>A gift ripens within a day: a longer wait is a slip in the file.</summary>
    public const float MaxTimeToClaim = 24f * 3600f;

    public static ContentKind<IReadOnlyList<SOFreeGiftData>> Kind { get; } = new(FileName, Parse);

    public static IReadOnlyList<SOFreeGiftData> Parse(string json)
    {
        var gifts = ContentLoader.Parse(FileName, json, FreeGiftContentJsonContext.Default.SOFreeGiftDataArray, Check);
        return [.. gifts.Select(g => g with { Icon = GiftIcons.Of(g.GiftType) })];
    }

    private static void Check(SOFreeGiftData[] gifts, ContentChecker check)
    {
        check.Require(gifts.Length > 0, nameof(SOFreeGiftData.DataName), "the file lists no gift");
        for (var i = 0; i < gifts.Length; i++)
        {
            var gift = gifts[i];
            check.Entry = string.IsNullOrWhiteSpace(gift.DataName) ? "#" + i : gift.DataName;
            check.RequireText(gift.DataName, nameof(SOFreeGiftData.DataName));
            check.RequireInRange(gift.TimeToClaim, 0f, MaxTimeToClaim, nameof(SOFreeGiftData.TimeToClaim));
            check.Require(Enum.IsDefined(gift.GiftType), nameof(SOFreeGiftData.GiftType), $"is not a kind of prize (is {(int)gift.GiftType})");
            if (gift.GiftType == GiftType.Pet)
                check.RequireText(gift.PetID, nameof(SOFreeGiftData.PetID));
            else
                check.RequireInRange(gift.RealValue, 1, gift.GiftType == GiftType.Coin ? 1000 : 1_000_000, nameof(SOFreeGiftData.RealValue));
        }
        // An instance finds its data again by this name: a second gift of the same name would pay the first one's prize.
        check.RequireUnique(gifts, g => g.DataName, nameof(SOFreeGiftData.DataName));
    }
}
