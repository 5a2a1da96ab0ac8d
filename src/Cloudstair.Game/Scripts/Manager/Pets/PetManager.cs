using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The pet catalogue and the pets the player owns: unlock, equip (at most three), the equipped pets' coin
/// multiplier, and the owned list written through to the save file on every change, with the one-time move of
/// old saves that recorded pets by name; and the pet pack offer, its ad counts and its openings.
/// </summary>
public sealed class PetManager : Singleton<PetManager>
{
    public const string SAVE_KEY = "PlayerPets";
    public const string MIGRATION_FLAG_KEY = "PetMigration";
    public const int MAX_EQUIPPED = 3;
    public const int PET_CAPACITY = 30;
    public const string GACHA_DATA_KEY = "GachaData";

    /// <summary>Pets read beyond the capacity: gifts may pass it a little, a list far past it can only be forged.</summary>
    public const int STORED_MARGIN = 30;

    /// <summary>How far a stored multiplier may sit outside its kind's range (float rounding of the roll) before it is corrected.</summary>
    public const float MULTIPLIER_TOLERANCE = 1e-4f;

    public List<SOPetData> allPets = new();

    /// <summary>The shop's pet-pack pool, in draw order (pets.json's "PetPack").</summary>
    public List<PackPetItem> packPool = new();
    public ArdoPlayerPetController? petController;

    private List<PetInstance> playerPets = new();
    private GachaData? packAds;

    /// <summary>Set when the stored list could not be read this run; the scene entry tells the player.</summary>
    public bool LoadFailed { get; private set; }

