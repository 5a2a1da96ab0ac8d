/*
 * Feeds small JSON catalogues to PetContent.Parse and checks what it accepts, and which entry and
 * field the ContentException names when it refuses. File builds a whole catalogue from its
 * sections, so a test can swap in one bad section while the rest stays valid. Three kinds of fault
 * are covered: in the pets, in the eggs and pads, and in the pack pool. Two further tests load the
 * shipped content and check its balance and that each kind can be obtained.
 */
namespace Cloudstair.Game.Tests;

public class PetContentTests
{
    /// <summary>
    /// Leaves out the shake and the legacy name on purpose, as one test reads their defaults from
    /// it. The default pack names this ID, so a file without this kind needs another pack to be
    /// valid.
    /// </summary>
    private const string Kind = """{ "ID": "pet_cappuccino", "Name": "Cup", "Template": "Cappuccino", "Rarity": "Common", "CoinMultiplier": { "X": 0.1, "Y": 0.2 }, "RealDropRate": 1 }""";

    private const string Pack = """[ { "Id": "pet_cappuccino", "DropRate": 1 } ]""";

    /// <summary>
    /// In the doubled-dollar raw string single braces are plain JSON and only double braces insert
    /// a value.
    /// </summary>
    private static string File(string pets, string eggs = "[]", string pads = "[]", string pack = Pack)
        => $$"""{ "Pets": [ {{pets}} ], "Eggs": {{eggs}}, "PetPads": {{pads}}, "PetPack": {{pack}} }""";

    // One kind of each rarity besides the cup, so a file passes the rarity check.
    private static readonly string Others = string.Join(", ", new[] { "Uncommon", "Rare", "Epic", "Legendary", "Mythic" }.Select((r, i) =>
        $$"""{ "ID": "p{{i}}", "Name": "P{{i}}", "Template": "{{new[] { "Slime", "Bunny", "Frog", "Turtle", "Bear" }[i]}}", "Rarity": "{{r}}", "CoinMultiplier": { "X": 1, "Y": 1 }, "RealDropRate": 1 }"""));

    [Fact]
    public void TheShippedCatalogue_HasEighteenKindsOverEveryRarity_ThreeRisingEggsNearTheFirstTower_AndAnAdPad()
    {
        var pets = GameContent.LoadAll().Get<PetCatalogue>();

        Assert.True(pets.Pets.Length >= 18);
        Assert.Equal(Enum.GetValues<Rarity>(), pets.Pets.Select(p => p.Rarity).Distinct().Order());
        Assert.Contains(pets.Pets, p => p.ID == PetContent.GiftPetId);
        Assert.All(pets.Pets, p => Assert.NotNull(p.Icon));
        // The catalogue's own order is kept, so the comparison below also demands that the eggs
        // are listed from cheapest to dearest.
        var eggs = pets.Eggs.Where(e => e.MapIndex == 0).Select(e => e.Price.ToBigCurrency()).ToList();
        Assert.Equal(3, eggs.Count);
        Assert.True(eggs[0] < eggs[1] && eggs[1] < eggs[2]);
        Assert.Single(pets.PetPads, p => p.MapIndex == 0);
        // A first climb pays 350 from the 50 a new player starts with: the first egg takes three to five climbs.
        var climbs = Math.Ceiling((eggs[0].ToLong() - DataManager.DEFAULT_COIN) / 350d);
        // Three to five climbs, rounded up, allow a price from 751 to 1,800 coins.
        Assert.InRange(climbs, 3, 5);
    }

    [Fact]
    public void AKindMayLeaveOutItsShakeAndLegacyName()
    {
        var kind = PetContent.Parse(File(Kind + ", " + Others)).Pets[0];
        Assert.Equal((0.1f, ""), (kind.shakeIntensity, kind.LegacyName));
    }

    /// <summary>
    /// An entry is named by its ID, or by its position from zero when the ID is empty, hence "#1"
    /// for the second kind. The range case has X above Y, and the last case repeats the cup's ID.
    /// </summary>
    [Theory]
    [InlineData("""{ "ID": "", "Name": "X", "Template": "Slime", "CoinMultiplier": { "X": 0, "Y": 1 } }""", "#1", "ID")]
    [InlineData("""{ "ID": "x", "Name": "X", "Template": "Blob", "CoinMultiplier": { "X": 0, "Y": 1 } }""", "x", "Template")]
    [InlineData("""{ "ID": "x", "Name": "X", "Template": "Ghost", "CoinMultiplier": { "X": 2, "Y": 1 } }""", "x", "CoinMultiplier")]
    [InlineData("""{ "ID": "x", "Name": "X", "Template": "Fox", "CoinMultiplier": { "X": 0, "Y": 1 } }""", "x", "hasAnimator")]
    [InlineData("""{ "ID": "x", "Name": "X", "Template": "Ghost", "CoinMultiplier": { "X": 0, "Y": 1 }, "RealDropRate": -1 }""", "x", "RealDropRate")]
    [InlineData("""{ "ID": "pet_cappuccino", "Name": "X", "Template": "Ghost", "CoinMultiplier": { "X": 0, "Y": 1 } }""", "pet_cappuccino", "ID")]
    public void ABadKind_StopsStartUpNamingItsEntryAndField(string kind, string entry, string field)
    {
        // The bad kind stands between valid ones that cover the rarities, so its own fault is the
        // one reported.
        var e = Assert.Throws<ContentException>(() => PetContent.Parse(File(Kind + ", " + kind + ", " + Others)));
        Assert.Equal((PetContent.FileName, entry, field), (e.File, e.Entry, e.Field));
    }

