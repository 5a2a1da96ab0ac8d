using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// Builds the hidden template of the gameplay HUD for a phone held upright (1080 × 1920 canvas units):
/// counters top left, menu buttons down the right edge, the tower bar on the left, the climb's coins and
/// stamina in the middle, the joystick bottom left and the play buttons bottom right and centre.
/// </summary>
public static class UIGameplayTemplate
{
    public const float TowerBarHeight = 680f;

    // The tower bar's left edge in its group, leaving room for the marks' right-aligned text before it.
    private const float TowerBarLeft = 236f;
    private const float MarkerSize = 84f;
    private const float MarkWidth = 190f;

    // Readable on a landscape window too, where the canvas is drawn at 720/1920: 21 px type there.
    private const float MarkFontSize = 56f;
    private const float HeightFontSize = 60f;
    private const float LabelGap = 12f;

    // The offers' captions: 14 px type on a landscape window.
    private const float OfferFontSize = 38f;
    private static readonly Vector2 BoostSize = new(130f, 110f);

    // The tower's height sits above the bar's top, high enough to stay clear of the marker that arrives there.
    private const float MaxHeightLift = 84f;

    // The climbing column up the middle, bottom to top: the slide button, the stamina bar, the tired warning.
    public const float SlideButtonBottom = 300f;
    public static readonly Vector2 SlideButtonSize = new(400f, 150f);
    private const float StaminaBottom = 560f;
    private const float TiredBottom = 650f;

    public static UIGameplay Create()
    {
        var root = HudWidgets.ScreenRoot(nameof(UIGameplay));
        // Drawn first, so every widget above it takes its own presses and only empty screen turns the camera.
        var lookPad = root.CreateTouchArea("LookPad").GameObject.AddComponent<LookPad>();
        var hud = root.AddComponent<UIGameplay>(h => h.cameraLookpad = lookPad);
        hud.joystick = root.CreateJoystick("Joystick", 280f).At(0f, 0f, 40f, 80f, 280f, 280f);
        Counters(root, hud);
        TowerBar(root, hud);
        ClimbWidgets(root, hud);
        PlayButtons(root, hud);
        MenuButtons(root, hud);
        Boosts(root, hud);
        SaveStatusBadgeTemplate.Build(root);
        ControlsHintTemplate.Build(root);
        return hud;
    }

    private static void Counters(GameObject root, UIGameplay hud)
    {
        var coins = HudWidgets.Counter(root, "Coins", GameIcons.Coin, HudWidgets.Gold);
        coins.Pill.At(0f, 1f, 40f, -60f, 460f, 100f);
        hud.textQuantityCoin = coins.Text;
        hud.coinIconTf = coins.Icon.Transform;
        var trophies = HudWidgets.Counter(root, "Trophies", GameIcons.Trophy, HudWidgets.Gold);
        trophies.Pill.At(0f, 1f, 40f, -180f, 340f, 100f);
        hud.textQuantityTrophy = trophies.Text;
        hud.trophyIconTf = trophies.Icon.Transform;
        hud.textAds = HudWidgets.Text(root, "AdsTime", "", 36f).At(0.5f, 1f, 0f, -40f, 400f, 60f);
    }

