using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The egg hatch (checks, payment, the weighted draw, the pets granted), which pet kinds were ever hatched from an
/// egg (their names show in the egg lists) and which the player marked for auto-remove; both sets of pet IDs are
/// written through to the save file.
/// </summary>
public sealed class GachaUnlockManager : Singleton<GachaUnlockManager>
{
    public const string UNLOCKED_PETS_KEY = "UnlockedPets";
    public const string AUTO_REMOVE_PETS_KEY = "AutoRemovePets";
    public const int MultiHatchCount = 3;

    private HashSet<string> unlockedPets = new(StringComparer.Ordinal);
    private HashSet<string> autoRemovePets = new(StringComparer.Ordinal);

    /// <summary>Set when a stored set could not be read this run; the scene entry tells the player.</summary>
    public bool LoadFailed { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        SaveFile.RegisterType(PetSaveJsonContext.Default.ListString);
        LoadSets();
    }

    /// <summary>
    /// Hatches <paramref name="count"/> pets from the egg for count times its price, or refuses with nothing paid.
    /// A single hatch grants its pet even when the kind is marked for auto-remove (it is shown, then removed); in a
    /// multi hatch such a kind creates no pet at all.
    /// </summary>
    public HatchResult Hatch(PetEgg egg, int count)
    {
        if (CheckHatch(egg, count) is { } refusal)
            return HatchResult.Refused(refusal);
        // The price and the pets are one write: a kill half way leaves both or neither.
        using var batch = SaveFile.Batch();
        DataManager.Ins.SubtractCoin(egg.PriceFor(count), true);
        var result = count == 1 ? HatchOne(egg) : HatchMany(egg, count);
        batch.Complete();
        return result;
    }

    /// <summary>Why <see cref="Hatch"/> would refuse now, or null; the single hatch names the money first, a multi hatch the room.</summary>
    public HatchRefusal? CheckHatch(PetEgg egg, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var refusal = count == 1 ? NoMoney(egg, count) ?? NoRoom(count) : NoRoom(count) ?? NoMoney(egg, count);
        if (refusal is not null)
            return refusal;
        // Checked before paying: an egg with nothing in it must not take the coins.
        if (egg.Pets.Count > 0)
            return null;
        Debug.LogWarning("No pets available for gacha!");
        return HatchRefusal.EmptyEgg;
    }

    /// <summary>Draws one pet ID by weight; <paramref name="roll"/> in [0, total] stands in for the random draw (tests).</summary>
    public static string PerformGacha(PetEgg egg, float? roll = null)
    {
        var pool = egg.Pets;
        if (egg.TotalDropRate <= 0f || pool.Count == 0)
        {
            Debug.LogError("Invalid gacha setup!");
            return pool.Count > 0 ? pool[0].ID : "";
        }
        var r = roll ?? Rng.Range(0f, egg.TotalDropRate);
        var sum = 0f;
        foreach (var pet in pool)
        {
            sum += pet.RealDropRate;
            if (r <= sum)
                return pet.ID;
        }
        return pool[^1].ID;
    }

    public void UnlockPet(string petName)
    {
        if (!unlockedPets.Add(petName))
            return;
        Save(UNLOCKED_PETS_KEY, unlockedPets, "Error saving unlocked pets: ");
        Debug.Log("Pet unlocked: " + petName);
    }

    public bool IsPetUnlocked(string petName) => unlockedPets.Contains(petName);

    public bool IsPetAutoRemove(string petName) => autoRemovePets.Contains(petName);

    public void ToggleAutoRemove(string petName)
    {
        if (!unlockedPets.Contains(petName))
            return;
        var on = autoRemovePets.Add(petName) || !autoRemovePets.Remove(petName);
        Save(AUTO_REMOVE_PETS_KEY, autoRemovePets, "Error saving auto remove pets: ");
        Debug.Log("Auto remove toggled for {0}: {1}", petName, on ? "True" : "False");
    }

    public HashSet<string> GetUnlockedPets() => new(unlockedPets, StringComparer.Ordinal);

