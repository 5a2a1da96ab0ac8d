using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The world list, open while the character stands on the map-switch pad: one row per map in map-index order,
/// the current world marked, the others with Go or Unlock. Rows are built from the map manager's list, so the
/// row at position i is always map i.
/// </summary>
public sealed class PopupSwitchMap : BasePopup
{
    public ButtonResizeEffect? btnClose;
    public List<SwitchMapItem> switchMapItems = new();
    public SwitchMapItem? itemTemplate;
    public Transform? itemContainer;

    public override void Open()
    {
        base.Open();
        RefreshItems();
    }

    public override void BackKey() => CloseDirectly();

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
        CardList.Rebuild(switchMapItems, itemTemplate, itemContainer, maps.GetAllMaps().Select((m, i) => (m, i)), (item, e) => item.Initialize(e.i, e.m));
    }

    protected override void Start()
    {
        base.Start();
        btnClose?.AddListener(CloseDirectly);
    }
}
