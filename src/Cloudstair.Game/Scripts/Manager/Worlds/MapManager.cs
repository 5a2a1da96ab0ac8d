using System.Globalization;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The list of worlds, the current one and which are unlocked. Kept across scene loads, so the map chosen
/// before a map's scene loads is still current when that scene starts. The unlocked set is stored under
/// "MapUnlockData" on every change, the current map under "CurrentMapIndex" whenever it changes, so a launch begins
/// in the world the player was last in (<see cref="StartingMapIndex"/>).
/// </summary>
public sealed class MapManager : Singleton<MapManager>
{
    public const string MAP_UNLOCK_KEY = "MapUnlockData";
    public const string CURRENT_MAP_KEY = "CurrentMapIndex";
    public const string NotEnoughTrophyNotice = "You don't have enough trophy to join!";
    public const string UnreadableNotice = "The worlds you had opened could not be read, so only the first world is open. The old record was kept aside.";

    public SOMapData[] availableMaps = Array.Empty<SOMapData>();
    public int currentMapIndex;
    public SOMapData? currentMapData;

    /// <summary>Explicit lock state per map; a map without an entry is decided by its requirement.</summary>
    public Dictionary<int, bool> mapUnlockStatus = new();

    /// <summary>Raised after a map was unlocked, locked or reset, so open lists refresh.</summary>
    public readonly Signal OnMapUnlockChanged = new();

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        LoadMapUnlockData();
        LoadCurrentMap();
    }

    /// <summary>
    /// The world a start opens: the one current when the game was left, while it is still in the list and unlocked;
    /// otherwise, and for a save without the entry (an older one) or an unreadable one, the first. Read before any
    /// manager exists, by the loading screen; an unreadable unlock list is reported when the manager loads it.
    /// </summary>
    public static int StartingMapIndex(IReadOnlyList<SOMapData> maps)
    {
        try
        {
            var stored = SaveFile.Load(CURRENT_MAP_KEY, 0);
            if (stored <= 0 || stored >= maps.Count)
                return 0;
            var unlocked = SaveFile.Load<List<int>?>(MAP_UNLOCK_KEY, null);
            return unlocked?.Contains(stored) == true || maps[stored].RequiredMapIndex == -1 ? stored : 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return 0;
        }
    }

    public void LoadCurrentMap()
    {
        if (availableMaps is not null && currentMapIndex >= 0 && currentMapIndex < availableMaps.Length)
            currentMapData = availableMaps[currentMapIndex];
    }

    /// <summary>Makes an unlocked map current; false (and nothing changes) for a locked or unknown one.</summary>
    public bool ChangeMap(int newMapIndex)
    {
        if (newMapIndex < 0 || newMapIndex >= GetMapCount())
            return false;
        if (!IsMapUnlocked(newMapIndex))
        {
            Debug.Log("Map {0} is locked!", newMapIndex);
            return false;
        }
        currentMapIndex = newMapIndex;
        LoadCurrentMap();
        SaveCurrentMap();
        return true;
    }

    /// <summary>Gives the HUD the current tower height and the climb's payout the pay per 3 metres.</summary>
    public void ApplyMapSettings()
    {
        if (currentMapData is null)
            return;
        UIManager.Ins.GetUI<UIGameplay>().SetMaxTowerHeight(currentMapData.MaxTowerHeight);
        if (LevelManager.TryGetInstance(out var level))
            level.ClimbPayout?.SetCoinsPerMeter(currentMapData.CoinsPer3Meters);
        Debug.Log("Loaded Map: {0} (Speed Modifier: {1})", currentMapData.MapName, currentMapData.SpeedModifier);
    }

    public float GetCurrentSpeedModifier() => currentMapData?.SpeedModifier ?? 1f;

    /// <summary>The pay per 3 metres, despite the name; 1 with no current map.</summary>
    public BigCurrency GetCoinsPerMeter() => currentMapData?.CoinsPer3Meters ?? new BigCurrency(1);

    public bool IsMapUnlocked(int mapIndex)
    {
        if (mapIndex < 0 || mapIndex >= GetMapCount())
            return false;
        if (mapIndex == 0)
            return true;
        return mapUnlockStatus.TryGetValue(mapIndex, out var unlocked) ? unlocked : CheckMapUnlockRequirements(mapIndex);
    }

    public void UnlockMap(int mapIndex)
    {
        if (mapIndex < 0 || mapIndex >= GetMapCount())
            return;
        mapUnlockStatus[mapIndex] = true;
        SaveMapUnlockData();
        Debug.Log("Map {0} ({1}) has been unlocked!", mapIndex, availableMaps[mapIndex].MapName);
        OnMapUnlockChanged.Raise();
    }

    /// <summary>Spends exactly the map's trophy price and unlocks it; false, with a notice, when the player has too few.</summary>
    public bool TryUnlockMap(int mapIndex)
    {
        // The index is checked here: an unknown map must neither cost trophies nor throw.
        if (GetMapData(mapIndex) is not { } map)
            return false;
        if (!CanAffordMap(mapIndex))
        {
            UIManager.Ins.OpenUI<UINotify>().Notify(NotEnoughTrophyNotice + " " + TrophyProgressText(mapIndex));
            return false;
        }
        // A negative amount is never scaled by the trophy potion, so exactly the price is spent.
        // The trophies and the world are one write.
        using var batch = SaveFile.Batch();
        DataManager.Ins.AddTrophy(-map.RequiredTrophy, true);
        UnlockMap(mapIndex);
        batch.Complete();
        return true;
    }

    /// <summary>The player's trophies against the map's price; (0, 0) for an unknown map.</summary>
    public (long Have, long Required) TrophyProgress(int mapIndex)
        => GetMapData(mapIndex) is { } map ? (DataManager.Ins.GetCurrentTrophy(), map.RequiredTrophy) : (0L, 0L);

    /// <summary>"25 / 40": the trophies held towards the map's price.</summary>
    public string TrophyProgressText(int mapIndex)
    {
        var (have, required) = TrophyProgress(mapIndex);
        return have.ToString(CultureInfo.InvariantCulture) + " / " + required.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True when the player holds the map's trophy price, so <see cref="TryUnlockMap"/> would spend it.</summary>
    public bool CanAffordMap(int mapIndex)
    {
        var (have, required) = TrophyProgress(mapIndex);
        return GetMapData(mapIndex) is not null && have >= required;
    }

    public void LockMap(int mapIndex)
    {
        if (mapIndex <= 0 || mapIndex >= GetMapCount())
            return;
        mapUnlockStatus[mapIndex] = false;
        SaveMapUnlockData();
        Debug.Log("Map {0} ({1}) has been locked!", mapIndex, availableMaps[mapIndex].MapName);
        OnMapUnlockChanged.Raise();
    }

    public void UnlockAllMaps()
    {
        for (var i = 0; i < GetMapCount(); i++)
            mapUnlockStatus[i] = true;
        SaveMapUnlockData();
        Debug.Log("All maps have been unlocked!");
        OnMapUnlockChanged.Raise();
    }

    public void ResetMapProgress()
    {
        mapUnlockStatus.Clear();
        mapUnlockStatus[0] = true;
        SaveMapUnlockData();
        Debug.Log("Map progress has been reset!");
        OnMapUnlockChanged.Raise();
    }

    public List<int> GetUnlockedMapIndices() => Enumerable.Range(0, GetMapCount()).Where(IsMapUnlocked).ToList();

    public List<int> GetLockedMapIndices() => Enumerable.Range(0, GetMapCount()).Where(i => !IsMapUnlocked(i)).ToList();

    public SOMapData? GetCurrentMapData() => currentMapData;

    public int GetCurrentMapIndex() => currentMapIndex;

    public SOMapData[] GetAllMaps() => availableMaps;

    public SOMapData? GetMapData(int index)
        => availableMaps is not null && index >= 0 && index < availableMaps.Length ? availableMaps[index] : null;

    public int GetMapCount() => availableMaps?.Length ?? 0;

    // An unreadable list is kept aside under its key + "_corrupt"; the player keeps map 0 and the maps that need nothing.
    // Numbers of worlds the game does not have are dropped (without a list of worlds nothing is judged).
    private void LoadMapUnlockData()
    {
        mapUnlockStatus.Clear();
        mapUnlockStatus[0] = true;
        var stored = StoredData.LoadOrEmpty<List<int>?>(MAP_UNLOCK_KEY, static () => null, "map unlock data", UnreadableNotice);
        var corrections = new RecordCorrections("open worlds");
        foreach (var index in stored ?? [])
        {
            if (GetMapCount() == 0 || (index >= 0 && index < GetMapCount()))
                mapUnlockStatus[index] = true;
            else
                corrections.Note("worlds the game does not have were removed");
        }
        corrections.Report(static () => StoredData.KeepAside(MAP_UNLOCK_KEY), SaveMapUnlockData);
    }

    private void SaveMapUnlockData()
    {
        var unlocked = mapUnlockStatus.Where(e => e.Value).Select(e => e.Key).OrderBy(i => i).ToList();
        SaveFile.OnRollback(LoadMapUnlockData);
        try
        {
            SaveFile.Save(MAP_UNLOCK_KEY, unlocked);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Failed to save map unlock data: " + e.Message);
        }
    }

    private void SaveCurrentMap()
    {
        try
        {
            SaveFile.Save(CURRENT_MAP_KEY, currentMapIndex);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Failed to save the current map: " + e.Message);
        }
    }

    private bool CheckMapUnlockRequirements(int mapIndex)
        => GetMapData(mapIndex) is { } map && map.RequiredMapIndex == -1;
}
