using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The coin balance inside a shop, whose dimmed backdrop hides the HUD's counter. It follows every change of the
/// store after the frame, a spend included, and writes its label only when the balance moved.
/// </summary>
public sealed class ShopBalance : Behaviour
{
    public Label? text;

    private int shownVersion = -1;

    protected override void OnEnable() => shownVersion = -1;

    protected override void LateUpdate()
    {
        if (text is null || !DataManager.TryGetInstance(out var data) || data.CoinsVersion == shownVersion)
            return;
        shownVersion = data.CoinsVersion;
        text.Text = HudText.Coins(data.GetCurrentCoin());
    }
}
