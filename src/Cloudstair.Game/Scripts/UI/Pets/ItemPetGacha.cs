/*
 * Shows a pet kind with its chance and lets a click switch its auto-remove mark. Initialize stores
 * the data and the chance, and RefreshDisplay draws them with the unlocked and auto-remove states,
 * which it reads from GachaUnlockManager each time and does not keep here. A click changes the
 * manager's state first and redraws after, so the mark follows the manager.
 */
using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One pet kind in the egg list: its chance in this egg, its name once hatched ("???" before, over a silhouette) and its auto-remove mark.</summary>
public sealed class ItemPetGacha : Behaviour
{
    public const string Unknown = "???";

    public Label? textPetName;
    public Label? textDisplayDropRate;
    public Image? iconPet;
    public Image? iconBackground;
    public GameObject? darkIcon;
    public GameObject? autoRemoveIndicator;
    public ButtonResizeEffect? button;
    public SOPetData? petData;
    public Image? darkIconImage;

    /// <summary>
    /// Already in percent: 2.5 shows as "2.5%". Kept so that the redraw after a click can format it
    /// again.
    /// </summary>
    private float chancePercent;

    /// <summary>Shows <paramref name="data"/> with <paramref name="chance"/>, its chance in percent in the egg on show.</summary>
    public void Initialize(SOPetData data, float chance)
    {
        petData = data;
        chancePercent = chance;
        RefreshDisplay();
    }

    public SOPetData? GetPetData() => petData;

    public void RefreshDisplay()
    {
        if (petData is null)
            return;
        var gacha = GachaUnlockManager.Ins;
        var unlocked = gacha.IsPetUnlocked(petData.ID);
        if (textPetName is not null)
            textPetName.Text = unlocked ? petData.Name : Unknown;
        if (textDisplayDropRate is not null)
            textDisplayDropRate.Text = FormatRate(chancePercent);
        if (iconPet is not null)
            iconPet.Sprite = petData.Icon;
        if (iconBackground is not null && GameConfig.Ins.RarityToBackgroundSprite.TryGetValue(petData.Rarity, out var background))
            iconBackground.Sprite = background;
        darkIcon?.SetActive(!unlocked);
        if (darkIconImage is not null)
        {
            // The pet's own icon in opaque black makes the silhouette, so its outline matches
            // iconPet.
            darkIconImage.Sprite = petData.Icon;
            darkIconImage.Color = new Vector4(0f, 0f, 0f, 1f);
        }
        autoRemoveIndicator?.SetActive(gacha.IsPetAutoRemove(petData.ID));
    }

    /// <summary>A chance as shown: at most two decimals, then "%" (5 → "5%", 2.5 → "2.5%").</summary>
    public static string FormatRate(float percent) => percent.ToString("0.##", CultureInfo.InvariantCulture) + "%";

    protected override void Awake()
    {
        // An image set beforehand wins over the lookup; if neither gives one, RefreshDisplay skips
        // the silhouette's sprite and colour.
        darkIconImage ??= darkIcon?.GetComponent<Image>();
        button?.AddListener(OnItemClick);
    }

    private void OnItemClick()
    {
        if (petData is null)
            return;
        var gacha = GachaUnlockManager.Ins;
        // A pet still locked cannot be marked for auto-remove: the click is logged and changes
        // nothing.
        if (!gacha.IsPetUnlocked(petData.ID))
        {
            Debug.Log("Pet " + petData.ID + " is not unlocked yet");
            return;
        }
        gacha.ToggleAutoRemove(petData.ID);
        RefreshDisplay();
        Debug.Log("Toggled auto remove for " + petData.ID);
    }
}
