/*
 * Keeps two stored entries in step, the list of rider records and the name of the rider that is
 * on, together with the mount object in the scene. Awake reads the records, corrects them, then
 * resolves the stored name against them, so that order matters. SpawnRiderOnStart later gives
 * every catalogue rider a record, which PurchaseRider needs, and puts the mount in the scene.
 * Buying runs through EquipRider, and equipping first clears the previous rider through
 * UnequipInternal. When a save is rolled back, ReloadAfterRollback rebuilds the same state from
 * the store.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The rider catalogue and the player's riders: bought in price order, one equipped at most, its mount spawned
/// under the character. Records and the equipped name are written to the save file on every change.
/// </summary>
public sealed class RiderManager : Singleton<RiderManager>
{
    public const string SAVE_KEY = "PlayerRiders";
    public const string CURRENT_RIDER_KEY = "CurrentRider";
    public const string UnreadableRidersNotice = "Your riders could not be read, so the rider shop starts again from the first rider. The old record was kept aside.";
    public const string UnreadableCurrentRiderNotice = "The rider you had on could not be read, so no rider is on now. The old entry was kept aside.";

    public List<SORiderData> allRiders = new();
    public List<RiderInstance> playerRiders = new();
    /// <summary>
    /// Resolved from the name under CURRENT_RIDER_KEY, not from the records' isEquipped flags;
    /// LoadCurrentRider sets the matching flag from it.
    /// </summary>
    public SORiderData? currentEquippedRider;

    /// <summary>
    /// Can be null while a rider is equipped: SpawnRider makes no mount without a template, a level
    /// or a spawn point.
    /// </summary>
    private GameObject? currentRiderObject;

    /// <summary>
    /// A swap raises this for the new rider but no OnRiderUnequipped for the old one.
    /// OnRiderChanged is raised only when a mount has been spawned, and comes before this one.
    /// </summary>
    public readonly Signal<SORiderData> OnRiderEquipped = new();
    public readonly Signal OnRiderUnequipped = new();
    public readonly Signal OnRiderChanged = new();
    public readonly Signal OnRiderCollectionChanged = new();

    public GameObject? CurrentRiderObject => currentRiderObject;

    protected override void Awake()
    {
        base.Awake();
        // An instance that base.Awake has destroyed stops here, before it can read or correct the
        // save.
        if (IsDestroyed)
            return;
        SaveFile.RegisterType(RiderSaveJson.Default.ListRiderInstance);
        LoadRiders();
        // Must come before LoadCurrentRider, which asks these records whether the named rider was
        // bought.
        HoldToRules();
        LoadCurrentRider();
    }

    /// <summary>The purchase and shop order: cheapest first, riders of equal price in catalogue order.</summary>
    public List<SORiderData> GetAllRidersInOrder() => [.. allRiders.OrderBy(r => r.Price)];

    public RiderInstance? GetRiderInstance(string riderName) => playerRiders.Find(r => r.riderName == riderName);

    public SORiderData? GetRiderDataByName(string riderName) => allRiders.Find(r => r.Name == riderName);

    public bool IsRiderPurchased(string riderName) => GetRiderInstance(riderName) is { isPurchased: true };

    /// <summary>Only the cheapest rider not yet bought can be bought, and only once.</summary>
    public bool CanPurchaseRider(string riderName)
    {
        // With prices 10, 20 and 30 and only the first bought, the second passes: everything
        // before it is bought and it is not. The third fails at i = 1, and the first fails the
        // last check because it is already owned.
        var order = GetAllRidersInOrder();
        var position = order.FindIndex(r => r.Name == riderName);
        // FindIndex gives -1 for a name the catalogue lacks.
        if (position < 0)
            return false;
        for (var i = 0; i < position; i++)
        {
            if (!IsRiderPurchased(order[i].Name))
                return false;
        }
        return !IsRiderPurchased(riderName);
    }

    public BigCurrency GetRiderPrice(string riderName) => GetRiderDataByName(riderName)?.Price ?? new BigCurrency();

    /// <summary>The first world is always open; the others as the map manager has them.</summary>
    public bool IsMapUnlocked(int mapIndex)
        => mapIndex <= 0 || (MapManager.TryGetInstance(out var maps) && maps.IsMapUnlocked(mapIndex));

    public bool PurchaseRider(string riderName)
    {
        if (!CanPurchaseRider(riderName))
            return false;
        // CanPurchaseRider has already found the name in the catalogue, so this is the rider's own
        // price and not the empty fallback.
        var price = GetRiderPrice(riderName);
        // The record is looked at before the coins are taken, so a refused purchase never costs anything.
        if (GetRiderInstance(riderName) is not { } record || DataManager.Ins.GetCurrentCoin() < price)
            return false;
        // The price and the rider are one write.
        using (var batch = SaveFile.Batch())
        {
            DataManager.Ins.SubtractCoin(price, true);
            // Must be set before EquipRider, which refuses a rider whose record is not bought.
            record.isPurchased = true;
            SaveRiders();
            EquipRider(riderName);
            batch.Complete();
        }
        // Raised after the batch is complete, whereas EquipRider has already raised
        // OnRiderEquipped inside it.
        OnRiderCollectionChanged.Raise();
        Debug.Log("Purchased and equipped rider: " + riderName + " for " + price.ToDetailString() + " coins");
        return true;
    }

    public bool EquipRider(string riderName)
    {
        if (GetRiderInstance(riderName) is not { isPurchased: true } record || GetRiderDataByName(riderName) is not { } rider)
            return false;
        // Has to run before the new flag is set. When the rider already on is equipped again, both
        // steps touch the same record, and the reverse order would leave it marked as off.
        UnequipInternal();
        record.isEquipped = true;
        currentEquippedRider = rider;
        SpawnRider(rider);
        using var batch = SaveFile.Batch();
        SaveRiders();
        SaveCurrentRider(rider.Name);
        batch.Complete();
        OnRiderEquipped.Raise(rider);
        Debug.Log("Equipped rider: {0} with speed: {1}", rider.Name, rider.ClimbSpeed);
        return true;
    }

    public void UnequipCurrentRider()
    {
        if (currentEquippedRider is null)
            return;
        UnequipInternal();
        OnRiderUnequipped.Raise();
        OnRiderCollectionChanged.Raise();
        Debug.Log("Unequipped current rider");
    }

    public SORiderData? GetEquippedRider() => currentEquippedRider;

    public int GetCurrentClimbSpeed() => currentEquippedRider?.ClimbSpeed ?? 0;

    /// <summary>The scene-entry step: a record for every rider, then the equipped rider's mount under the character.</summary>
    public void SpawnRiderOnStart()
    {
        foreach (var rider in GetAllRidersInOrder())
        {
            // Only missing records are added, so entering further scenes leaves existing ones and
            // their purchases alone.
            if (GetRiderInstance(rider.Name) is null)
                playerRiders.Add(new RiderInstance(rider.Name));
        }
        SaveRiders();
        if (currentEquippedRider is not { } equipped)
        {
            // Raised even though nothing was taken off, so listeners hear either this or
            // OnRiderEquipped at each scene entry.
            OnRiderUnequipped.Raise();
            Debug.Log("No rider equipped at startup");
            return;
        }
        SpawnRider(equipped);
        OnRiderEquipped.Raise(equipped);
        Debug.Log("Initial rider setup: {0} with speed {1}", equipped.Name, equipped.ClimbSpeed);
    }

    private void UnequipInternal()
    {
        if (currentEquippedRider is null)
            return;
        // The record is looked up through currentEquippedRider, so that field is cleared only
        // afterwards.
        if (GetRiderInstance(currentEquippedRider.Name) is { } record)
            record.isEquipped = false;
        DestroyImmediate(currentRiderObject);
        currentRiderObject = null;
        currentEquippedRider = null;
        SaveRiders();
        // The empty name stands for no rider; LoadCurrentRider reads it back as null without
        // noting a correction.
        SaveCurrentRider("");
    }

    private void SpawnRider(SORiderData rider)
    {
        if (rider.Template is not { } template)
            return;
        DestroyImmediate(currentRiderObject);
        currentRiderObject = null;
        // Without a level or a seat the rider stays equipped and only the mount is missing;
        // SpawnRiderOnStart tries again at scene entry.
        if (!LevelManager.TryGetInstance(out var level) || level.PlayerRiderSpawnPoint is not { } seat)
            return;
        currentRiderObject = Instantiate(template, seat.Position, seat.Rotation, seat);
        // A template may carry its own RiderController; one is added only where it does not.
        if (currentRiderObject.GetComponent<RiderController>() is null)
            currentRiderObject.AddComponent<RiderController>();
        OnRiderChanged.Raise();
        Debug.Log("Spawned rider: " + rider.Name);
    }

    // The records and the mount go back to what the store kept.
    private void ReloadAfterRollback()
    {
        var shown = currentEquippedRider;
        LoadRiders();
        currentEquippedRider = null;
        LoadCurrentRider();
        // If the same rider is still on, the mount in the scene is kept rather than destroyed and
        // spawned again.
        if (currentEquippedRider == shown)
            return;
        DestroyImmediate(currentRiderObject);
        currentRiderObject = null;
        if (currentEquippedRider is { } rider)
            SpawnRider(rider);
    }

    private void LoadRiders()
    {
        if (!SaveFile.KeyExists(SAVE_KEY))
        {
            playerRiders = new List<RiderInstance>();
            Debug.Log("No rider save data found, creating new data");
            return;
        }
        try
        {
            playerRiders = SaveFile.Load<List<RiderInstance>>(SAVE_KEY) ?? new List<RiderInstance>();
            playerRiders.RemoveAll(r => r is null);
            Debug.Log("Loaded {0} riders", playerRiders.Count);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Error loading riders: " + e.Message);
            // Emptied before SetAside is handed SaveRiders, since that callback writes whatever
            // playerRiders holds.
            playerRiders = new List<RiderInstance>();
            StoredData.SetAside(SAVE_KEY, SaveRiders, UnreadableRidersNotice);
        }
    }

    // Records of riders the catalogue lacks go, and each rider is listed once; without a catalogue nothing is judged.
    private void HoldToRules()
    {
        var corrections = new RecordCorrections("riders");
        if (allRiders.Count > 0 && playerRiders.RemoveAll(r => GetRiderDataByName(r.riderName) is null) > 0)
            corrections.Note("riders the game does not have were removed");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Add returns false for a name already seen, so the first record wins: A, B, A becomes A,
        // B. A purchase marked only on a later duplicate is dropped with it.
        if (playerRiders.RemoveAll(r => !seen.Add(r.riderName)) > 0)
            corrections.Note("riders listed twice were kept once");
        foreach (var record in playerRiders)
        {
            if (!record.isEquipped || record.isPurchased)
                continue;
            record.isEquipped = false;
            corrections.Note("a rider not bought was taken off");
        }
        corrections.Report(static () => StoredData.KeepAside(SAVE_KEY), SaveRiders);
    }

    // Only a rider bought is put on.
    private void LoadCurrentRider()
    {
        var name = ReadCurrentRiderName();
        var rider = string.IsNullOrEmpty(name) ? null : GetRiderDataByName(name);
        var corrections = new RecordCorrections("rider choice");
        if (rider is not null && !IsRiderPurchased(rider.Name))
        {
            rider = null;
            corrections.Note("a rider not bought was taken off");
        }
        else if (rider is null && !string.IsNullOrEmpty(name) && allRiders.Count > 0)
        {
            // Reached only with a catalogue loaded. With an empty one every name resolves to null,
            // so no rider is on for this run but the stored name is left as it is.
            corrections.Note("a rider the game does not have was taken off");
        }
        currentEquippedRider = rider;
        if (rider is not null && GetRiderInstance(rider.Name) is { } record)
            record.isEquipped = true;
        corrections.Report(static () => StoredData.KeepAside(CURRENT_RIDER_KEY), static () => SaveCurrentRider(""));
    }

    private static string ReadCurrentRiderName()
    {
        try
        {
            return SaveFile.Load(CURRENT_RIDER_KEY, "") ?? "";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Error loading current rider: " + e.Message);
            StoredData.SetAside(CURRENT_RIDER_KEY, static () => SaveCurrentRider(""), UnreadableCurrentRiderNotice);
            return "";
        }
    }

    private void SaveRiders()
    {
        // Registered before the write, so a batch that rolls back also restores the records in
        // memory. SaveCurrentRider registers nothing itself; EquipRider and UnequipInternal call
        // SaveRiders first.
        SaveFile.OnRollback(ReloadAfterRollback);
        try
        {
            SaveFile.Save(SAVE_KEY, playerRiders);
            StoredData.LogSaved(playerRiders.Count + " riders");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Error saving riders: " + e.Message);
        }
    }

    private static void SaveCurrentRider(string riderName)
    {
        try
        {
            SaveFile.Save(CURRENT_RIDER_KEY, riderName);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Error saving current rider: " + e.Message);
        }
    }
}
