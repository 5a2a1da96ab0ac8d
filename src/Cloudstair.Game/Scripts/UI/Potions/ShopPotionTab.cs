using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The shop's potion tab: one box per kind, copied from a template in the order of the potion content.</summary>
public sealed class ShopPotionTab : Behaviour
{
    public Transform? boxParent;
    public ShopPotionBox? boxTemplate;
    public List<ShopPotionBox> boxes = new();

    protected override void Start()
    {
        var data = PotionManager.TryGetInstance(out var potions) ? potions.potionBoxes : [];
        CardList.Rebuild(boxes, boxTemplate, boxParent, data, static (box, entry) => box.Initialize(entry));
    }
}
