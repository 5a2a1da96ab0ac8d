using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

// What the HUD reads from the climb every frame (climb widgets, stamina, the tower bar, the climb's coins from
// its payout) and the play buttons that ask the climb. The climb advances in its routine, after Update, so the
// HUD reads it after the frame.
public sealed partial class UIGameplay
{
    public const string AlreadyBoosted = "You've already boosted speed this run!";
    public const string SuperAutoBought = "Super Auto activated! 2 uses remaining.";

    // Bought during a climb, that climb is the first of the two.
    public const string SuperAutoBoughtMidClimb = "Super Auto activated! 2 uses remaining, this climb included.";

    private static readonly Vector2 SuperAutoCaptionSize = new(210f, 50f);
    private static readonly Vector2 SuperAutoCountCaptionSize = new(300f, 50f);

    private ArdoCharacterClimbing? characterClimbing;
    private ClimbPayout? payout;

    // What the labels show now, so a steady frame writes (and allocates) nothing.
    private long? shownHeight;
    private long? shownStamina;
    private BigCurrency? shownSlideCoins;

    // The texts already made, by what they show: every climb shows the same heights, percentages and pays again.
    // The pays are the payout's own objects, kept by it for the climbs to come; only read here.
    private readonly Dictionary<long, string> heightTexts = new();
    private readonly Dictionary<long, string> staminaTexts = new();
    private readonly Dictionary<BigCurrency, string> slideCoinsTexts = new();
    private readonly BigCurrency noSlideCoins = new();

    /// <summary>Slides the character down when it is climbing; from the HUD's own button this also moves the tutorial on.</summary>
    public void OnBtnGoSlide(bool castStep)
    {
        if (characterClimbing is null || !characterClimbing.IsClimbing())
            return;
        characterClimbing.StartSliding();
        TutorialManager.Ins.OnSlideButton(fromGameplayButton: castStep);
    }

    public void OnBtn2xSpeed()
    {
        if (characterClimbing is null || !characterClimbing.BuySpeedBoost(OnSpeedBoosted))
            Notify(AlreadyBoosted);
    }

    public void OnBtnSuperAuto()
    {
        if (characterClimbing is not { } climbing)
            return;
        if (climbing.SwitchOrBuySuperAuto(OnSuperAutoBought))
            UpdateSuperAutoButton();
    }

    public void UpdateSuperAutoButton()
    {
        if (characterClimbing is null || superAutoButtonText is null)
            return;
        var count = characterClimbing.SuperAutoCount;
        iconSuperAutoAds?.SetActive(count <= 0);
        superAutoButtonText.Text = HudText.SuperAutoCaption(count, characterClimbing.IsSuperAutoEnabled);
        superAutoButtonText.RectTransform.SizeDelta = count <= 0 ? SuperAutoCaptionSize : SuperAutoCountCaptionSize;
    }

    protected override void Start()
    {
        base.Start();
        var level = LevelManager.Ins;
        characterClimbing = level.CharacterClimbing;
        payout = level.ClimbPayout;
        if (payout is { } pay)
            pay.Paid.Subscribe(this, OnClimbPaid);
        if (MapManager.TryGetInstance(out var maps) && maps.currentMapData is { } map)
        {
            SetMaxTowerHeight(map.MaxTowerHeight);
            SetSummitTrophies(map.TrophyEarn);
        }
        FindBoostOwners();
        DrawClimbState();
        textAds?.GameObject.SetActive(false);
        if (PotionManager.TryGetInstance(out var potions))
            isStaminaPotion = potions.IsPotionActive(PotionType.StaminaPotion);
        UpdateSuperAutoButton();
    }

    protected override void LateUpdate()
    {
        DrawCounters();
        DrawSlideCoins();
        DrawBoosts();
        if (characterClimbing is null)
            return;
        DrawClimbState();
        DrawStamina(characterClimbing.GetStaminaPercentage());
    }

    private void DrawClimbState()
    {
        if (characterClimbing is not { } climbing)
            return;
        var isClimbing = climbing.IsClimbing();
        if (climbStateUI is not null && climbStateUI.ActiveSelf != isClimbing)
            climbStateUI.SetActive(isClimbing);
        if (isClimbing && btn2xSpeed is { Interactable: false })
            btn2xSpeed.Interactable = true;
        if (arrowIndicator is null)
            return;
        var progress = climbing.GetTotalProgress();
        DrawTowerProgress(progress);
        if (!isClimbing && !climbing.IsSliding())
            return;
        RefreshSlideCoinsText();
    }

    private void DrawStamina(float percentage)
    {
        var (value, limit) = isStaminaPotion ? (percentage * 1.5f, 150f) : (percentage, 100f);
        if (staminaFill is not null)
            staminaFill.FillAmount = Math.Clamp(value / limit, 0f, 1f);
        if (staminaPercentageText is not null)
            SetTextIfChanged(staminaPercentageText, ref shownStamina, (long)Math.Round(value, MidpointRounding.ToEven), staminaTexts, static v => HudText.Stamina(v));
    }

    // Shown while the run is under way, and at the top too, where the climb stands with its pay still to come (its
    // pill stays up until the slide ends); switched at the climb's and the slide's ends and while climbing or sliding.
    private void RefreshSlideCoinsText()
    {
        if (slideCoinsText is null)
            return;
        var runUnderWay = coinBarObject is { ActiveSelf: true };
        var shown = runUnderWay || characterClimbing is { } c && (c.IsClimbing() || c.IsSliding() || c.IsInertiaSliding());
        if (slideCoinsText.GameObject.ActiveSelf != shown)
            slideCoinsText.GameObject.SetActive(shown);
        DrawSlideCoins();
    }

    // The payout's pay changes object when it changes, so one comparison tells a steady frame.
    private void DrawSlideCoins()
    {
        if (slideCoinsText is null)
            return;
        var coins = payout?.CurrentPay ?? noSlideCoins;
        if (ReferenceEquals(coins, shownSlideCoins))
            return;
        shownSlideCoins = coins;
        if (!slideCoinsTexts.TryGetValue(coins, out var text))
            slideCoinsTexts[coins] = text = HudText.SlideCoins(coins);
        slideCoinsText.Text = text;
    }

    private void OnSpeedBoosted()
    {
        if (btn2xSpeed is not null)
            btn2xSpeed.Interactable = false;
    }

    private void OnSuperAutoBought(bool midClimb)
    {
        UpdateSuperAutoButton();
        Notify(midClimb ? SuperAutoBoughtMidClimb : SuperAutoBought);
    }

    private static void SetTextIfChanged(Label label, ref long? shown, long value, Dictionary<long, string> made, Func<long, string> format)
    {
        if (shown == value)
            return;
        shown = value;
        if (!made.TryGetValue(value, out var text))
            made[value] = text = format(value);
        label.Text = text;
    }
}
