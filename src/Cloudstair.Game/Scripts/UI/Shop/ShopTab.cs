using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A tab button of the shop: its selected and unselected looks, and the call that tells the shop it was pressed.</summary>
public sealed class ShopTab : Behaviour
{
    public GameObject? iconOn;
    public GameObject? iconOff;
    public ButtonResizeEffect? btn;
    public int tabIndex;
    public Action<int>? onTabSelected;
    public bool isSelected;

    public void Initialize(int index, Action<int> callback)
    {
        tabIndex = index;
        onTabSelected = callback;
    }

    public void SetSelected(bool selected)
    {
        isSelected = selected;
        iconOn?.SetActive(selected);
        iconOff?.SetActive(!selected);
    }

    protected override void Awake()
    {
        iconOn ??= Transform.Find("IconOn")?.GameObject;
        iconOff ??= Transform.Find("IconOff")?.GameObject;
        btn ??= GetComponent<ButtonResizeEffect>();
        btn?.AddListener(() => onTabSelected?.Invoke(tabIndex));
    }
}
