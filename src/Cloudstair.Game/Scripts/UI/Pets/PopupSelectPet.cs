/*
 * Shows the player's pets as cards built from PetManager and passes equip, unequip and delete
 * requests back to it. Start wires the buttons and builds the first cards; later opens rebuild
 * them only when the pet count differs from cachedPetCount. Equip changes refresh the existing
 * cards in place, while a deletion goes through ForceRefreshPetList, which destroys and recreates
 * them. currentState holds the mode and ApplyVisibility reads it to decide which cards show, so
 * that step has to follow a mode change or a rebuild.
 */
using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The pet screen: every owned pet as a card (equipped first, then by multiplier), tap to equip or unequip,
/// equip the best three or none, the total multiplier and the counts; a remove mode deletes selected pets.
/// </summary>
public sealed class PopupSelectPet : BasePopup
{
    /// <summary>
    /// The limit is written out here, while the counter reads PetManager.MAX_EQUIPPED, so a change
    /// of the limit has to touch both.
    /// </summary>
    public const string AllSlotsTakenNotice = "3 / 3 pets equipped. Tap an equipped pet to take it off first.";
    public const string NoPetsHint = "No pets yet.\nWalk onto an egg pad to hatch one!";

    public RectTransform? petItemContainer;
    public ItemPet? petItemTemplate;
    public ButtonResizeEffect? btnEquipBest;
    public ButtonResizeEffect? btnUnequipAll;
    public ButtonResizeEffect? btnSwitchRemove;
    public ButtonResizeEffect? btnRemove;
    public ButtonResizeEffect? btnCancel;
    public ButtonResizeEffect? btnClose;
    public Label? textTotalMultiplier;
    public Label? textEquippedCount;
    public Label? textTotalPetCount;

    /// <summary>Shown over the empty grid while the player owns no pet, saying where pets come from.</summary>
    public GameObject? emptyHint;
    public List<ItemPet> petItems = new();
    public int cachedPetCount;

    private UIPetState currentState = UIPetState.Normal;
    /// <summary>
    /// Set at the end of Start; until then Open leaves the cards alone.
    /// </summary>
    private bool started;

    public UIPetState CurrentState => currentState;

    public override void Open()
    {
        base.Open();
        // Start does the first build itself, so an open that comes before it has nothing to
        // compare or refresh.
        if (!started)
            return;
        var count = PetManager.Ins.GetPetCount();
        if (count == cachedPetCount)
            return;
        Debug.Log("Pet count changed from {0} to {1}, refreshing UI", cachedPetCount, count);
        ForceRefreshPetList();
        cachedPetCount = count;
    }

    public override void BackKey() => OnBtnClose();

    public void RefreshUI()
    {
        // Existing cards only reread their pets; with none in the list, as on the call from Start,
        // they are built.
        if (petItems.Count > 0)
            RefreshCards();
        else
            BuildCards();
        ApplyVisibility();
        RefreshCounters();
    }

    public void ForceRefreshPetList()
    {
        foreach (var card in petItems)
        {
            // A card whose object is already gone is skipped. The list is emptied afterwards
            // because BuildCards only appends.
            if (IsAlive(card))
                DestroyImmediate(card.GameObject);
        }
        petItems.Clear();
        BuildCards();
        ApplyVisibility();
        RefreshCounters();
    }

    public void TogglePetEquip(string instanceId)
    {
        var pets = PetManager.Ins;
        if (!pets.TogglePetEquip(instanceId))
        {
            // A refused toggle leaves cards and counters as they are. The notice appears only for
            // a pet that exists, is not equipped and finds no free slot; an unknown id stays
            // silent.
            if (pets.GetPetByInstanceId(instanceId) is { isEquipped: false } && !pets.HasFreeEquipSlot())
                UIManager.Ins.OpenUI<UINotify>().Notify(AllSlotsTakenNotice);
            return;
        }
        // Cards keep their places here: the equipped-first order is applied only when BuildCards
        // runs.
        RefreshCards();
        RefreshCounters();
    }

    public void EquipBestPets()
    {
        PetManager.Ins.EquipBestPets();
        RefreshCards();
        RefreshCounters();
    }

    public void UnequipAllPets()
    {
        PetManager.Ins.UnequipAllPets();
        RefreshCards();
        RefreshCounters();
    }

    public void SwitchMode()
    {
        if (currentState == UIPetState.Remove)
            CancelRemoveMode();
        else
            EnterRemoveMode();
    }

    public void EnterRemoveMode() => SetMode(UIPetState.Remove);