    public ArdoPlayerPetController? PetController
    {
        get
        {
            if (petController is null || petController.IsDestroyed)
                petController = LevelManager.TryGetInstance(out var level) ? level.PlayerPetController : null;
            return petController;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        SaveFile.RegisterType(PetSaveJsonContext.Default.ListPetInstance);
        LoadPets();
        HoldToRules();
        if (NeedsMigration())
            PerformMigration();
    }

    public PetInstance? UnlockPet(string petID)
    {
        var data = GetPetDataByID(petID);
        if (data is null)
        {
            Debug.LogError("Pet not found with ID: " + petID);
            return null;
        }
        var multiplier = Rng.Range(data.CoinMultiplier.X, data.CoinMultiplier.Y);
        var pet = new PetInstance(data.ID, data.Name, multiplier);
        // Ids come from the seeded source, so a run with the seed of an earlier one makes the same ids again.
        while (GetPetByInstanceId(pet.instanceId) is not null)
            pet.instanceId = Rng.NewGuidText();
        playerPets.Add(pet);
        SavePets();
        Debug.Log("Unlocked pet: {0} (ID: {1}) with coin multiplier: {2:F2}", data.Name, data.ID, multiplier);
        return pet;
    }

    /// <summary>Whether <paramref name="count"/> more pets fit under the capacity.</summary>
    public bool HasRoomFor(int count) => playerPets.Count <= PET_CAPACITY - count;

    /// <summary>The ads watched toward the pet pack offer, single or triple, kept under "GachaData".</summary>
    public int GetPackAdsCount(bool isX3) => isX3 ? PackAds.adsWatchedX3 : PackAds.adsWatchedX1;

    /// <summary>
    /// Counts one rewarded ad toward a pet pack offer and saves the count; at its requirement the pack opens
    /// (<see cref="OpenPack"/>) with <paramref name="size"/> pets.
    /// </summary>
    public void ClaimPackAd(IReadOnlyList<PackPetItem> pool, bool isX3, int requirement, int size, Action<PackPetItem>? drawn = null)
    {
        using var batch = SaveFile.Batch();
        PackAds.AddAdsCount(isX3);
        if (isX3 ? PackAds.CanOpenX3(requirement) : PackAds.CanOpenX1(requirement))
            OpenPack(pool, size, isX3, requirement, drawn);
        SavePackAds();
        batch.Complete();
    }

    /// <summary>
    /// Opens a pet pack: the requirement comes off the offer's count, then <paramref name="count"/> entries are drawn
    /// from the pool and granted, each reported to <paramref name="drawn"/> as it is (before the next draw). An entry
    /// the catalogue does not know grants nothing but is reported all the same, so its flight still plays.
    /// </summary>
    public void OpenPack(IReadOnlyList<PackPetItem> pool, int count, bool isX3, int requirement, Action<PackPetItem>? drawn = null)
    {
        // The spent ads and the pets are one write.
        using var batch = SaveFile.Batch();
        PackAds.ConsumeAds(isX3, requirement);
        SavePackAds();
        for (var i = 0; i < count; i++)
        {
            if (PetPackPool.Draw(pool, Rng.Range(0f, 1f)) is not { } item)
                continue;
            UnlockPet(item.Id);
            drawn?.Invoke(item);
        }
        batch.Complete();
    }

    /// <summary>Counts one ad watched for an offer without opening its pack.</summary>
    public void AddPackAdWatched(bool isX3)
    {
        PackAds.AddAdsCount(isX3);
        SavePackAds();
    }

    /// <summary>Both offers' ad counts back to 0.</summary>
    public void ResetPackAds()
    {
        PackAds.ConsumeAds(false, PackAds.adsWatchedX1);
        PackAds.ConsumeAds(true, PackAds.adsWatchedX3);
        SavePackAds();
    }

    public List<PetInstance> GetAllPlayerPets() => new(playerPets);

    /// <summary>The owned pets in owned order, read-only and without a copy (for per-frame readers).</summary>
    public IReadOnlyList<PetInstance> PlayerPets => playerPets;

    public int GetPetCount() => playerPets.Count;

    public SOPetData? GetPetDataByID(string? petID) => FirstKind(petID, static p => p.ID);

    public SOPetData? GetPetDataByName(string? petName) => FirstKind(petName, static p => p.Name);

    public SOPetData? GetPetDataForInstance(PetInstance petInstance)
        => string.IsNullOrEmpty(petInstance.petID) ? GetPetDataByName(petInstance.petName) : GetPetDataByID(petInstance.petID);

    public PetInstance? GetPetByInstanceId(string instanceId)
    {
        foreach (var pet in playerPets)
        {
            if (pet.instanceId == instanceId)
                return pet;
        }
        return null;
    }

    public bool RemovePet(string instanceId)
    {
        var pet = GetPetByInstanceId(instanceId);
        if (pet is null)
            return false;
        if (pet.isEquipped)
            UnequipPet(instanceId);
        playerPets.Remove(pet);
        SavePets();
        return true;
    }

    /// <summary>True while fewer than <see cref="MAX_EQUIPPED"/> pets are equipped.</summary>
    public bool HasFreeEquipSlot() => EquippedCount() < MAX_EQUIPPED;

    public bool EquipPet(string instanceId)
    {
        var pet = GetPetByInstanceId(instanceId);
        if (pet is null)
            return false;
        if (!pet.isEquipped && EquippedCount() >= MAX_EQUIPPED)
        {
            Debug.LogWarning("Can equip pet, reach limited 3 pets");
            return false;
        }
        pet.isEquipped = true;
        PetController?.OnPetEquipped(instanceId);
        SavePets();
        return true;
    }

    public bool UnequipPet(string instanceId)
    {
        var pet = GetPetByInstanceId(instanceId);
        if (pet is null)
            return false;
        pet.isEquipped = false;
        SavePets();
        PetController?.OnPetUnequipped(instanceId);
        return true;
    }

    public bool TogglePetEquip(string instanceId)
    {
        var pet = GetPetByInstanceId(instanceId);
        if (pet is null)
            return false;
        return pet.isEquipped ? UnequipPet(instanceId) : EquipPet(instanceId);
    }

    public void EquipBestPets()
    {
        UnequipAllPets();
        // OrderByDescending is stable: equal multipliers keep their owned order.
        var best = playerPets.OrderByDescending(p => p.coinMultiplier).Take(MAX_EQUIPPED).ToList();
        foreach (var pet in best)
            pet.isEquipped = true;
        SavePets();
        PetController?.RefreshEquippedPets();
        Debug.Log("Equipped {0} best pets", best.Count);
    }

    public void UnequipAllPets()
    {
        var changed = false;
        foreach (var pet in playerPets)
        {
            changed |= pet.isEquipped;
            pet.isEquipped = false;
        }
        if (!changed)
            return;
        SavePets();
        PetController?.RefreshEquippedPets();
    }

    public List<PetInstance> GetEquippedPets() => playerPets.FindAll(p => p.isEquipped);

    /// <summary>1 plus the stored multipliers of the equipped pets: each pet's bonus adds, it does not compound.</summary>
    public float GetEquippedCoinMultiplier()
    {
        var total = 1f;
        foreach (var pet in playerPets)
        {
            if (pet.isEquipped)
                total += pet.coinMultiplier;
        }
        return total;
    }

    public PetInstance? GetBestPet()
    {
        PetInstance? best = null;
        foreach (var pet in playerPets)
        {
            if (best is null || pet.coinMultiplier > best.coinMultiplier)
                best = pet;
        }
        return best;
    }

    /// <summary>The scene-entry step: binds the scene's follower controller and spawns the equipped pets.</summary>
    public void RefreshOnStart()
    {
        petController = LevelManager.TryGetInstance(out var level) ? level.PlayerPetController : null;
        petController?.RefreshEquippedPets();
    }

    private int EquippedCount() => playerPets.Count(p => p.isEquipped);

    // Read when the offer is first shown or used, not with the manager: most scenes never open the shop. A record
    // that cannot be read is kept aside and the counts start again rather than stopping the shop.
    private GachaData PackAds
    {
        get
        {
            if (packAds is null)
            {
                SaveFile.RegisterType(GachaSaveJsonContext.Default.GachaData);
                packAds = StoredData.LoadOrEmpty<GachaData?>(GACHA_DATA_KEY, () => new GachaData(), "the pet pack ad counts") ?? new GachaData();
                HoldPackAdsToRange(packAds);
            }
            return packAds;
        }
    }

    // Counts outside 0..the maximum (a forged save) are held to it, the original kept aside.
    private void HoldPackAdsToRange(GachaData counts)
    {
        var corrections = new RecordCorrections("pet pack ad counts");
        if (counts.HoldToRange())
            corrections.Note("counts outside 0 to " + GachaData.MaxCount + " were held to it");
        corrections.Report(() => StoredData.KeepAside(GACHA_DATA_KEY), SavePackAds);
    }

    private void SavePackAds()
    {
        SaveFile.OnRollback(ForgetPackAds);
        SaveFile.Save(GACHA_DATA_KEY, PackAds);
    }

    // Read again on next use, from what the store kept.
    private void ForgetPackAds() => packAds = null;

    private void LoadPets()
    {
        if (!SaveFile.KeyExists(SAVE_KEY))
        {
            playerPets = new List<PetInstance>();
            Debug.Log("Save data not found, create new Pet Data");
            return;
        }
        try
        {
            playerPets = SaveFile.Load<List<PetInstance>>(SAVE_KEY) ?? new List<PetInstance>();
            playerPets.RemoveAll(p => p is null);
            foreach (var pet in playerPets)
                pet.spawnedObject = null;
            Debug.Log("Loaded {0} pets", playerPets.Count);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Error loading pets: " + e.Message);
            // The next save overwrites the key, so the unreadable record is copied aside first; the scene entry tells the player.
            LoadFailed = true;
            playerPets = new List<PetInstance>();
            StoredData.SetAside(SAVE_KEY, SavePets, null);
        }
    }

    // A list that reads but breaks the rules (forged, or from a game that had other kinds) is corrected here, before
    // the migration or anything else can write it, so the original still goes aside whole.
    private void HoldToRules()
    {
        var corrections = new RecordCorrections("pets");
        var limit = PET_CAPACITY + STORED_MARGIN;
        if (playerPets.Count > limit)
        {
            playerPets.RemoveRange(limit, playerPets.Count - limit);
            corrections.Note("only the first " + limit + " pets were kept");
        }
        if (allPets.Count > 0)
            HoldToKinds(corrections);
        HoldInstanceIds(corrections);
        HoldEquipped(corrections);
        corrections.Report(static () => StoredData.KeepAside(SAVE_KEY), SavePets);
    }

    // Without a catalogue there is nothing to judge kinds by, and nothing is removed for it.
    private void HoldToKinds(RecordCorrections corrections)
    {
        // A pet with a name but no ID is an old save's: the migration finds its kind.
        if (playerPets.RemoveAll(p => !p.NeedsMigration() && GetPetDataByID(p.petID) is null) > 0)
            corrections.Note("pets of kinds the game does not have were removed");
        foreach (var pet in playerPets)
        {
            if (GetPetDataForInstance(pet) is not { } kind)
                continue;
            var (low, high) = (kind.CoinMultiplier.X, kind.CoinMultiplier.Y);
            if (pet.coinMultiplier >= low - MULTIPLIER_TOLERANCE && pet.coinMultiplier <= high + MULTIPLIER_TOLERANCE)
                continue;
            pet.coinMultiplier = float.IsNaN(pet.coinMultiplier) ? low : Math.Clamp(pet.coinMultiplier, low, high);
            corrections.Note("coin multipliers outside their kind's range were brought inside it");
        }
    }

    private void HoldInstanceIds(RecordCorrections corrections)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pet in playerPets)
        {
            if (!string.IsNullOrEmpty(pet.instanceId) && seen.Add(pet.instanceId))
                continue;
            do
                pet.instanceId = Rng.NewGuidText();
            while (!seen.Add(pet.instanceId));
            corrections.Note("pets sharing an id were given ids of their own");
        }
    }

    private void HoldEquipped(RecordCorrections corrections)
    {
        var equipped = 0;
        foreach (var pet in playerPets)
        {
            if (!pet.isEquipped || ++equipped <= MAX_EQUIPPED)
                continue;
            pet.isEquipped = false;
            corrections.Note("only the first " + MAX_EQUIPPED + " equipped pets stay equipped");
        }
    }

    private void SavePets()
    {
        SaveFile.OnRollback(LoadPets);
        try
        {
            SaveFile.Save(SAVE_KEY, playerPets);
            StoredData.LogSaved(playerPets.Count + " pets");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Error saving pets: " + e.Message);
        }
    }

    private bool NeedsMigration()
    {
        if (SaveFile.KeyExists(MIGRATION_FLAG_KEY) && SaveFile.Load<bool>(MIGRATION_FLAG_KEY))
            return false;
        foreach (var pet in playerPets)
            Debug.Log("mig " + (pet.NeedsMigration() ? "True" : "False"));
        return playerPets.Exists(p => p.NeedsMigration());
    }

    private void PerformMigration()
    {
        Debug.Log("Starting pet data migration...");
        int migrated = 0, failed = 0;
        foreach (var pet in playerPets)
        {
            var needs = pet.NeedsMigration();
            Debug.Log("mig " + (needs ? "True" : "False"));
            if (!needs)
                continue;
            if (MigratePetInstance(pet))
                migrated++;
            else
                failed++;
        }
        SaveFile.Save(MIGRATION_FLAG_KEY, true);
        SavePets();
        Debug.Log("Migration completed: {0} pets migrated, {1} failed", migrated, failed);
        if (failed > 0)
            Debug.LogWarning("Some pets failed to migrate. Check pet database for missing entries.");
    }

    private bool MigratePetInstance(PetInstance pet)
    {
        var oldName = pet.petName;
        if (string.IsNullOrEmpty(oldName))
        {
            Debug.LogError("Cannot migrate pet with empty name");
            return false;
        }
        var data = GetPetDataByLegacyName(oldName) ?? GetPetDataByName(oldName);
        if (data is null)
        {
            Debug.LogError("Cannot migrate pet: '" + oldName + "' - No matching SOPetData found. Please check pet database.");
            return false;
        }
        if (string.IsNullOrEmpty(data.ID))
        {
            Debug.LogError("Cannot migrate pet: '" + oldName + "' - its SOPetData has an empty ID; set the ID in the pet database.");
            return false;
        }
        pet.petID = data.ID;
        pet.legacyPetName = oldName;
        pet.petName = data.Name;
        Debug.Log("✓ Migrated pet: '" + oldName + "' -> ID: '" + data.ID + "', Name: '" + data.Name + "'");
        var same = playerPets.Count(p => !ReferenceEquals(p, pet) && p.petID == data.ID);
        if (same > 0)
            Debug.LogWarning("Warning: Found {0} pets with same ID '{1}' after migration. This might cause issues.", same, data.ID);
        return true;
    }

    private SOPetData? GetPetDataByLegacyName(string legacyName) => FirstKind(legacyName, static p => p.LegacyName);

    // The followers look kinds up every frame: a loop over a field chosen by a static lambda allocates nothing.
    private SOPetData? FirstKind(string? value, Func<SOPetData, string> field)
    {
        foreach (var pet in allPets)
        {
            if (field(pet) == value)
                return pet;
        }
        return null;
    }
}