    private static void TowerBar(GameObject root, UIGameplay hud)
    {
        var group = root.CreateUiChild("TowerProgress");
        // Between the counters above and the stamina bar below, so its top and bottom labels are clear of both.
        ((RectTransform)group.Transform).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 80f), new Vector2(460f, TowerBarHeight + 140f));
        hud.towerProgressUI = group;
        // Marks to the left of the climber's marker, its own height to the right, so none of them ever meet.
        // The HUD's dark plate, so the bar stands out on sand and on pale sky alike.
        var bar = HudWidgets.Box(group, "Tower", HudWidgets.Panel, 18f).At(0f, 0.5f, TowerBarLeft, 0f, 36f, TowerBarHeight);
        bar.RaycastTarget = false;
        hud.towerSprite = bar;
        var markCentre = -(MarkerSize / 2f + LabelGap + MarkWidth / 2f);
        for (var i = 0; i < UIGameplay.TowerMarkCount; i++)
        {
            var y = i * 0.2f * TowerBarHeight - 0.5f * TowerBarHeight;
            hud.towerMarkerTexts.Add(HudWidgets.Text(bar.GameObject, "Mark" + i, "", MarkFontSize, TextAnchor.MiddleRight).At(0.5f, 0.5f, markCentre, y, MarkWidth, 70f));
        }
        hud.maxHeightText = HudWidgets.Text(bar.GameObject, "MaxHeight", "", HeightFontSize).At(0.5f, 0.5f, 0f, 0.5f * TowerBarHeight + MaxHeightLift, 240f, 72f);
        SummitTrophyMark(bar.GameObject, hud);
        PlayerMarker(bar.GameObject, hud);
        hud.botIndicatorTemplate = BotMarker(bar.GameObject);
    }

    // What the top pays, right of the tower's height: a trophy and "+1".
    private static void SummitTrophyMark(GameObject bar, UIGameplay hud)
    {
        var mark = bar.CreateUiChild("SummitTrophy");
        ((RectTransform)mark.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200f, 0.5f * TowerBarHeight + MaxHeightLift), new Vector2(150f, 72f));
        HudWidgets.Icon(mark, "Icon", GameIcons.Trophy, HudWidgets.Gold).At(0f, 0.5f, 0f, 0f, 64f, 64f);
        hud.summitTrophyText = HudWidgets.Text(mark, "Amount", "+1", HeightFontSize, TextAnchor.MiddleLeft).At(0f, 0.5f, 70f, 0f, 90f, 72f);
        hud.summitTrophyMark = mark;
    }

    private static void PlayerMarker(GameObject bar, UIGameplay hud)
    {
        var marker = bar.CreateUiChild("PlayerMarker");
        hud.arrowIndicator = (RectTransform)marker.Transform;
        hud.arrowIndicator.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -0.5f * TowerBarHeight), new Vector2(MarkerSize, MarkerSize));
        marker.CreateImage("Ring", HudWidgets.Gold, Sprite.Circle(MarkerSize)).RaycastTarget = false;
        var face = marker.CreateImage("Face", HudWidgets.Orange, Sprite.Circle(70f));
        face.RaycastTarget = false;
        hud.playerIcon = face;
        const float heightWidth = 200f;
        hud.currentHeightText = HudWidgets.Text(bar, "CurrentHeight", "0M", HeightFontSize, TextAnchor.MiddleLeft)
            .At(0.5f, 0.5f, MarkerSize / 2f + LabelGap + heightWidth / 2f, -0.5f * TowerBarHeight, heightWidth, 72f);
    }

    private static BotIndicator BotMarker(GameObject bar)
    {
        var marker = bar.CreateUiChild("BotMarker");
        marker.SetActive(false);
        ((RectTransform)marker.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        var icon = marker.CreateImage("Icon", new Vector4(0.75f, 0.8f, 0.9f, 1f), Sprite.Circle(56f));
        icon.RaycastTarget = false;
        icon.RectTransform.FillParent();
        return marker.AddComponent<BotIndicator>(b =>
        {
            b.Rt = (RectTransform)marker.Transform;
            b.Icon = icon;
        });
    }

    private static void ClimbWidgets(GameObject root, UIGameplay hud)
    {
        var coinBar = HudWidgets.Box(root, "ClimbCoins", HudWidgets.Panel, 40f).At(0.5f, 1f, 0f, -310f, 440f, 96f);
        coinBar.RaycastTarget = false;
        HudWidgets.Icon(coinBar.GameObject, "Icon", GameIcons.Coin, HudWidgets.Gold).At(0f, 0.5f, 14f, 0f, 72f, 72f);
        hud.slideCoinsText = HudWidgets.Text(coinBar.GameObject, "Amount", "+0", 54f).At(0.5f, 0.5f, 36f, 0f, 340f, 80f);
        coinBar.GameObject.SetActive(false);
        hud.coinBarObject = coinBar.GameObject;

        var climb = root.CreateUiChild("ClimbState");
        ((RectTransform)climb.Transform).FillParent();
        climb.SetActive(false);
        hud.climbStateUI = climb;
        Stamina(climb, hud);
        hud.btnGoSlide = HudWidgets.Button(climb, "SlideDown", HudWidgets.Green, caption: "SLIDE DOWN", fontSize: 52f)
            .At(0.5f, 0f, 0f, SlideButtonBottom, SlideButtonSize.X, SlideButtonSize.Y);
        hud.btn2xSpeed = HudWidgets.Button(climb, "SpeedBoost", HudWidgets.Blue, caption: "2x SPEED", fontSize: 38f).At(1f, 0f, -30f, 315f, 240f, 120f);
        HudWidgets.Icon(hud.btn2xSpeed.GameObject, "AdIcon", GameIcons.Play, HudWidgets.White).At(1f, 1f, 10f, 10f, 50f, 50f);
        hud.speedBoostCaption = OfferCaption(climb, "SpeedBoostOffer", UIGameplay.SpeedBoostOffer, -20f, 455f);
        SummitBanner(root, hud);
    }

    // One line over a rewarded-ad button saying what the ad buys, right-aligned with the button.
    private static Label OfferCaption(GameObject parent, string name, string text, float x, float y)
        => HudWidgets.Text(parent, name, text, OfferFontSize, TextAnchor.MiddleRight).At(1f, 0f, x, y, 460f, 50f);

    // Below the tower bar's top (placed from the middle, as the bar is), between the bar and the boosts' column:
    // clear of the climber's height label when the climber stands at the top, where the banner shows.
    private static void SummitBanner(GameObject root, UIGameplay hud)
    {
        var banner = HudWidgets.Box(root, "SummitBanner", HudWidgets.Panel, 40f).At(0.5f, 0.5f, 15f, 305f, 420f, 110f);
        banner.RaycastTarget = false;
        HudWidgets.Icon(banner.GameObject, "Trophy", GameIcons.Trophy, HudWidgets.Gold).At(0f, 0.5f, 14f, 0f, 90f, 90f);
        hud.summitBannerText = HudWidgets.Text(banner.GameObject, "Text", "", 56f).At(0.5f, 0.5f, 50f, 0f, 300f, 96f);
        hud.summitBannerText.Color = HudWidgets.Gold;
        banner.GameObject.SetActive(false);
        hud.summitBanner = banner.GameObject;
    }

    private static void Stamina(GameObject climb, UIGameplay hud)
    {
        var frame = HudWidgets.Box(climb, "Stamina", HudWidgets.Panel, 26f).At(0.5f, 0f, 0f, StaminaBottom, 560f, 64f);
        frame.RaycastTarget = false;
        HudWidgets.Icon(frame.GameObject, "Icon", GameIcons.Lightning, HudWidgets.Gold).At(0f, 0.5f, -70f, 0f, 60f, 60f);
        var fill = frame.GameObject.CreateImage("Fill", HudWidgets.Orange, Sprite.RoundedRectangle(20f));
        fill.RectTransform.FillParent(8f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        hud.staminaFill = fill;
        hud.staminaPercentageText = HudWidgets.Text(frame.GameObject, "Percentage", "100%", 40f);
        hud.staminaPercentageText.RectTransform.FillParent();
        var tired = HudWidgets.Text(climb, "Tired", "TIRED!", 64f).At(0.5f, 0f, 0f, TiredBottom, 340f, 90f);
        tired.Color = HudWidgets.Red;
        tired.GameObject.SetActive(false);
        hud.tiredText = tired.GameObject;
    }

    private static void PlayButtons(GameObject root, UIGameplay hud)
    {
        hud.btnJump = HudWidgets.Button(root, "Jump", HudWidgets.Orange, GameIcons.ArrowUp).At(1f, 0f, -70f, 120f, 200f, 200f);
        // Above the tired warning's row on the right, clear of the climbing column's widest label.
        var superAuto = HudWidgets.Button(root, "SuperAuto", HudWidgets.Purple).At(1f, 0f, -40f, 790f, 340f, 110f);
        hud.btnSuperAuto = superAuto;
        hud.superAutoButtonText = HudWidgets.Text(superAuto.GameObject, "Caption", "Super Auto", 34f).At(0.5f, 0.5f, 0f, 0f, 210f, 50f);
        hud.iconSuperAutoAds = HudWidgets.Icon(superAuto.GameObject, "AdIcon", GameIcons.Play, HudWidgets.White).At(1f, 1f, 10f, 10f, 50f, 50f).GameObject;
        hud.superAutoCaption = OfferCaption(root, "SuperAutoOffer", UIGameplay.SuperAutoOffer, -40f, 910f);
    }

    // A column left of the menu buttons, packed from the top: only the running boosts show.
    private static void Boosts(GameObject root, UIGameplay hud)
    {
        var column = root.CreateUiChild("Boosts");
        ((RectTransform)column.Transform).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-180f, -60f), new Vector2(BoostSize.X, 6f * (BoostSize.Y + 10f)));
        column.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        foreach (var type in Enum.GetValues<PotionType>())
            hud.boostChips.Add(BoostChip(column, (HudBoost)type, HudWidgets.Panel, PotionLooks.Icon(type)));
        hud.boostChips.Add(BoostChip(column, HudBoost.SpeedBoost, HudWidgets.Blue, Sprite.FromIcon(GameIcons.Lightning)));
        hud.boostChips.Add(BoostChip(column, HudBoost.SuperAuto, HudWidgets.Purple, Sprite.FromIcon(GameIcons.ArrowUp)));
    }

    private static HudBoostChip BoostChip(GameObject column, HudBoost boost, Vector4 colour, Sprite icon)
    {
        var face = HudWidgets.Box(column, "Boost_" + boost, colour, 24f);
        face.RaycastTarget = false;
        face.RectTransform.SizeDelta = BoostSize;
        var image = face.GameObject.CreateImage("Icon", HudWidgets.White, icon).At(0.5f, 1f, 0f, -6f, 56f, 56f);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var text = HudWidgets.Text(face.GameObject, "Left", "", 36f).At(0.5f, 0f, 0f, 4f, BoostSize.X, 44f);
        face.GameObject.SetActive(false);
        return face.GameObject.AddComponent<HudBoostChip>(c =>
        {
            c.boost = boost;
            c.text = text;
        });
    }

    // The HUD's named buttons are the column's lines that open their screens, wherever the registry puts them.
    private static void MenuButtons(GameObject root, UIGameplay hud)
    {
        var column = HudColumnTemplate.Build(root, GameRegistries.Current.Buttons);
        hud.btnSetting = HudColumnTemplate.Opening<PopupSetting>(column)?.button;
        hud.btnShop = HudColumnTemplate.Opening<PopupShop>(column)?.button;
        hud.btnPet = HudColumnTemplate.Opening<PopupSelectPet>(column)?.button;
        var gifts = HudColumnTemplate.Opening<PopupFreeGift>(column);
        hud.btnFreeGift = gifts?.button;
        hud.freeGiftNotify = gifts?.badge;
        hud.textFreeGiftClaimableCount = gifts?.badgeCount;
    }
}
