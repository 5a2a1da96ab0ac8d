/*
 * Turns the text of the pet file into a PetCatalogue that other code can use without testing it
 * again. Kind pairs the file name with Parse, which passes Check to the shared loader and adds the
 * icons once the checks are through. Check goes through the pets first, because eggs, pads and the
 * pet pack refer to pets by ID and are tested against the IDs gathered there. The one
 * ContentChecker is shared by all the steps, and its Entry is the label for whatever is being
 * tested, so each step sets it before its own requirements. Later lines use values that an earlier
 * Require has tested, so the order of the requirements matters.
 */
namespace Cloudstair.Game;

/// <summary>
/// The pets of pets.json, checked so a bad kind, egg or pad stops start-up naming its entry and field; each
/// kind's icon is drawn from its model when the file is read.
/// </summary>
public static class PetContent
{
    public const string FileName = "pets.json";

    /// <summary>The kind a potion gift pad grants by its ID, so the catalogue must hold it.</summary>
    public const string GiftPetId = "pet_cappuccino";

    public static ContentKind<PetCatalogue> Kind { get; } = new(FileName, Parse);

    public static PetCatalogue Parse(string json)
    {
        var catalogue = ContentLoader.Parse(FileName, json, PetContentJsonContext.Default.PetCatalogue, Check);
        // Icons come after the checks because SpriteOf needs a template that names a known model.
        // Only the pets are replaced by copies; eggs, pads and pack pass through as read.
        return catalogue with { Pets = [.. catalogue.Pets.Select(p => p with { Icon = PetIcons.SpriteOf(p.Template) })] };
    }

    private static void Check(PetCatalogue catalogue, ContentChecker check)
    {
        check.Require(catalogue.Pets is { Length: > 0 }, "Pets", "the file lists no pet kind");
        foreach (var (pet, i) in catalogue.Pets.Select((p, i) => (p, i)))
            CheckPet(pet, i, check);
        // CheckEgg looks a pet up by ID and takes the first match, so a repeated ID would make
        // that lookup ambiguous.
        check.RequireUnique(catalogue.Pets, p => p.ID, nameof(SOPetData.ID));
        check.RequireUnique(catalogue.Pets, p => p.Template, nameof(SOPetData.Template));
        // Clears the last pet's label, since the next requirements concern the whole file.
        check.Entry = null;
        check.Require(catalogue.Pets.Any(p => p.ID == GiftPetId), nameof(SOPetData.ID), $"no pet kind has the ID {GiftPetId}, which the potion gift grants");
        // Adding a member to Rarity makes the file fail until some pet has it.
        foreach (var rarity in Enum.GetValues<Rarity>())
            check.Require(catalogue.Pets.Any(p => p.Rarity == rarity), nameof(SOPetData.Rarity), $"no pet kind is {rarity}");
        // Ordinal comparison makes references case-sensitive. Missing eggs or pads count as empty
        // lists below, whereas the pet pack must be present.
        var ids = catalogue.Pets.Select(p => p.ID).ToHashSet(StringComparer.Ordinal);
        foreach (var egg in catalogue.Eggs ?? [])
            CheckEgg(egg, ids, catalogue.Pets, check);
        foreach (var (pad, i) in (catalogue.PetPads ?? []).Select((p, i) => (p, i)))
            CheckPad(pad, i, ids, check);
        CheckPack(catalogue.PetPack, ids, check);
    }

