/*
 * Draws an owned pet and routes a click by the pet screen's current state. Initialize stores the
 * pet and its data, and Refresh copies them into the widgets; changes to the removal mark redraw
 * through the same Refresh. That mark lives on the card itself, while equipping is asked of
 * PopupSelectPet by instance id.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One owned pet's card on the pet screen: name, icon, rarity, its own multiplier, and its equipped and selected marks.</summary>
public sealed class ItemPet : Behaviour
{
    public Label? textPetName;
    public Label? textCoinValue;
    public Image? iconPet;
    public Image? iconBackground;
    public GameObject? equippedIndicator;
    public GameObject? selectedIndicator;
    public ButtonResizeEffect? button;
    public PetInstance? petInstance;
    public SOPetData? petData;
    public bool isSelectedForRemove;

    public UIPetState CurrentState => UIManager.Ins.GetUI<PopupSelectPet>().CurrentState;

    public PetInstance? PetInstance => petInstance;

    public bool IsSelectedForRemove => isSelectedForRemove;

    public void Initialize(PetInstance pet, SOPetData? data)
    {
        petInstance = pet;
        petData = data;
        Refresh();
        button?.AddListener(OnClick);
    }

    public void Refresh()
    {
        // A pet without data draws nothing, though OnClick still works, as it needs only the
        // instance.
        if (petInstance is null || petData is null)
            return;
        if (textPetName is not null)
            textPetName.Text = petData.Name;
        if (iconPet is not null)
            iconPet.Sprite = petData.Icon;
        if (textCoinValue is not null)
            textCoinValue.Text = MyUtilities.FormatPetShare(petInstance.coinMultiplier);
        // A rarity with no entry in the map leaves the background as it was.
        if (iconBackground is not null && GameConfig.Ins.RarityToBackgroundSprite.TryGetValue(petData.Rarity, out var background))
            iconBackground.Sprite = background;
        equippedIndicator?.SetActive(petInstance.isEquipped);
        selectedIndicator?.SetActive(isSelectedForRemove);
    }

    public void ToggleSelectForRemove()
    {
        isSelectedForRemove = !isSelectedForRemove;
        Refresh();
    }

    public void ClearSelection()
    {
        isSelectedForRemove = false;
        Refresh();
    }

    private void OnClick()
    {
        if (petInstance is null)
            return;
        // Only the Normal state equips; in any other state a click just flips this card's removal
        // mark.
        if (CurrentState == UIPetState.Normal)
            UIManager.Ins.GetUI<PopupSelectPet>().TogglePetEquip(petInstance.instanceId);
        else
            ToggleSelectForRemove();
    }
}
