/*
 * Draws one free gift and lets the player claim it. Initialize binds the gift and its data, fills
 * in the fixed visuals and, while the gift is still waiting, starts a routine that rewrites the
 * remaining time once a second. When the gift becomes claimable or claimed, the routine ends
 * itself and UpdateUI switches the status, the marks and the button. PopupFreeGift reuses rows
 * from a pool, so Initialize can run again on the same row with another gift, and state left by
 * the previous one has to be reset there.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One gift's row in the free-gift popup: its prize, then a countdown, "Claim" or "Claimed".</summary>
public sealed class FreeGiftItem : Behaviour
{
    public const string ClaimText = "Claim";
    public const string ClaimedText = "Claimed";
    public const float PopScale = 1.1f;
    public const float PopSeconds = 0.1f;

    public Label? textName;
    public Label? textValue;
    public Label? textStatus;
    public ButtonResizeEffect? buttonClaim;
    public GameObject? objectClaimable;
    public GameObject? objectClaimed;
    public Image? icon;
    public Image? frame;

    private FreeGiftInstance? giftInstance;
    private SOFreeGiftData? giftData;
    /// <summary>
    /// Serves both as the routine's loop condition and as the guard that stops StartCountdown from
    /// starting a second one.
    /// </summary>
    private bool isUpdatingCountdown;
    private WaitForSeconds? countdownWait;
    /// <summary>
    /// The whole second last written to the label. ShowRemaining never computes a negative second,
    /// so -1 forces the next write.
    /// </summary>
    private long shownSeconds = -1;

    public FreeGiftInstance? GiftInstance => giftInstance;

    public void Initialize(FreeGiftInstance instance, SOFreeGiftData data)
    {
        giftInstance = instance;
        giftData = data;
        // Without this a reused row could keep its old text when the new gift has the same number
        // of seconds left.
        shownSeconds = -1;
        SetupVisuals();
        SetupButton();
        if (!instance.CanClaim() && !instance.isClaimed)
            StartCountdown();
        // Needed even with a countdown running, because a tick writes only the time and leaves the
        // marks and the button alone.
        UpdateUI();
    }

    /// <summary>"01:02:05" with hours, "00:59" without; whole seconds, rounded down.</summary>
    public static string FormatTime(double seconds)
    {
        // Written as a negation so that NaN, which fails every comparison, also gives "00:00".
        if (!(seconds > 0d))
            return "00:00";
        // The cap keeps a huge or infinite value within what the cast to long can hold.
        var whole = (long)Math.Min(seconds, long.MaxValue / 2);
        if (whole < CountdownTexts.SecondsInHour)
            return CountdownTexts.MinutesSeconds((int)whole);
        // 3725.9 seconds become 3725: 1 hour, 125 / 60 = 2 minutes and 5 seconds, so "01:02:05".
        // Hours are not wrapped into days, so 360000 gives "100:00:00".
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600:00}:{whole % 3600 / 60:00}:{whole % 60:00}");
    }

    // A hidden row's routine has stopped with it; the next Initialize starts it again.
    protected override void OnDisable()
    {
        isUpdatingCountdown = false;
    }

    private void SetupVisuals()
    {
        var data = giftData!;
        var titled = data.Name.Length > 0;
        if (textName is not null)
        {
            textName.Text = data.Name;
            textName.GameObject.SetActive(titled);
        }
        if (textValue is not null)
            textValue.Text = data.DisplayValue;
        if (icon is not null)
        {
            icon.Sprite = data.Icon;
            icon.SetNativeSize();
            // Without a name above it the icon sits 10 units higher.
            icon.RectTransform.AnchoredPosition = new Vector2(0f, titled ? 5f : 15f);
        }
        if (frame is not null && GameConfig.Ins.RarityToFreeGiftSprite.TryGetValue(data.Rarity, out var sprite))
            frame.Sprite = sprite;
    }

    private void SetupButton() => buttonClaim?.AddListener(OnClaimClicked);

    private void StartCountdown()
    {
        if (isUpdatingCountdown)
            return;
        isUpdatingCountdown = true;
        StartCoroutine(CountdownRoutine());
    }

    private IEnumerator CountdownRoutine()
    {
        countdownWait ??= new WaitForSeconds(1f);
        while (isUpdatingCountdown)
        {
            UpdateCountdown();
            yield return countdownWait;
        }
    }

    private void UpdateCountdown()
    {
        var gift = giftInstance;
        if (gift is null)
            return;
        if (gift.CanClaim() || gift.isClaimed)
        {
            // CountdownRoutine sees the cleared flag at its next loop check and ends.
            isUpdatingCountdown = false;
            UpdateUI();
            return;
        }
        ShowRemaining(gift.GetRemainingTime());
    }

    private void UpdateUI()
    {
        if (giftInstance is not { } gift)
            return;
        var claimable = gift.CanClaim();
        if (gift.isClaimed)
            SetStatus(ClaimedText);
        else if (claimable)
            SetStatus(ClaimText);
        else
            ShowRemaining(gift.GetRemainingTime());
        objectClaimable?.SetActive(claimable);
        objectClaimed?.SetActive(gift.isClaimed);
        if (buttonClaim is not null)
            buttonClaim.Interactable = claimable;
    }

    // The text changes once a second: it is formatted only when the whole second shown changes.
    private void ShowRemaining(double seconds)
    {
        // Rounds and caps as FormatTime does, so the guard lets a write through exactly when the
        // second shown differs: 59.9 followed by 59.2 is 59 both times and writes once.
        var whole = seconds > 0d ? (long)Math.Min(seconds, long.MaxValue / 2) : 0L;
        if (whole == shownSeconds)
            return;
        shownSeconds = whole;
        if (textStatus is not null)
            textStatus.Text = FormatTime(seconds);
    }

    private void SetStatus(string text)
    {
        // Forgets the last second, so that a countdown shown after a status word is written again.
        shownSeconds = -1;
        if (textStatus is not null)
            textStatus.Text = text;
    }

    private void OnClaimClicked()
    {
        if (giftInstance is not { } gift || !gift.CanClaim())
            return;
        if (!FreeGiftManager.Ins.ClaimGift(gift.giftId))
            return;
        ShowClaimEffect();
        UpdateUI();
    }

    private void ShowClaimEffect()
    {
        // The sequence below carries this row as its ID, which is how an unfinished pop is found
        // here; the scale is then reset because that pop may have stopped while swollen.
        Tween.Kill(this);
        Transform.LocalScale = Vector3.One;
        Tween.Sequence().SetId(this)
            .Append(Transform.ScaleTo(PopScale, PopSeconds).SetEase(Ease.OutQuad))
            .Append(Transform.ScaleTo(1f, PopSeconds).SetEase(Ease.OutQuad));
    }
}
