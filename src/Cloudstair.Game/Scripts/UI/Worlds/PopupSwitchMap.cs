using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The world list, open while the character stands on the map-switch pad: one row per map in map-index order,
/// the current world marked, the others with Go or Unlock. Rows are built from the map manager's list, so the
/// row at position i is always map i.
/// </summary>
public sealed class PopupSwitchMap : BasePopup
{
    public const string ConfirmUnlockFormat = "Spend {0} trophies to open {1}?\nYou have {2}.";

    public ButtonResizeEffect? btnClose;

    // The question before trophies are spent on a world, over the whole panel.
    public GameObject? unlockConfirm;
    public Label? textConfirm;
    public ButtonResizeEffect? btnConfirmUnlock;
    public ButtonResizeEffect? btnCancelUnlock;
    public List<SwitchMapItem> switchMapItems = new();
    public SwitchMapItem? itemTemplate;
    public Transform? itemContainer;

    private SwitchMapItem? asking;

    public override void Open()
    {
        base.Open();
        CancelUnlock();
        RefreshItems();
    }

    public override void BackKey()
    {
        if (unlockConfirm is { ActiveSelf: true })
            CancelUnlock();
        else
            CloseDirectly();
    }

    /// <summary>Shows the question for the row's world: its price, its name and the trophies held.</summary>
    public void AskUnlock(SwitchMapItem item)
    {
        var maps = MapManager.Ins;
        if (maps.GetMapData(item.mapIndex) is not { } map)
            return;
        asking = item;
        if (textConfirm is not null)
            textConfirm.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ConfirmUnlockFormat, map.RequiredTrophy, map.MapName, maps.TrophyProgress(item.mapIndex).Have);
        unlockConfirm?.SetActive(true);
    }

    public void CancelUnlock()
    {
        asking = null;
        unlockConfirm?.SetActive(false);
    }

    public void RefreshItems()
    {
        var current = MapManager.Ins.currentMapIndex;
        for (var i = 0; i < switchMapItems.Count; i++)
            switchMapItems[i].InitState(i == current);
    }

    protected override void Awake()
    {
        var maps = MapManager.Ins;
        maps.OnMapUnlockChanged.Subscribe(this, RefreshItems);
        CardList.Rebuild(switchMapItems, itemTemplate, itemContainer, maps.GetAllMaps().Select((m, i) => (m, i)), (item, e) =>
        {
            item.Initialize(e.i, e.m);
            item.list = this;
        });
    }

    protected override void Start()
    {
        base.Start();
        btnClose?.AddListener(CloseDirectly);
        btnCancelUnlock?.AddListener(CancelUnlock);
        btnConfirmUnlock?.AddListener(OnConfirmUnlock);
    }

    private void OnConfirmUnlock()
    {
        var item = asking;
        CancelUnlock();
        item?.ConfirmUnlock();
    }
}
