using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds a shop's coin balance: a coin pill in the panel's top-left corner, left of the title.</summary>
public static class ShopBalanceTemplate
{
    public static ShopBalance Build(GameObject panel)
    {
        var (pill, _, text) = HudWidgets.Counter(panel, "Balance", GameIcons.Coin, HudWidgets.Gold);
        pill.At(0f, 1f, 30f, -30f, 320f, 90f);
        text.FontSize = 40f;
        return pill.GameObject.AddComponent<ShopBalance>(b => b.text = text);
    }
}