    private static void CheckPet(SOPetData pet, int index, ContentChecker check)
    {
        // A blank ID can't label its own error, so the position does: the third pet becomes "#2".
        check.Entry = string.IsNullOrWhiteSpace(pet.ID) ? "#" + index : pet.ID;
        check.RequireText(pet.ID, nameof(SOPetData.ID));
        check.RequireText(pet.Name, nameof(SOPetData.Name));
        check.Require(Enum.IsDefined(pet.Rarity), nameof(SOPetData.Rarity), $"names an unknown rarity ({(int)pet.Rarity})");
        check.Require(PetModels.Has(pet.Template), nameof(SOPetData.Template), $"names no pet model ('{pet.Template}'; known: {string.Join(", ", PetModels.Names)})");
        // The flag must match the model in both directions. The Has test comes first, so
        // IsAnimated is asked only about known models.
        check.Require(pet.hasAnimator == PetModels.IsAnimated(pet.Template), "hasAnimator",
            $"must be {PetModels.IsAnimated(pet.Template).ToString().ToLowerInvariant()}: the model '{pet.Template}' {(PetModels.IsAnimated(pet.Template) ? "moves" : "has no moving")} parts");
        var range = pet.CoinMultiplier;
        // Equal ends are allowed: 2..2 passes, 2..1 fails. IsFinite turns away NaN and infinity.
        check.Require(float.IsFinite(range.X) && float.IsFinite(range.Y) && range.X >= 0f && range.X <= range.Y,
            nameof(SOPetData.CoinMultiplier), $"must be a range with 0 <= X <= Y (is {range.X}..{range.Y})");
        check.Require(pet.RealDropRate >= 0f && float.IsFinite(pet.RealDropRate), nameof(SOPetData.RealDropRate), $"must be zero or more (is {pet.RealDropRate})");
        check.Require(pet.DisplayDropRate >= 0f && float.IsFinite(pet.DisplayDropRate), nameof(SOPetData.DisplayDropRate), $"must be zero or more (is {pet.DisplayDropRate})");
        check.Require(pet.shakeIntensity >= 0f && float.IsFinite(pet.shakeIntensity), nameof(SOPetData.shakeIntensity), $"must be zero or more (is {pet.shakeIntensity})");
    }

    private static void CheckEgg(EggPadData egg, HashSet<string> ids, SOPetData[] pets, ContentChecker check)
    {
        check.Entry = egg.Name;
        check.RequireText(egg.Name, nameof(EggPadData.Name));
        check.Require(egg.MapIndex >= 0, nameof(EggPadData.MapIndex), $"must be zero or more (is {egg.MapIndex})");
        check.Require(egg.Pets is { Length: > 0 }, nameof(EggPadData.Pets), "the egg holds no pet");
        foreach (var id in egg.Pets!)
            check.Require(ids.Contains(id), nameof(EggPadData.Pets), $"names no pet kind ('{id}')");
        // A single weight may be zero but the sum may not: 0, 0 and 0.5 pass. An ID listed twice
        // counts twice. First finds a match because the loop above has checked each ID.
        check.Require(egg.Pets.Sum(id => pets.First(p => p.ID == id).RealDropRate) > 0f, nameof(EggPadData.Pets), "the pool's drop weights add up to 0");
        // A missing price fails, but an empty unit list passes, as All is true when there is
        // nothing to test.
        check.Require(egg.Price?.units is not null && egg.Price.units.All(u => u is not null && Enum.IsDefined(u.unit) && u.value >= 0),
            nameof(EggPadData.Price), "must be a list of known units with counts of zero or more");
    }

    // The shop draws from this pool as it stands, so an entry that could grant nothing stops start-up instead.
    private static void CheckPack(PackPetItem[]? pool, HashSet<string> ids, ContentChecker check)
    {
        check.Entry = nameof(PetCatalogue.PetPack);
        check.Require(pool is { Length: > 0 }, nameof(PetCatalogue.PetPack), "the pet pack's pool holds no pet");
        foreach (var (item, i) in pool!.Select((p, i) => (p, i)))
        {
            check.Entry = "PetPack #" + i;
            check.Require(ids.Contains(item.Id), nameof(PackPetItem.Id), $"names no pet kind ('{item.Id}')");
            check.Require(item.DropRate >= 0f && float.IsFinite(item.DropRate), nameof(PackPetItem.DropRate), $"must be zero or more (is {item.DropRate})");
        }
        // Puts the pool's label back after the loop's "PetPack #i", because the total belongs to
        // no single item.
        check.Entry = nameof(PetCatalogue.PetPack);
        check.Require(PetPackPool.TotalWeight(pool!) > 0f, nameof(PackPetItem.DropRate), "the pool's drop weights add up to 0");
    }

    private static void CheckPad(PetPadData pad, int index, HashSet<string> ids, ContentChecker check)
    {
        check.Entry = "PetPads #" + index;
        check.Require(pad.MapIndex >= 0, nameof(PetPadData.MapIndex), $"must be zero or more (is {pad.MapIndex})");
        check.Require(ids.Contains(pad.PetID), nameof(PetPadData.PetID), $"names no pet kind ('{pad.PetID}')");
        check.Require(pad.AdsRequirement >= 1, nameof(PetPadData.AdsRequirement), $"must be 1 or more (is {pad.AdsRequirement})");
    }
}
