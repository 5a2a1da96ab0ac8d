/*
 * Parses the shipped potion and wheel files as they are, then again with one piece of text swapped
 * to create a single fault. Each faulty text must throw a ContentException whose Entry and Field
 * point at the place to correct. The cases depend on the exact wording and spacing of the shipped
 * files, so editing those can mean editing the cases.
 */
namespace Cloudstair.Game.Tests;

/// <summary>The shipped potions and wheel content, and the faults in them the loader refuses, naming the entry and the field.</summary>
public class RewardContentTests
{
    private static string Shipped(string file) => ContentLoader.ReadText(file);

    [Fact]
    public void TheShippedContent_HasABoxPerKind_ARisingPrizeTable_AndEightWheelPrizes()
    {
        var potions = PotionContent.Parse(Shipped(PotionContent.FileName));
        var wheel = WheelContent.Parse(Shipped(WheelContent.FileName));

        // Both sides are sorted, so the order of the boxes is free, but a missing or repeated kind
        // fails.
        Assert.Equal(Enum.GetValues<PotionType>().Order(), potions.Boxes.Select(b => b.PotionType).Order());
        // The last bound must be 1, or the highest draws would find no prize.
        Assert.Equal(1f, potions.GiftPrizes[^1].UpTo);
        Assert.Equal(8, wheel.Prizes.Length);
        Assert.Equal([GiftType.Coin, GiftType.Potion, GiftType.Pet, GiftType.Trophy], wheel.Prizes.Select(p => p.GiftType).Distinct().Order());
    }

    /// <summary>
    /// Entries are named by zero-based position. Entry is null when the fault belongs to the list
    /// or the file as a whole, such as two boxes of one kind or a pet as the pet's own fallback.
    /// The bound of 0.5 is refused because it falls below the one before it.
    /// </summary>
    [Theory]
    [InlineData("\"AdsRequire\": 3", "\"AdsRequire\": 0", "Boxes #0", "AdsRequire")]
    [InlineData("\"PotionType\": \"SpeedPotion\", \"Name\"", "\"PotionType\": \"StaminaPotion\", \"Name\"", null, "Boxes")]
    [InlineData("\"UpTo\": 0.7", "\"UpTo\": 0.5", "GiftPrizes #1", "UpTo")]
    [InlineData("\"GiftType\": \"Coin\", \"RealValue\": 5", "\"GiftType\": \"Coin\", \"RealValue\": 0", "GiftPrizes #0", "Reward.RealValue")]
    [InlineData("\"PetFallback\": { \"GiftType\": \"Potion\"", "\"PetFallback\": { \"GiftType\": \"Pet\", \"PetID\": \"pet_cappuccino\"", null, "PetFallback")]
    public void APotionFileFault_IsRefused(string find, string replace, string? entry, string field)
    {
        var text = Shipped(PotionContent.FileName);
        // Stops with a clear message if the shipped text has changed; otherwise ReplaceFirst would
        // get −1 and throw an unrelated exception.
        Assert.Contains(find, text, StringComparison.Ordinal);
        var e = Assert.Throws<ContentException>(() => PotionContent.Parse(ReplaceFirst(text, find, replace)));
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
    }

    /// <summary>
    /// Wheel entries are reported by their name, not their position. The number 9 parses but
    /// matches no potion kind.
    /// </summary>
    [Theory]
    [InlineData("\"Probability\": 30", "\"Probability\": -1", "Coins 10%", "Probability")]
    [InlineData("\"PetID\": \"pet_cappuccino\"", "\"PetID\": \"\"", "Cappuccino", "Prize.PetID")]
    [InlineData("\"PotionType\": \"SpeedPotion\"", "\"PotionType\": 9", "Speed Potion", "Prize.PotionType")]
    public void AWheelFileFault_IsRefused(string find, string replace, string entry, string field)
    {
        var text = Shipped(WheelContent.FileName);
        var e = Assert.Throws<ContentException>(() => WheelContent.Parse(ReplaceFirst(text, find, replace)));
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
    }

    /// <summary>
    /// Only the first match is replaced, so a case creates one fault even where the text occurs
    /// again.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
