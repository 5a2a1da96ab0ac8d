/*
 * Create makes the layer's root and gives its UIPriorityAnim a coin sprite and a flight template
 * built by Effect. The same sprite goes to the layer and to the template's item.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of the reward-effect layer and of its pooled flight: a coin item bursting from the screen's middle.</summary>
public static class UIPriorityAnimTemplate
{
    public const float ItemSize = 90f;

    public static UIPriorityAnim Create()
    {
        var root = HudWidgets.ScreenRoot(nameof(UIPriorityAnim));
        var coin = Sprite.FromIcon(GameIcons.Coin);
        return root.AddComponent<UIPriorityAnim>(l =>
        {
            l.coinSprite = coin;
            l.effectTemplate = Effect(coin);
        });
    }

    private static CollectItemAnimation Effect(Sprite coin)
    {
        // The template is made on its own, not under the layer's root. It is stretched to fill its
        // parent so that SpawnCenter, anchored at one half, falls in the middle of whatever it is
        // placed under.
        var template = GameObject.CreateTemplate(nameof(CollectItemAnimation), new RectTransform());
        ((RectTransform)template.Transform).FillParent();
        var centre = template.CreateUiChild("SpawnCenter");
        ((RectTransform)centre.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
        var item = template.CreateImage("Item", Vector4.One, coin, new Vector2(ItemSize, ItemSize));
        item.RaycastTarget = false;
        // The item is a pattern for the coins of a flight, so it stays switched off itself.
        item.GameObject.SetActive(false);
        return template.AddComponent<CollectItemAnimation>(e =>
        {
            e.poolType = PoolType.CollectItemAnimation;
            e.itemTemplate = item.GameObject;
            e.spawnCenter = (RectTransform)centre.Transform;
        });
    }
}
