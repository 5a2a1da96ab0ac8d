/*
 * Holds the HUD's widget references and turns game events into changes of those widgets. Awake
 * wires the buttons and event listeners, then prepares the tower bar and the slide-coins label;
 * after that the climb, slide and tired events drive the small handlers at the end of the class.
 * Values that move from frame to frame are not pushed by these handlers but polled in LateUpdate
 * and compared with what was last shown. Widgets may be null, and the handlers skip a missing one.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The screen that stays open during play: counters, stamina, the tower bar, the climb's coins and the play
/// and menu buttons.
/// </summary>
public sealed partial class UIGameplay : UICanvas
{
    // ---- Widgets (set by the template) ----
    public LookPad? cameraLookpad;
    public Joystick? joystick;
    public Label? textQuantityTrophy;
    public Label? textQuantityCoin;
    public Transform? coinIconTf;
    public GameObject? climbStateUI;
    public Image? staminaFill;
    public Label? staminaPercentageText;
    public ButtonResizeEffect? btnGoSlide;
    public ButtonResizeEffect? btn2xSpeed;
    public ButtonResizeEffect? btnSuperAuto;
    public GameObject? coinBarObject;
    public GameObject? tiredText;
    public GameObject? towerProgressUI;
    public Image? towerSprite;
    public RectTransform? arrowIndicator;
    public Label? currentHeightText;
    public Label? maxHeightText;
    public Label? slideCoinsText;
    /// <summary>
    /// Filled only when it holds exactly TowerMarkCount entries. Entry i then shows i * 0.2 of the
    /// tower's height, so entry 0 is the foot and entry 4 stands at 80%.
    /// </summary>
    public List<Label?> towerMarkerTexts = new();
    public Image? playerIcon;
    /// <summary>
    /// Parallel to trackedBots: the marker at index i follows the bot at index i, so a removal must
    /// take the same index out of both lists.
    /// </summary>
    public List<RectTransform> botIndicators = new();
    public BotIndicator? botIndicatorTemplate;
    public ButtonResizeEffect? btnPet;
    public ButtonResizeEffect? btnJump;
    public ButtonResizeEffect? btnSetting;
    public ButtonResizeEffect? btnFreeGift;
    public ButtonResizeEffect? btnShop;
    public GameObject? freeGiftNotify;
    public Label? textFreeGiftClaimableCount;
    public Label? textAds;
    public Label? superAutoButtonText;
    public GameObject? iconSuperAutoAds;

    private Tween? tiredTextTween;
    /// <summary>
    /// Switches the stamina readout to a scale of 150: at 80 percent the label shows 120 and the
    /// fill stays 120 / 150 = 0.8. Start seeds it from PotionManager and the two potion events keep
    /// it current.
    /// </summary>
    private bool isStaminaPotion;

    public LookPad? CameraLookpad => cameraLookpad;

    public Joystick? Joystick => joystick;

    public Label? AdShowTime => textAds;

    public Transform? CoinIconTf => coinIconTf;

    public Transform? BtnShopTf => btnShop?.Transform;

    public Transform? BtnPetTf => btnPet?.Transform;

    public override void Open()
    {
        base.Open();
        // Both refreshes also record the data store's shown versions, so DrawCounters rewrites a
        // counter only after a later change.
        RefreshCoinText();
        RefreshTrophyText();
    }

    public void ChangePlayerIcon(Sprite? sprite)
    {
        if (playerIcon is null)
            return;
        playerIcon.Sprite = sprite;
        // The face's own colour stays for the plain marker; a picture shows in its own colours.
        if (sprite is not null)
            playerIcon.Color = Vector4.One;
    }

    /// <summary>Starts the tired warning's endless pulse.</summary>
    public void OnTired()
    {
        if (tiredText is null)
            return;
        // Without this, a second tired event would leave two endless pulses on one scale, and
        // StopTired could reach only the newer.
        tiredTextTween?.Kill();
        tiredText.SetActive(true);
        tiredText.Transform.LocalScale = Vector3.One;
        tiredTextTween = tiredText.Transform.ScaleTo(0.95f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopTired()
    {
        tiredTextTween?.Kill();
        tiredTextTween = null;
        tiredText?.SetActive(false);
    }

    /// <summary>Recounts the claimable free gifts on the badge; hidden while there are none.</summary>
    public void UpdateFreeGiftNotification() => btnFreeGift?.GetComponent<HudColumnButton>()?.RefreshBadge();

    protected override void Awake()
    {
        WireButtons();
        this.RegisterListener(EventID.OnStartClimb, _ => OnClimbStarted());
        this.RegisterListener(EventID.OnFinishSlide, _ => OnSlideFinished());
        this.RegisterListener(EventID.OnCharacterTired, _ => OnTired());
        this.RegisterListener(EventID.OnStartSlide, _ => OnClimbEnded());
        this.RegisterListener(EventID.OnFinishClimb, _ => RefreshSlideCoinsText());
        this.RegisterListener(EventID.OnStaminaPotionActivated, _ => isStaminaPotion = true);
        this.RegisterListener(EventID.OnStaminaPotionDeactivated, _ => isStaminaPotion = false);
        this.RegisterListener(EventID.OnBtnSlideTutorial, _ => OnBtnGoSlide(castStep: false));
        this.RegisterListener(EventID.OnSuperAutoUsed, _ => UpdateSuperAutoButton());
        this.RegisterListener(EventID.OnSummitTrophy, OnSummitTrophy);
        // Measures the tower sprite; while that height is 0, BarPosition puts every marker at the
        // bar's centre.
        InitTowerBar();
        RefreshSlideCoinsText();
    }

    private void WireButtons()
    {
        btnGoSlide?.AddListener(() => OnBtnGoSlide(castStep: true));
        btn2xSpeed?.AddListener(OnBtn2xSpeed);
        btnSuperAuto?.AddListener(OnBtnSuperAuto);
        btnJump?.AddListener(() => this.PostEvent(EventID.OnPressButtonJump));
    }

    private void OnClimbStarted()
    {
        if (btn2xSpeed is not null)
            btn2xSpeed.Interactable = true;
        coinBarObject?.SetActive(true);
        btnJump?.GameObject.SetActive(false);
    }

    private void OnClimbEnded()
    {
        RefreshSlideCoinsText();
        StopTired();
    }

    private void OnSlideFinished()
    {
        // Must come before the refresh, which reads an active coin bar as a run under way and
        // would keep the slide-coins label shown.
        coinBarObject?.SetActive(false);
        RefreshSlideCoinsText();
        btnJump?.GameObject.SetActive(true);
    }

    private static void Notify(string text) => UIManager.Ins.OpenUI<UINotify>().Notify(text);
}
