using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

// What the HUD reads from the climb every frame (climb widgets, stamina, the tower bar, the climb's coins)
// and the play buttons that drive it. The climb advances in its routine, after Update, so the HUD reads it
// after the frame; the climb's coins take their last reading when the climb ends.
public sealed partial class UIGameplay
{
    public const string AlreadyBoosted = "You've already boosted speed this run!";
    public const string SuperAutoBought = "Super Auto activated! 2 uses remaining.";

    // Bought during a climb, that climb is the first of the two.
    public const string SuperAutoBoughtMidClimb = "Super Auto activated! 2 uses remaining, this climb included.";

    private static readonly Vector2 SuperAutoCaptionSize = new(210f, 50f);
    private static readonly Vector2 SuperAutoCountCaptionSize = new(300f, 50f);

    private ArdoCharacterClimbing? characterClimbing;
    private BigCurrency? coinsPer3Meters;
    private BigCurrency? accumulatedSlideCoins;
    private PetManager? pets;

    // What the labels show now, so a steady frame writes (and allocates) nothing.
    private long? shownHeight;
    private long? shownStamina;

    // The texts already made, by the number they show: every climb shows the same heights and percentages again.
    private readonly Dictionary<long, string> heightTexts = new();
    private readonly Dictionary<long, string> staminaTexts = new();
    private bool slideCoinsStale = true;
    private (long Steps, float Multiplier)? earnedFor;

    // Each step's pay and its text, made once per pay: every climb passes the same steps again. The pay objects are
    // shared by the climbs, so they are only read, and handed out as copies.
    private readonly Dictionary<(long Steps, float Multiplier), (BigCurrency Coins, string Text)> earningsMade = new();
    private string? accumulatedSlideCoinsText;

    /// <summary>The climb's coins so far, not yet paid.</summary>
    public BigCurrency AccumulatedSlideCoins => new(accumulatedSlideCoins);

    public void SetCoinsPerMeter(BigCurrency coins)
    {
        coinsPer3Meters = new BigCurrency(coins);
        earningsMade.Clear();
        earnedFor = null;
    }

    /// <summary>Slides the character down when it is climbing; from the HUD's own button this also moves the tutorial on.</summary>
    public void OnBtnGoSlide(bool castStep)
    {
        if (characterClimbing is null || !characterClimbing.IsClimbing())
            return;
        characterClimbing.StartSliding();
        var tutorial = TutorialManager.Ins;
        tutorial.isSkipStep1 = true;
        if (castStep && tutorial.currentStep == 0)
            tutorial.currentStep++;
    }

    public void OnBtn2xSpeed()
    {
        if (characterClimbing is null || !characterClimbing.CanUseSpeedBoost())
        {
            Notify(AlreadyBoosted);
            return;
        }
        CustomAdsManager.Ins.ShowReward(() =>
        {
            characterClimbing?.ActivateSpeedBoost();
            if (btn2xSpeed is not null)
                btn2xSpeed.Interactable = false;
        });
    }

    public void OnBtnSuperAuto()
    {
        if (characterClimbing is not { } climbing)
            return;
        if (climbing.SuperAutoCount > 0)
        {
            climbing.SetSuperAuto(climbing.SuperAutoCount, !climbing.IsSuperAutoEnabled);
            UpdateSuperAutoButton();
            return;
        }
        CustomAdsManager.Ins.ShowReward(() =>
        {
            climbing.SetSuperAuto(2, true);
            UpdateSuperAutoButton();
            Notify(climbing.IsClimbing() ? SuperAutoBoughtMidClimb : SuperAutoBought);
        });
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

    private void InitClimbCoins()
    {
        ResetClimbCoins();
        coinsPer3Meters ??= new BigCurrency(1);
        RefreshSlideCoinsText();
    }

    private void ResetClimbCoins()
    {
        accumulatedSlideCoins = new BigCurrency();
        accumulatedSlideCoinsText = null;
        earnedFor = null;
        slideCoinsStale = true;
    }

    protected override void Start()
    {
        base.Start();
        characterClimbing = LevelManager.Ins.CharacterClimbing;
        if (MapManager.TryGetInstance(out var maps) && maps.currentMapData is { } map)
        {
            SetMaxTowerHeight(map.MaxTowerHeight);
            SetCoinsPerMeter(map.CoinsPer3Meters);
        }
        DrawClimbState();
        textAds?.GameObject.SetActive(false);
        if (PotionManager.TryGetInstance(out var potions))
        {
            isStaminaPotion = potions.IsPotionActive(PotionType.StaminaPotion);
            isCoinPotion = potions.IsPotionActive(PotionType.CoinsPotion);
        }
        FindPets();
        UpdateSuperAutoButton();
        if (FreeGiftManager.TryGetInstance(out var gifts))
            gifts.OnGiftStateChanged.Subscribe(this, UpdateFreeGiftNotification);
        UpdateFreeGiftNotification();
    }

    protected override void LateUpdate()
    {
        if (characterClimbing is null)
            return;
        DrawClimbState();
        DrawStamina(characterClimbing.GetStaminaPercentage());
    }

    /// <summary>The climb has just ended (at the top, or into a slide) in this frame: its coins count up to where it stopped.</summary>
    private void TakeLastClimbReading()
    {
        if (characterClimbing is not { } climbing || arrowIndicator is null)
            return;
        AccumulateEarnings(climbing.GetTotalProgress() * maxTowerHeight);
        RefreshSlideCoinsText();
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
        if (isClimbing)
            AccumulateEarnings(progress * maxTowerHeight);
        RefreshSlideCoinsText();
    }

    // Earnings freeze at the highest point: they only grow while climbing, never shrink, and stop with the slide.
    private void AccumulateEarnings(float height)
    {
        var multiplier = ClimbEarnings.Multiplier(pets?.GetEquippedCoinMultiplier() ?? 1f, isCoinPotion);
        var key = ((long)(height / 3f), multiplier);
        if (earnedFor is { } earned && earned.Multiplier == multiplier && earned.Steps >= key.Item1)
            return;
        earnedFor = key;
        if (!earningsMade.TryGetValue(key, out var made))
        {
            var coins = ClimbEarnings.Calculate(coinsPer3Meters ?? new BigCurrency(1), height, multiplier);
            earningsMade[key] = made = (coins, HudText.SlideCoins(coins));
        }
        (accumulatedSlideCoins, accumulatedSlideCoinsText) = made;
        slideCoinsStale = true;
    }

    private void DrawStamina(float percentage)
    {
        var (value, limit) = isStaminaPotion ? (percentage * 1.5f, 150f) : (percentage, 100f);
        if (staminaFill is not null)
            staminaFill.FillAmount = Math.Clamp(value / limit, 0f, 1f);
        if (staminaPercentageText is not null)
            SetTextIfChanged(staminaPercentageText, ref shownStamina, (long)Math.Round(value, MidpointRounding.ToEven), staminaTexts, static v => HudText.Stamina(v));
    }

    private void RefreshSlideCoinsText()
    {
        if (slideCoinsText is null)
            return;
        var shown = characterClimbing is { } c && (c.IsClimbing() || c.IsSliding() || c.IsInertiaSliding());
        if (slideCoinsText.GameObject.ActiveSelf != shown)
            slideCoinsText.GameObject.SetActive(shown);
        if (!slideCoinsStale)
            return;
        slideCoinsText.Text = accumulatedSlideCoinsText ?? HudText.SlideCoins(accumulatedSlideCoins);
        slideCoinsStale = false;
    }

    // A scene without pets pays every climb × 1.
    private void FindPets() => pets = PetManager.TryGetInstance(out var found) ? found : null;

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
