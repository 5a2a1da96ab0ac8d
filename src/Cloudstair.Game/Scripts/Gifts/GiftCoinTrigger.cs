using System.Collections;
using System.Globalization;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The coin gift pad: the player stands on it a moment, watches a rewarded ad, and gains a tenth of their coins; then the pad cools down for five minutes.</summary>
public sealed class GiftCoinTrigger : Behaviour
{
    public const string ReadyText = "+10% Coin";
    public const float CoinMultiplier = 0.1f;

    public WorldText? timerText;
    public bool isOnCooldown;
    public float remainingTime;

    // Made once, so the caption's change every second allocates nothing.
    private static readonly Lazy<string[]> Captions = new(() => CountdownTexts.Table((int)CooldownSeconds + 1, static t => "Available in " + t));

    private const float CooldownSeconds = 300f;
    private readonly float cooldownTime = CooldownSeconds;
    private int shownSeconds = -1;
    private Coroutine? cooldown;

    /// <summary>The caption: "Available in mm:ss" while cooling down with time left, else the offer.</summary>
    public static string Caption(bool onCooldown, float remaining)
    {
        if (!onCooldown || !(remaining > 0f))
            return ReadyText;
        var whole = (int)MathF.Floor(remaining);
        return whole < Captions.Value.Length
            ? Captions.Value[whole]
            : string.Create(CultureInfo.InvariantCulture, $"Available in {whole / 60:00}:{whole % 60:00}");
    }

    /// <summary>Starts the cooldown afresh; one already running is replaced, so two never count down at once.</summary>
    public void StartCooldown()
    {
        isOnCooldown = true;
        remainingTime = cooldownTime;
        StopCoroutine(cooldown);
        cooldown = StartCoroutine(CooldownRoutine());
    }

    protected override void Awake() => AdPadDwell.On(GameObject, Offer, () => !isOnCooldown);

    protected override void Start() => WriteCaption();

    private void Offer() => CustomAdsManager.Ins.ShowReward(OnRewardEarned);

    // A pad switched off mid-cooldown lost its routine: it carries on where it stopped instead of staying shut.
    protected override void OnEnable()
    {
        if (isOnCooldown)
            cooldown = StartCoroutine(CooldownRoutine());
    }

    private void OnRewardEarned()
    {
        DataManager.Ins.AddCoinByMultiplier(CoinMultiplier, instantUpdate: false);
        StartCooldown();
    }

    private IEnumerator CooldownRoutine()
    {
        while (remainingTime > 0f)
        {
            WriteCaption();
            yield return null;
            remainingTime -= Time.DeltaTime;
        }
        isOnCooldown = false;
        remainingTime = 0f;
        WriteCaption();
    }

    // Rewritten only when the whole second shown changes, not every frame.
    private void WriteCaption()
    {
        var seconds = isOnCooldown && remainingTime > 0f ? (int)MathF.Floor(remainingTime) : -2;
        if (seconds == shownSeconds || timerText is null)
            return;
        shownSeconds = seconds;
        timerText.Text = Caption(isOnCooldown, remainingTime);
    }
}