    /// <summary>
    /// Eggs are reported by name and pads by position. An unknown pet and an empty list are both
    /// faults of the egg's Pets field.
    /// </summary>
    [Theory]
    [InlineData("""[ { "Name": "Egg", "Pets": [ "nobody" ], "Price": { "units": [] } } ]""", "[]", "Egg", "Pets")]
    [InlineData("""[ { "Name": "Egg", "Pets": [], "Price": { "units": [] } } ]""", "[]", "Egg", "Pets")]
    [InlineData("[]", """[ { "PetID": "pet_cappuccino", "AdsRequirement": 0 } ]""", "PetPads #0", "AdsRequirement")]
    [InlineData("[]", """[ { "PetID": "nobody", "AdsRequirement": 3 } ]""", "PetPads #0", "PetID")]
    public void ABadPad_StopsStartUpNamingItsEntryAndField(string eggs, string pads, string entry, string field)
    {
        var e = Assert.Throws<ContentException>(() => PetContent.Parse(File(Kind + ", " + Others, eggs, pads)));
        Assert.Equal((entry, field), (e.Entry, e.Field));
    }

    [Fact]
    public void ACatalogueMissingARarityOrTheGiftPet_IsRefused()
    {
        Assert.Equal("Rarity", Assert.Throws<ContentException>(() => PetContent.Parse(File(Kind))).Field);
        var withoutGift = Assert.Throws<ContentException>(() => PetContent.Parse(File(Others.Replace("\"p0\"", "\"p9\"", StringComparison.Ordinal))));
        Assert.Contains(PetContent.GiftPetId, withoutGift.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A negative weight is refused at its own entry even when another entry has weight, while a
    /// pool whose weights add up to zero is reported as a whole.
    /// </summary>
    [Theory]
    [InlineData("[]", "PetPack", "PetPack")]
    [InlineData("""[ { "Id": "nobody", "DropRate": 1 } ]""", "PetPack #0", "Id")]
    [InlineData("""[ { "Id": "p0", "DropRate": 1 }, { "Id": "p1", "DropRate": -1 } ]""", "PetPack #1", "DropRate")]
    [InlineData("""[ { "Id": "p0", "DropRate": 0 } ]""", "PetPack", "DropRate")]
    public void APetPackPoolThatCouldGrantNothing_StopsStartUpNamingItsEntryAndField(string pack, string entry, string field)
    {
        var e = Assert.Throws<ContentException>(() => PetContent.Parse(File(Kind + ", " + Others, pack: pack)));
        Assert.Equal((entry, field), (e.Entry, e.Field));
    }
    [Fact]
    public void EveryShippedKind_CanBeHadByThePlayer_FromAnEggAPackAPadOrAPrize()
    {
        var content = GameContent.LoadAll();
        var pets = content.Get<PetCatalogue>();
        var weight = pets.Pets.ToDictionary(p => p.ID, p => p.RealDropRate);
        // The three reward lists are brought to one base type so they can be joined, then only
        // rewards that give a pet are kept.
        var prizes = content.Get<SpinWheelData>().Prizes.Cast<SOBaseRewardData>()
            .Concat(content.Get<IReadOnlyList<SOFreeGiftData>>())
            .Concat(content.Get<PotionCatalogue>().GiftPrizes.Select(g => g.Reward))
            .Where(r => r.GiftType == GiftType.Pet)
            .Select(r => r.PetID);
        // Being listed in an egg or in the pack counts only with a weight above zero. Pads and
        // prizes name their pet outright, so no weight is asked of them.
        var reachable = pets.Eggs.SelectMany(e => e.Pets).Where(id => weight[id] > 0f)
            .Concat(pets.PetPack.Where(p => p.DropRate > 0f).Select(p => p.Id))
            .Concat(pets.PetPads.Select(p => p.PetID))
            .Concat(prizes)
            .ToHashSet();

        var unreachable = pets.Pets.Select(p => p.ID).Except(reachable).ToList();
        Assert.True(unreachable.Count == 0, "no way to get: " + string.Join(", ", unreachable));
    }
}
