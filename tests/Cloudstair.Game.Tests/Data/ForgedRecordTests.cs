/*
 * Runs each forged save in Cases through one theory. A Case carries the steps for its entry: the
 * theory forges the value in a save folder, starts a GameWorld on it, and checks the corrected
 * state, the single warning and the notice on screen. It then reopens the stores to check the
 * original under the corrupt suffix, and starts a second world to show that the correction was
 * saved. Stores and worlds take turns on the same folder, so each is disposed before the next
 * opens it.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>
/// Saves that read well but break the game's rules, or hold an entry of the wrong type: on load the game holds them to
/// the rules, keeps the stored original aside, tells the player once and keeps telling until the notice is read.
/// </summary>
public sealed class ForgedRecordTests : IDisposable
{
    private const string PetKind = "pet_slime"; // pays 0.1–0.2
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no two cases share a folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = GameWorld.NewFolder();

    public void Dispose() => GameWorld.DeleteFolder(_folder);

    /// <summary>One forged entry: how it is written, what the game then holds, where the original goes, what the player reads.</summary>
    private sealed record Case(string Key, bool InPreferences, Action<SaveStore, PreferenceStore> Forge, Action Loaded, Action<SaveStore, PreferenceStore> AsideHolds, string Notice);

    /// <summary>
    /// Fills the game's own notice format, so the cases spell out only the record's name and the
    /// corrections. Several corrections are joined with a semicolon, in the order the game reports
    /// them.
    /// </summary>
    private static string Corrected(string what, string notes) => string.Format(System.Globalization.CultureInfo.InvariantCulture, RecordCorrections.Notice, what, notes);

    /// <summary>
    /// The defaults keep the rules: 0.15 lies inside the slime's range and a null instanceId
    /// becomes a fresh Guid. A case therefore breaks only the rule it sets out to break.
    /// </summary>
    private static Forged.PetInstance Pet(string id, double multiplier = 0.15, string? instanceId = null, bool equipped = false)
        => new() { petID = id, petName = id, coinMultiplier = multiplier, instanceId = instanceId ?? Guid.NewGuid().ToString("D"), isEquipped = equipped };

    private static Action<SaveStore, PreferenceStore> Pets(params Forged.PetInstance[] pets) => (save, _) =>
    {
        // The theory opens this store itself, outside the game, so the list type has to be
        // registered here before it can be saved.
        save.RegisterType(Forged.ForgedJsonContext.Default.ListPetInstance);
        save.Save(PetManager.SAVE_KEY, pets.ToList());
    };

    /// <summary>
    /// Counts the pets in the copy kept aside. It must be the number forged, including pets the
    /// game removed: 2 for the unknown kind, where the game keeps 1.
    /// </summary>
    private static Action<SaveStore, PreferenceStore> PetsAside(int count) => (save, _) =>
    {
        save.RegisterType(Forged.ForgedJsonContext.Default.ListPetInstance);
        Assert.Equal(count, save.Load<List<Forged.PetInstance>>(PetManager.SAVE_KEY + StoredData.CORRUPT_SUFFIX).Count);
    };

    /// <summary>
    /// T decides the type that is stored. The wrong type cases rely on this, for example by saving
    /// the number 7 under the key of the rider list.
    /// </summary>
    private static Action<SaveStore, PreferenceStore> Save<T>(string key, T value) => (save, _) => save.Save(key, value);

    /// <summary>
    /// Reads the copy back as the forged type, not the type the game expects, so a wrongly typed
    /// original must survive with its type as well as its value.
    /// </summary>
    private static Action<SaveStore, PreferenceStore> SaveAside<T>(string key, T value)
        => (save, _) => Assert.Equal(value, save.Load<T>(key + StoredData.CORRUPT_SUFFIX));

    /// <summary>
    /// Uses the game's own rider type, because these forgeries are well formed and only their
    /// content breaks a rule.
    /// </summary>
    private static Action<SaveStore, PreferenceStore> Riders(params RiderInstance[] riders) => (save, _) =>
    {
        save.RegisterType(RiderSaveJson.Default.ListRiderInstance);
        save.Save(RiderManager.SAVE_KEY, riders.ToList());
    };

    private static Action<SaveStore, PreferenceStore> RidersAside(int count) => (save, _) =>
    {
        save.RegisterType(RiderSaveJson.Default.ListRiderInstance);
        Assert.Equal(count, save.Load<List<RiderInstance>>(RiderManager.SAVE_KEY + StoredData.CORRUPT_SUFFIX).Count);
    };

    /// <summary>
    /// Writes to the preferences, not the save file. Cases forged this way set InPreferences to
    /// true.
    /// </summary>
    private static Action<SaveStore, PreferenceStore> Text(string key, string text) => (_, prefs) => prefs.SetString(key, text);

    /// <summary>
    /// The fallback for a missing key is empty, which no case forges, so a missing copy fails the
    /// comparison.
    /// </summary>
    private static Action<SaveStore, PreferenceStore> TextAside(string key, string text)
        => (_, prefs) => Assert.Equal(text, prefs.GetString(key + StoredData.CORRUPT_SUFFIX, ""));

    private static Action<SaveStore, PreferenceStore> Number(string key, int value) => (_, prefs) => prefs.SetInt(key, value);

    /// <summary>
    /// 12345 is returned when there is no copy. It differs from the numbers forged here, -5 and
    /// int.MaxValue, so a missing copy cannot pass.
    /// </summary>
    private static Action<SaveStore, PreferenceStore> NumberAside(string key, int value)
        => (_, prefs) => Assert.Equal(value, prefs.GetInt(key + StoredData.CORRUPT_SUFFIX, 12345));

    /// <summary>
    /// Must stay above Cases: static fields are initialised in the order they are written, and
    /// Cases reads this key while it is built.
    /// </summary>
    private static readonly string PotionKey = PotionManager.CountKey(PotionType.SpeedPotion);
    /// <summary>
    /// Breaks three rules at once: skin_base is listed twice, skin_nope is not in the game, and
    /// skin_royal is worn without being owned.
    /// </summary>
    private const string ForgedSkins = """{"unlockedSkins":["skin_base","skin_nope","skin_base"],"equippedSkinId":"skin_royal"}""";
    /// <summary>
    /// Valid JSON, but with no list to correct. The game treats the whole record as unreadable, so
    /// the case expects UnreadableNotice and not a list of corrections.
    /// </summary>
    private const string NullSkinList = """{"unlockedSkins":null,"equippedSkinId":"skin_royal"}""";

    /// <summary>
    /// The keys are the names the theory receives. The Loaded steps are lambdas because they ask
    /// managers that are there only once a world has started; the theory calls each of them in both
    /// worlds, so they must only read.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["pet pack ad counts out of range"] = new(PetManager.GACHA_DATA_KEY, false,
            (save, _) =>
            {
                save.RegisterType(GachaSaveJsonContext.Default.GachaData);
                // One count on each side of the allowed range: -5 is raised to 0 and int.MaxValue
                // is lowered to GachaData.MaxCount.
                save.Save(PetManager.GACHA_DATA_KEY, new GachaData { adsWatchedX1 = -5, adsWatchedX3 = int.MaxValue });
            },
            () => Assert.Equal((0, GachaData.MaxCount), (PetManager.Ins.GetPackAdsCount(false), PetManager.Ins.GetPackAdsCount(true))),
            (save, _) =>
            {
                save.RegisterType(GachaSaveJsonContext.Default.GachaData);
                // One field is enough to tell the original from the corrected record, where this
                // count is 0.
                Assert.Equal(-5, save.Load<GachaData>(PetManager.GACHA_DATA_KEY + StoredData.CORRUPT_SUFFIX)!.adsWatchedX1);
            },
            Corrected("pet pack ad counts", "counts outside 0 to 9999 were held to it")),
        ["pet of an unknown kind"] = new(PetManager.SAVE_KEY, false, Pets(Pet(PetKind), Pet("pet_nope")),
            () => Assert.Equal([PetKind], PetManager.Ins.PlayerPets.Select(p => p.petID)),
            PetsAside(2), Corrected("pets", "pets of kinds the game does not have were removed")),
        ["pets sharing an instance id"] = new(PetManager.SAVE_KEY, false, Pets(Pet(PetKind, instanceId: "same"), Pet(PetKind, instanceId: "same")),
            () => Assert.Equal(2, PetManager.Ins.PlayerPets.Select(p => p.instanceId).Distinct().Count()),
            PetsAside(2), Corrected("pets", "pets sharing an id were given ids of their own")),
        ["30 pets equipped"] = new(PetManager.SAVE_KEY, false, Pets([.. Enumerable.Range(0, 30).Select(_ => Pet(PetKind, 0.15, equipped: true))]),
            () =>
            {
                Assert.Equal(PetManager.MAX_EQUIPPED, PetManager.Ins.GetEquippedPets().Count);
                // 1 + 3 x 0.15 = 1.45, compared to 4 decimals; all 30 pets would give 5.5. The two
                // multiplier cases below use the same sum with one pet: 1e308 is brought down to
                // 0.2 and gives 1.2, -5 is brought up to 0.1 and gives 1.1.
                Assert.Equal(1.45f, PetManager.Ins.GetEquippedCoinMultiplier(), 4);
            },
            PetsAside(30), Corrected("pets", "only the first 3 equipped pets stay equipped")),
        ["multiplier of 1e308"] = new(PetManager.SAVE_KEY, false, Pets(Pet(PetKind, 1e308, equipped: true)),
            () => Assert.Equal(1.2f, PetManager.Ins.GetEquippedCoinMultiplier(), 4),
            PetsAside(1), Corrected("pets", "coin multipliers outside their kind's range were brought inside it")),
        ["negative multiplier"] = new(PetManager.SAVE_KEY, false, Pets(Pet(PetKind, -5, equipped: true)),
            () => Assert.Equal(1.1f, PetManager.Ins.GetEquippedCoinMultiplier(), 4),
            PetsAside(1), Corrected("pets", "coin multipliers outside their kind's range were brought inside it")),
        ["hatched kinds with an unknown id"] = new(GachaUnlockManager.UNLOCKED_PETS_KEY, false,
            (save, _) =>
            {
                save.RegisterType(PetSaveJsonContext.Default.ListString);
                // One known and one unknown kind, so the case shows that the bad entry is removed
                // and the good one kept.
                save.Save(GachaUnlockManager.UNLOCKED_PETS_KEY, new List<string> { PetKind, "pet_nope" });
            },
            () => Assert.Equal([PetKind], GachaUnlockManager.Ins.GetUnlockedPets()),
            (save, _) =>
            {
                save.RegisterType(PetSaveJsonContext.Default.ListString);
                // The copy must hold both kinds in their stored order, the removed one included.
                Assert.Equal(["pet_slime", "pet_nope"], save.Load<List<string>>(GachaUnlockManager.UNLOCKED_PETS_KEY + StoredData.CORRUPT_SUFFIX));
            },
            Corrected("pet kinds hatched", "kinds the game does not have were removed")),
        ["rider of an unknown name"] = new(RiderManager.SAVE_KEY, false,
            Riders(new RiderInstance("Ghost Rider") { isPurchased = true }, new RiderInstance("Sky Board") { isPurchased = true }),
            () =>
            {
                // The unknown rider goes, while the purchase next to it stays: one bad entry does
                // not cost the player the rest of the list.
                Assert.Null(RiderManager.Ins.GetRiderInstance("Ghost Rider"));
                Assert.True(RiderManager.Ins.IsRiderPurchased("Sky Board"));
            },
            RidersAside(2), Corrected("riders", "riders the game does not have were removed")),
        ["rider on but not bought"] = new(RiderManager.CURRENT_RIDER_KEY, false, Save(RiderManager.CURRENT_RIDER_KEY, "Sky Board"),
            () => Assert.Null(RiderManager.Ins.GetEquippedRider()),
            SaveAside(RiderManager.CURRENT_RIDER_KEY, "Sky Board"), Corrected("rider choice", "a rider not bought was taken off")),
        ["skins unknown and one on but not owned"] = new(SkinManager.SAVE_KEY, true, Text(SkinManager.SAVE_KEY, ForgedSkins),
            () =>
            {
                Assert.Equal(["skin_base"], SkinManager.Ins.playerSkinData.unlockedSkins);
                // skin_royal is not among the owned skins, so the base skin is worn in its place.
                Assert.Equal("skin_base", SkinManager.Ins.playerSkinData.equippedSkinId);
            },
            TextAside(SkinManager.SAVE_KEY, ForgedSkins),
            Corrected("skins", "skins listed twice were kept once; skins the game does not have were removed; a skin not owned was taken off")),
        ["world numbers the game does not have"] = new(MapManager.MAP_UNLOCK_KEY, false, Save(MapManager.MAP_UNLOCK_KEY, new List<int> { 1, 99, -3 }),
            () => Assert.Equal([0, 1], MapManager.Ins.mapUnlockStatus.Where(e => e.Value).Select(e => e.Key).Order()),
            SaveAside(MapManager.MAP_UNLOCK_KEY, new List<int> { 1, 99, -3 }), Corrected("open worlds", "worlds the game does not have were removed")),
        ["trophies at 2^63 - 1"] = new(ArdoConstants.PLAYER_DATA_TROPHY, false, Save(ArdoConstants.PLAYER_DATA_TROPHY, long.MaxValue),
            () => Assert.Equal(DataManager.MAX_TROPHY, DataManager.Ins.GetCurrentTrophy()),
            SaveAside(ArdoConstants.PLAYER_DATA_TROPHY, long.MaxValue), Corrected("trophy count", "a count outside 0 to 1000000000000000 was brought inside")),
        ["trophies at -2^63"] = new(ArdoConstants.PLAYER_DATA_TROPHY, false, Save(ArdoConstants.PLAYER_DATA_TROPHY, long.MinValue),
            () => Assert.Equal(0, DataManager.Ins.GetCurrentTrophy()),
            SaveAside(ArdoConstants.PLAYER_DATA_TROPHY, long.MinValue), Corrected("trophy count", "a count outside 0 to 1000000000000000 was brought inside")),
        ["potions at -5"] = new(PotionKey, true, Number(PotionKey, -5),
            () => Assert.Equal(0, PotionManager.Ins.GetPotionCount(PotionType.SpeedPotion)),
            NumberAside(PotionKey, -5), Corrected("potion counts", "counts outside 0 to 9999 were brought inside")),
        ["potions at 2^31 - 1"] = new(PotionKey, true, Number(PotionKey, int.MaxValue),
            () => Assert.Equal(PotionManager.MAX_COUNT, PotionManager.Ins.GetPotionCount(PotionType.SpeedPotion)),
            NumberAside(PotionKey, int.MaxValue), Corrected("potion counts", "counts outside 0 to 9999 were brought inside")),

        // Entries of the wrong type or that do not read at all.
        ["riders unreadable"] = new(RiderManager.SAVE_KEY, false, Save(RiderManager.SAVE_KEY, 7),
            () => Assert.DoesNotContain(RiderManager.Ins.playerRiders, r => r.isPurchased && r.riderName != "Puff Cloud"),
            SaveAside(RiderManager.SAVE_KEY, 7), RiderManager.UnreadableRidersNotice),
        ["current rider of the wrong type"] = new(RiderManager.CURRENT_RIDER_KEY, false, Save(RiderManager.CURRENT_RIDER_KEY, 5),
            () => Assert.Null(RiderManager.Ins.GetEquippedRider()),
            SaveAside(RiderManager.CURRENT_RIDER_KEY, 5), RiderManager.UnreadableCurrentRiderNotice),
        ["open worlds of the wrong type"] = new(MapManager.MAP_UNLOCK_KEY, false, Save(MapManager.MAP_UNLOCK_KEY, "1,2"),
            () => Assert.False(MapManager.Ins.IsMapUnlocked(1)),
            SaveAside(MapManager.MAP_UNLOCK_KEY, "1,2"), MapManager.UnreadableNotice),
        ["trophies of the wrong type"] = new(ArdoConstants.PLAYER_DATA_TROPHY, false, Save(ArdoConstants.PLAYER_DATA_TROPHY, "lots"),
            () => Assert.Equal(0, DataManager.Ins.GetCurrentTrophy()),
            SaveAside(ArdoConstants.PLAYER_DATA_TROPHY, "lots"), DataManager.UnreadableTrophiesNotice),
        ["coins of the wrong type"] = new(ArdoConstants.PLAYER_DATA_COIN_BIG, false, Save(ArdoConstants.PLAYER_DATA_COIN_BIG, 123L),
            () => Assert.True(DataManager.Ins.GetCurrentCoin() == new BigCurrency(DataManager.DEFAULT_COIN)),
            SaveAside(ArdoConstants.PLAYER_DATA_COIN_BIG, 123L), DataManager.UnreadableCoinsNotice),
        ["skins unreadable"] = new(SkinManager.SAVE_KEY, true, Text(SkinManager.SAVE_KEY, "{"),
            () => Assert.Equal(["skin_base"], SkinManager.Ins.playerSkinData.unlockedSkins),
            TextAside(SkinManager.SAVE_KEY, "{"), SkinManager.UnreadableNotice),
        ["skins with a null list"] = new(SkinManager.SAVE_KEY, true, Text(SkinManager.SAVE_KEY, NullSkinList),
            () => Assert.Equal("skin_base", SkinManager.Ins.playerSkinData.equippedSkinId),
            TextAside(SkinManager.SAVE_KEY, NullSkinList), SkinManager.UnreadableNotice),
    };

    /// <summary>
    /// Hands xUnit the names alone. Strings can be serialised, so each case is listed and run by
    /// itself, which the delegates inside a Case would not allow.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void AForgedEntry_IsHeldToTheRules_KeptAside_AndToldOnceUntilRead(string name)
    {
        var c = Cases[name];
        // Both stores are closed at the end of this block, before the world opens the same folder.
        using (var save = SaveStore.Open(_folder))
        using (var prefs = PreferenceStore.Open(_folder))
        {
            // Past the one-time upgrades of old saves, so the entry meets the load itself.
            foreach (var flag in new[] { DataManager.MIGRATION_COIN_TO_LONG, DataManager.MIGRATION_TO_BIG_CURRENCY, DataManager.MIGRATION_TROPHY_TO_LONG, PetManager.MIGRATION_FLAG_KEY })
                save.Save(flag, true);
            c.Forge(save, prefs);
        }

        using (var world = new GameWorld(_folder))
        {
            c.Loaded();
            // Exactly one warning equal to the whole notice, so a repeated or differently worded
            // one fails.
            Assert.Equal(1, world.Log.Warnings.Count(w => w == c.Notice));
            // Long enough to show that the notice does not go away by itself: it must still be up,
            // with its dismiss hint at the end, until it is clicked.
            world.RunFor(20f);
            Assert.Contains(c.Notice, NoticeText);
            Assert.EndsWith(UINotify.DismissHint, NoticeText);
            world.Host.Click(UIManager.Ins.GetUI<UINotify>().bgRectTf!);
            // Gives the notice time to close after the click. NoticeText is null once the screen
            // is no longer open.
            world.RunFor(1f);
            Assert.Null(NoticeText);
        }

        using (var save = SaveStore.Open(_folder))
        using (var prefs = PreferenceStore.Open(_folder))
        {
            // Checks both directions: the copy must be in the preferences for cases forged there,
            // and must not be there for cases forged in the save file.
            Assert.Equal(c.InPreferences, prefs.HasKey(c.Key + StoredData.CORRUPT_SUFFIX));
            c.AsideHolds(save, prefs);
        }

        // The corrected record was written back: the next start holds the same and has nothing more to tell.
        using (var again = new GameWorld(_folder))
        {
            // The same check as on the first start, now against the record the game wrote back.
            // The log belongs to the new world, so a warning found in it would mean that the entry
            // was corrected or refused again.
            c.Loaded();
            Assert.DoesNotContain(c.Notice, again.Log.Warnings);
            Assert.Null(NoticeText);
        }
    }

    /// <summary>
    /// Null stands for a closed notice, so the theory can check the text and the closing through
    /// one property.
    /// </summary>
    private static string? NoticeText => UIManager.Ins.IsOpened<UINotify>() ? UIManager.Ins.GetUI<UINotify>().notifyText!.Text : null;
}