    public void CancelRemoveMode() => SetMode(UIPetState.Normal);

    public void RemoveSelectedPets()
    {
        // FindAll gives a list of its own, fixed before the first removal. A selected card without
        // a pet is left out, which is what makes the null-forgiving access below hold.
        var selected = petItems.FindAll(c => c.IsSelectedForRemove && c.PetInstance is not null);
        if (selected.Count == 0)
        {
            Debug.LogWarning("No pet selected!");
            return;
        }
        foreach (var card in selected)
            PetManager.Ins.RemovePet(card.PetInstance!.instanceId);
        Debug.Log("Deleted {0} pets", selected.Count);
        // The mode goes back to Normal before the rebuild, so the new cards are shown by Normal's
        // rule, equipped ones included.
        CancelRemoveMode();
        ForceRefreshPetList();
    }

    public int GetSelectedCount() => petItems.Count(c => c.IsSelectedForRemove);

    public void OnBtnClose() => CloseDirectly();

    protected override void Start()
    {
        base.Start();
        btnEquipBest?.AddListener(EquipBestPets);
        btnUnequipAll?.AddListener(UnequipAllPets);
        btnSwitchRemove?.AddListener(SwitchMode);
        btnRemove?.AddListener(RemoveSelectedPets);
        btnCancel?.AddListener(CancelRemoveMode);
        btnClose?.AddListener(OnBtnClose);
        RefreshUI();
        ShowModeButtons(removing: false);
        // Recorded after the build, so the next Open rebuilds only if pets were gained or lost
        // since.
        cachedPetCount = PetManager.Ins.GetPetCount();
        started = true;
    }

    private void SetMode(UIPetState state)
    {
        // Must be set before ApplyVisibility, which reads it. Selections are cleared on entering
        // as well as leaving, so a remove round starts with nothing marked.
        currentState = state;
        ShowModeButtons(removing: state == UIPetState.Remove);
        foreach (var card in petItems)
            card.ClearSelection();
        ApplyVisibility();
    }

    /// <summary>
    /// Swaps the two button pairs; btnSwitchRemove is left out because SwitchMode uses it in both
    /// directions.
    /// </summary>
    private void ShowModeButtons(bool removing)
    {
        btnEquipBest?.GameObject.SetActive(!removing);
        btnUnequipAll?.GameObject.SetActive(!removing);
        btnRemove?.GameObject.SetActive(removing);
        btnCancel?.GameObject.SetActive(removing);
    }

    private void BuildCards()
    {
        if (petItemTemplate is null || petItemContainer is null)
            return;
        var pets = PetManager.Ins.GetAllPlayerPets();
        // Equipped pets sort ahead whatever their multiplier: an equipped 2 comes before an
        // unequipped 5, and among unequipped ones 5 comes before 2. List.Sort is not stable, so
        // pets equal in both respects may land in either order.
        pets.Sort(static (a, b) => a.isEquipped != b.isEquipped ? (a.isEquipped ? -1 : 1) : b.coinMultiplier.CompareTo(a.coinMultiplier));
        foreach (var pet in pets)
        {
            var card = Instantiate(petItemTemplate, petItemContainer);
            card.GameObject.SetActive(true);
            card.Initialize(pet, PetManager.Ins.GetPetDataByID(pet.petID));
            petItems.Add(card);
        }
    }

    private void RefreshCards()
    {
        foreach (var card in petItems)
            card.Refresh();
    }

    private void ApplyVisibility()
    {
        // Normal shows all cards. Remove hides those of equipped pets, so they cannot be picked
        // for deletion; a card without a pet stays visible, since null does not match the pattern.
        foreach (var card in petItems)
            card.GameObject.SetActive(currentState == UIPetState.Normal || card.PetInstance is not { isEquipped: true });
    }

    private void RefreshCounters()
    {
        // The figures are read from the manager, not counted from the cards, so they hold even
        // when no card could be built.
        var pets = PetManager.Ins;
        if (textTotalMultiplier is not null)
            textTotalMultiplier.Text = MyUtilities.FormatMultiplier(pets.GetEquippedCoinMultiplier());
        if (textEquippedCount is not null)
            textEquippedCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pets.GetEquippedPets().Count, PetManager.MAX_EQUIPPED);
        if (textTotalPetCount is not null)
            textTotalPetCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pets.GetPetCount(), PetManager.PET_CAPACITY);
        emptyHint?.SetActive(pets.GetPetCount() == 0);
    }
}
