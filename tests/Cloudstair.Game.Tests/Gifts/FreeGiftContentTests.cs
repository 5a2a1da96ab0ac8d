/*
 * Checks the gift list that ships with the game and the parser that reads such lists. The first
 * test loads all content and tests rules across entries and against the pet catalogue. The others
 * feed small JSON texts to the parser, to pin its defaults and the file, entry and field named
 * when it refuses a gift.
 */
namespace Cloudstair.Game.Tests;

public class FreeGiftContentTests
{
    [Fact]
    public void TheShippedGifts_AreSixOrMore_RipeningFromMinutesToAnHour_EachWithItsPicture_AndTheirPetsExist()
    {
        var content = GameContent.LoadAll();
        var gifts = content.Get<IReadOnlyList<SOFreeGiftData>>();
        var pets = content.Get<PetCatalogue>().Pets;

        Assert.True(gifts.Count >= 6);
        var times = gifts.Select(g => g.TimeToClaim).ToList();
        // Sorted order, ties allowed, makes the first time the shortest and the last the longest,
        // which the next two checks rely on.
        Assert.Equal(times.Order(), times);
        Assert.InRange(times[0], 60f, 300f);
        Assert.Equal(3600f, times[^1]);
        Assert.All(gifts, g => Assert.NotNull(g.Icon));
        Assert.All(gifts.Where(g => g.GiftType == GiftType.Pet), g => Assert.Contains(pets, p => p.ID == g.PetID));
    }

    [Fact]
    public void AGiftMayLeaveOutWhatItsKindDoesNotUse()
    {
        var gift = FreeGiftContent.Parse("""[ { "DataName": "g", "TimeToClaim": 5, "GiftType": "Trophy", "RealValue": 3 } ]""")[0];

        Assert.Equal(("", "", "", Rarity.Common), (gift.Name, gift.DisplayValue, gift.PetID, gift.Rarity));
    }

    /// <summary>
    /// An entry is named by its DataName, or by its zero-based position when the name is empty or
    /// the entry has an unknown field: the bad gift comes second, hence #1. The second case repeats
    /// the name of the good gift. The others cover times below and above the range, amounts of zero
    /// and 5000 for coins, a pet without an id, and an undefined kind.
    /// </summary>
    [Theory]
    [InlineData("""{ "DataName": "", "TimeToClaim": 5, "GiftType": "Coin", "RealValue": 10 }""", "#1", "DataName")]
    [InlineData("""{ "DataName": "a", "TimeToClaim": 5, "GiftType": "Coin", "RealValue": 10 }""", "a", "DataName")]
    [InlineData("""{ "DataName": "x", "TimeToClaim": -1, "GiftType": "Coin", "RealValue": 10 }""", "x", "TimeToClaim")]
    [InlineData("""{ "DataName": "x", "TimeToClaim": 90000, "GiftType": "Coin", "RealValue": 10 }""", "x", "TimeToClaim")]
    [InlineData("""{ "DataName": "x", "TimeToClaim": 5, "GiftType": "Coin", "RealValue": 0 }""", "x", "RealValue")]
    [InlineData("""{ "DataName": "x", "TimeToClaim": 5, "GiftType": "Coin", "RealValue": 5000 }""", "x", "RealValue")]
    [InlineData("""{ "DataName": "x", "TimeToClaim": 5, "GiftType": "Pet" }""", "x", "PetID")]
    [InlineData("""{ "DataName": "x", "TimeToClaim": 5, "GiftType": 7, "RealValue": 1 }""", "x", "GiftType")]
    [InlineData("""{ "DataName": "x", "TimeToClaim": 5, "GiftType": "Coin", "RealValue": 10, "Colour": 1 }""", "#1", "Colour")]
    public void ABadGift_StopsStartUpNamingItsEntryAndField(string gift, string entry, string field)
    {
        // The good gift in front shows that one bad entry is enough to refuse the whole list.
        var file = """[ { "DataName": "a", "TimeToClaim": 1, "GiftType": "Coin", "RealValue": 1 }, """ + gift + " ]";

        var e = Assert.Throws<ContentException>(() => FreeGiftContent.Parse(file));

        Assert.Equal((FreeGiftContent.FileName, entry, field), (e.File, e.Entry, e.Field));
    }
}