    public HashSet<string> GetAutoRemovePets() => new(autoRemovePets, StringComparer.Ordinal);

    private static HatchRefusal? NoMoney(PetEgg egg, int count)
        => DataManager.Ins.GetCurrentCoin() < egg.PriceFor(count) ? HatchRefusal.NotEnoughMoney : null;

    private static HatchRefusal? NoRoom(int count)
    {
        if (PetManager.Ins.HasRoomFor(count))
            return null;
        return count == 1 ? HatchRefusal.PetLimitReached : HatchRefusal.PetLimitReachedMulti;
    }

    private HatchResult HatchOne(PetEgg egg)
    {
        var id = PerformGacha(egg);
        UnlockPet(id);
        var autoRemove = IsPetAutoRemove(id);
        var shown = new List<PetInstance>();
        if (PetManager.Ins.UnlockPet(id) is { } pet)
        {
            shown.Add(pet);
            if (autoRemove)
            {
                PetManager.Ins.RemovePet(pet.instanceId);
                Debug.Log("Pet " + id + " was auto-removed");
            }
        }
        Debug.Log("Hatched: {0} (Auto-remove: {1})", id, autoRemove);
        return new HatchResult(null, [id], shown);
    }

    private HatchResult HatchMany(PetEgg egg, int count)
    {
        var hatched = new List<string>();
        var kept = new List<string>();
        var results = new List<PetInstance>();
        for (var i = 0; i < count; i++)
        {
            var id = PerformGacha(egg);
            hatched.Add(id);
            UnlockPet(id);
            if (IsPetAutoRemove(id) || PetManager.Ins.UnlockPet(id) is not { } pet)
                continue;
            kept.Add(id);
            results.Add(pet);
        }
        Debug.Log("Multi hatched {0} pets: {1}", hatched.Count, string.Join(", ", hatched));
        Debug.Log("Actually unlocked {0} pets: {1}", kept.Count, string.Join(", ", kept));
        return new HatchResult(null, hatched, results);
    }

    private void LoadSets()
    {
        unlockedPets = Load(UNLOCKED_PETS_KEY);
        autoRemovePets = Load(AUTO_REMOVE_PETS_KEY);
        HoldToKinds(UNLOCKED_PETS_KEY, unlockedPets, "pet kinds hatched", "Error saving unlocked pets: ");
        HoldToKinds(AUTO_REMOVE_PETS_KEY, autoRemovePets, "auto-remove choices", "Error saving auto remove pets: ");
    }

    // IDs the catalogue does not have are dropped (the original kept aside); without a catalogue nothing is judged.
    private void HoldToKinds(string key, HashSet<string> set, string what, string failure)
    {
        if (!PetManager.TryGetInstance(out var pets) || pets.allPets.Count == 0)
            return;
        var corrections = new RecordCorrections(what);
        if (set.RemoveWhere(id => pets.GetPetDataByID(id) is null) > 0)
            corrections.Note("kinds the game does not have were removed");
        corrections.Report(() => StoredData.KeepAside(key), () => Save(key, set, failure));
    }

    // Only the set that cannot be read starts empty: emptying both would let the next save wipe a good one.
    private HashSet<string> Load(string key)
    {
        try
        {
            return SaveFile.KeyExists(key)
                ? new HashSet<string>(SaveFile.Load<List<string>>(key) ?? [], StringComparer.Ordinal)
                : new HashSet<string>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Error loading unlocked pets: " + e.Message);
            // The set's next save would overwrite the unreadable entry; keep it aside first. The scene entry tells the player.
            LoadFailed = true;
            var empty = new HashSet<string>(StringComparer.Ordinal);
            StoredData.SetAside(key, () => Save(key, empty, "Error saving unlocked pets: "), null);
            return empty;
        }
    }

    private void Save(string key, HashSet<string> set, string failure)
    {
        SaveFile.OnRollback(LoadSets);
        try
        {
            SaveFile.Save(key, set.ToList());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError(failure + e.Message);
        }
    }
}
