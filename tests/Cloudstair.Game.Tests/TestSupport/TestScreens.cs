/*
 * Supplies small screens, and the templates to register them with, for tests of the UI that do not
 * want the game's own. Template makes a hidden object carrying one screen component; Popup and
 * Notice add the children their screens refer to. RegisterAll hands the whole set to UIResources
 * as factories, so a template is built only when its screen is first asked for.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>A plain screen that counts its back actions.</summary>
public sealed class TestScreen : UICanvas
{
    public int BackKeys;

    /// <summary>
    /// The base method is not called, so a back action does nothing here but add to the count.
    /// </summary>
    public override void BackKey() => BackKeys++;
}

public sealed class OtherScreen : UICanvas { }

public sealed class TestPopup : BasePopup { }

/// <summary>A role only the currency screen plays, for the registry's lookups by role.</summary>
public interface ICurrencyCounters
{
    int CoinRefreshes { get; }
}

/// <summary>A screen following the data store's counters after the frame, as the HUD does, counting its refreshes.</summary>
public sealed class CurrencyScreen : UICanvas, ICurrencyCounters
{
    /// <summary>
    /// The last versions seen, not amounts. They start at 0, so a store already at another version
    /// counts as one refresh on the first LateUpdate.
    /// </summary>
    private int shownCoins;
    private int shownTrophies;

    public int CoinRefreshes { get; private set; }

    public int TrophyRefreshes { get; private set; }

    protected override void LateUpdate()
    {
        var data = DataManager.Ins;
        // Several changes within one frame count once: if the version goes from 0 to 3 before
        // LateUpdate, CoinRefreshes rises by 1.
        if (data.CoinsShownVersion != shownCoins)
            (shownCoins, CoinRefreshes) = (data.CoinsShownVersion, CoinRefreshes + 1);
        if (data.TrophiesShownVersion != shownTrophies)
            (shownTrophies, TrophyRefreshes) = (data.TrophiesShownVersion, TrophyRefreshes + 1);
    }
}

/// <summary>Hidden screen templates, registered as the game registers its own.</summary>
public static class TestScreens
{
    public static T Template<T>(Action<T>? configure = null) where T : UICanvas, new()
    {
        var go = GameObject.CreateTemplate(typeof(T).Name, new RectTransform());
        // Switched off before the screen is added, so configure too runs on a hidden object.
        go.SetActive(false);
        return go.AddComponent(configure);
    }

    public static TestPopup Popup()
    {
        var popup = Template<TestPopup>();
        popup.contentTf = popup.GameObject.CreateUiChild("Content").Transform;
        return popup;
    }

    public static UINotify Notice()
    {
        var notice = Template<UINotify>();
        var group = notice.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var background = notice.GameObject.CreateImage("Background", Vector4.One);
        var text = background.GameObject.CreateLabel("Text", "", 40f, new Vector2(300f, 60f));
        notice.notifyText = text;
        notice.bgRectTf = background.RectTransform;
        notice.textRectTf = text.RectTransform;
        notice.canvasGroup = group;
        return notice;
    }

    public static void RegisterAll()
    {
        // Order matters: a lookup by a shared base such as UICanvas answers with the first match,
        // here TestScreen.
        UIResources.Register(() => Template<TestScreen>());
        UIResources.Register(() => Template<OtherScreen>(s => s.IsDestroyOnClose = true));
        UIResources.Register(Popup);
        UIResources.Register(Notice);
        UIResources.Register(() => Template<CurrencyScreen>());
    }
}
