using System.Text.Json;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The skin catalogue and the player's skins: unlocked for good (free, by an ad, by default), one equipped and
/// shown on the character, its head on the HUD. The record lives in the preference store as JSON text.
/// </summary>
public sealed class SkinManager : Singleton<SkinManager>
{
    public const string SAVE_KEY = "PlayerSkinData";

    /// <summary>Where unreadable record text is kept, so a bad save never vanishes.</summary>
    public const string CORRUPT_KEY = SAVE_KEY + StoredData.CORRUPT_SUFFIX;

    public const string UnreadableNotice = "Your skins could not be read, so only the starting skin is yours now. The old record was kept aside.";

    public List<SOCharacterSkinData> allSkins = new();
    public Dictionary<string, GameObject> skinObjectById = new();
    public PlayerSkinData playerSkinData = new();
    public SOCharacterSkinData? currentEquippedSkin;
    public GameObject? currentSkin;

    public readonly Signal<SOCharacterSkinData?> OnSkinEquipped = new();
    public readonly Signal<string> OnSkinUnlocked = new();

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        playerSkinData = Load();
        HoldToRules();
    }

    public bool IsSkinUnlocked(string skinId) => playerSkinData.unlockedSkins.Contains(skinId);

    public bool IsSkinEquipped(string skinId) => playerSkinData.equippedSkinId == skinId;

    public void UnlockSkin(string skinId)
    {
        if (IsSkinUnlocked(skinId))
            return;
        playerSkinData.unlockedSkins.Add(skinId);
        Save();
        OnSkinUnlocked.Raise(skinId);
        Debug.Log("Skin unlocked: " + skinId);
    }

    /// <summary>Gives the player the skin and puts it on: taken free from the shop, or after its rewarded ad.</summary>
    public void UnlockAndEquip(string skinId)
    {
        using var batch = SaveFile.Batch();
        UnlockSkin(skinId);
        EquipSkin(skinId);
        batch.Complete();
    }

    public void EquipSkin(string skinId)
    {
        if (!IsSkinUnlocked(skinId))
            return;
        playerSkinData.equippedSkinId = skinId;
        currentEquippedSkin = Find(skinId);
        Save();
        UpdateSkinObjects();
        OnSkinEquipped.Raise(currentEquippedSkin);
        Debug.Log("Skin equipped: " + skinId);
    }

    public List<SOCharacterSkinData> GetAllSkins() => allSkins;

    public SOCharacterSkinData? GetCurrentEquippedSkin() => currentEquippedSkin;

    /// <summary>The scene-entry step: the default skin is owned, and the equipped one is put on.</summary>
    public void InitializeDefaultSkin()
    {
        if (allSkins.Find(s => s.isDefault) is { } defaultSkin)
            UnlockSkin(defaultSkin.skinId);
        if (playerSkinData.equippedSkinId.Length > 0)
        {
            currentEquippedSkin = Find(playerSkinData.equippedSkinId);
            UpdateSkinObjects();
            return;
        }
        if (Find(SOCharacterSkinData.BaseSkinId) is not null)
        {
            UnlockSkin(SOCharacterSkinData.BaseSkinId);
            EquipSkin(SOCharacterSkinData.BaseSkinId);
        }
        else if (playerSkinData.unlockedSkins.Count > 0)
        {
            EquipSkin(playerSkinData.unlockedSkins[0]);
        }
    }

    private SOCharacterSkinData? Find(string skinId) => allSkins.Find(s => s.skinId == skinId);

    private void UpdateSkinObjects()
    {
        currentSkin?.SetActive(false);
        if (!skinObjectById.TryGetValue(playerSkinData.equippedSkinId, out var skinObject))
            return;
        skinObject.SetActive(true);
        currentSkin = skinObject;
        // A skin object without a catalogue entry has no head to show: the icon stays as it was.
        if (currentEquippedSkin is { } skin && UIManager.TryGetInstance(out var ui))
            ui.GetUI<UIGameplay>().ChangePlayerIcon(skin.IconSprite);
    }

    private PlayerSkinData Load()
    {
        var text = Preferences.GetString(SAVE_KEY, "");
        if (text.Length == 0)
            return new PlayerSkinData();
        try
        {
            var record = JsonSerializer.Deserialize(text, SkinSaveJson.Default.PlayerSkinData);
            if (record?.unlockedSkins is null)
                throw new JsonException("the record has no list of unlocked skins");
            record.equippedSkinId ??= "";
            return record;
        }
        catch (JsonException e)
        {
            Debug.LogError("Error loading skin data: " + e.Message);
            var empty = new PlayerSkinData();
            StoredData.SetAside(() => StoredData.KeepAsidePreference(SAVE_KEY, text), () => Save(empty), UnreadableNotice);
            return empty;
        }
    }

    // The record and the skin worn go back to what the store kept.
    private void ReloadSkinData()
    {
        playerSkinData = Load();
        currentEquippedSkin = Find(playerSkinData.equippedSkinId);
        UpdateSkinObjects();
    }

    // Each skin owned once and known to the catalogue (without one nothing is judged), and only an owned one on.
    private void HoldToRules()
    {
        var corrections = new RecordCorrections("skins");
        var owned = playerSkinData.unlockedSkins;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (owned.RemoveAll(id => id is null || !seen.Add(id)) > 0)
            corrections.Note("skins listed twice were kept once");
        if (allSkins.Count > 0 && owned.RemoveAll(id => Find(id) is null) > 0)
            corrections.Note("skins the game does not have were removed");
        if (playerSkinData.equippedSkinId.Length > 0 && !IsSkinUnlocked(playerSkinData.equippedSkinId))
        {
            playerSkinData.equippedSkinId = "";
            corrections.Note("a skin not owned was taken off");
        }
        corrections.Report(static () => StoredData.KeepAsidePreference(SAVE_KEY, Preferences.GetString(SAVE_KEY, "")), () => Save(playerSkinData));
    }

    private void Save() => Save(playerSkinData);

    private void Save(PlayerSkinData record)
    {
        SaveFile.OnRollback(ReloadSkinData);
        Preferences.SetString(SAVE_KEY, JsonSerializer.Serialize(record, SkinSaveJson.Default.PlayerSkinData));
        Preferences.Save();
    }
}
