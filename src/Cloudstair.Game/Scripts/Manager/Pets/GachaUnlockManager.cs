using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Which pet kinds were ever hatched from an egg (their names show in the egg lists) and which the player
/// marked for auto-remove; both sets of pet IDs are written through to the save file.
/// </summary>
public sealed class GachaUnlockManager : Singleton<GachaUnlockManager>
{
    public const string UNLOCKED_PETS_KEY = "UnlockedPets";
    public const string AUTO_REMOVE_PETS_KEY = "AutoRemovePets";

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

    private void LoadSets()
    {
        unlockedPets = Load(UNLOCKED_PETS_KEY);
        autoRemovePets = Load(AUTO_REMOVE_PETS_KEY);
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
            // The set's next save would overwrite the unreadable entry; keep it aside first.
            StoredData.KeepAside(key);
            LoadFailed = true;
            return new HashSet<string>(StringComparer.Ordinal);
        }
    }

    private static void Save(string key, HashSet<string> set, string failure)
    {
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
