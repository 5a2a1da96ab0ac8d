using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The free-gift popup: one row per gift of this run, in catalogue order, rows reused from a pool each time the list is redrawn.</summary>
public sealed class PopupFreeGift : BasePopup
{
    public ButtonResizeEffect? btnClose;
    public FreeGiftItem? giftItemTemplate;
    public Transform? giftContainer;

    private readonly List<FreeGiftItem> giftItemPool = new();
    private readonly List<FreeGiftItem> activeItems = new();

    public IReadOnlyList<FreeGiftItem> ActiveItems => activeItems;

    public override void Open()
    {
        base.Open();
        RefreshGifts();
    }

    public override void CloseDirectly()
    {
        if (UIManager.Ins.FindLoaded<UIGameplay>() is { } hud)
            hud.UpdateFreeGiftNotification();
        base.CloseDirectly();
    }

    public override void BackKey() => OnBtnClose();

    public void RefreshGifts()
    {
        foreach (var item in activeItems)
        {
            item.GameObject.SetActive(false);
            giftItemPool.Add(item);
        }
        activeItems.Clear();
        if (!FreeGiftManager.TryGetInstance(out var manager))
            return;
        foreach (var gift in manager.GetActiveGifts())
        {
            if (manager.GetGiftDataByDataName(gift.giftDataName) is not { } data || GetPooledItem() is not { } item)
                continue;
            item.GameObject.SetActive(true);
            item.Initialize(gift, data);
            activeItems.Add(item);
        }
    }

    public void OnBtnClose() => CloseDirectly();

    protected override void Awake()
    {
        btnClose?.AddListener(OnBtnClose);
        if (FreeGiftManager.TryGetInstance(out var gifts))
            gifts.OnGiftStateChanged.Subscribe(this, OnGiftStateChanged);
    }

    /// <summary>The first row of the pool, taken out of it, or a new copy of the template.</summary>
    private FreeGiftItem? GetPooledItem()
    {
        if (giftItemPool.Count > 0)
        {
            var item = giftItemPool[0];
            giftItemPool.RemoveAt(0);
            return item;
        }
        return giftItemTemplate is null || giftContainer is null ? null : EngineObject.Instantiate(giftItemTemplate, giftContainer);
    }

    // Subscribed once for the popup's life (never twice, however often it opens); a hidden popup ignores the news.
    private void OnGiftStateChanged()
    {
        if (GameObject.ActiveInHierarchy)
            RefreshGifts();
    }
}
