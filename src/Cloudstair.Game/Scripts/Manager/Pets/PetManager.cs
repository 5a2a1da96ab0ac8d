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
    public void ClaimPackAd(IReadOnlyList<PackPetItem> pool, bool isX3, int requirement, int size, Action<PackPetItem>? granted = null)
    {
        PackAds.AddAdsCount(isX3);
        if (isX3 ? PackAds.CanOpenX3(requirement) : PackAds.CanOpenX1(requirement))
            OpenPack(pool, size, isX3, requirement, granted);
        SavePackAds();
    }

    /// <summary>
    /// Opens a pet pack: the requirement comes off the offer's count, then <paramref name="count"/> entries are drawn
    /// from the pool and granted, each reported to <paramref name="granted"/> as it is (before the next draw); an
    /// entry the catalogue does not know grants nothing.
    /// </summary>
    public void OpenPack(IReadOnlyList<PackPetItem> pool, int count, bool isX3, int requirement, Action<PackPetItem>? granted = null)
    {
        PackAds.ConsumeAds(isX3, requirement);
        SavePackAds();
        for (var i = 0; i < count; i++)
        {
            if (PetPackPool.Draw(pool, Rng.Range(0f, 1f)) is { } item && UnlockPet(item.Id) is not null)
                granted?.Invoke(item);
        }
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
            }
            return packAds;
        }
    }

    private void SavePackAds() => SaveFile.Save(GACHA_DATA_KEY, PackAds);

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
            // The next save overwrites the key, so the unreadable record is copied aside first.
            StoredData.KeepAside(SAVE_KEY);
            LoadFailed = true;
            playerPets = new List<PetInstance>();
        }
    }

    private void SavePets()
    {
        try
        {
            SaveFile.Save(SAVE_KEY, playerPets);
            Debug.Log("Saved {0} pets", playerPets.Count);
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
