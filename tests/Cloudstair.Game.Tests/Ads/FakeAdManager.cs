using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>An ad manager stand-in that records what the facade asks of it and grants rewards when told to.</summary>
public sealed class FakeAdManager : Behaviour, IAdManager
{
    public int timeShowAds { get; set; } = 30;
    public bool canShowAds { get; set; } = true;

    /// <summary>Whether a rewarded ad is ready; without one the reward callback is never run.</summary>
    public bool RewardReady = true;

    /// <summary>When set, a rewarded ad "plays" until <see cref="FinishReward"/>: its reward arrives later.</summary>
    public bool HoldRewards;

    private Action<bool>? pendingReward;

    public List<string> Calls { get; } = new();

    public void FinishReward()
    {
        var reward = pendingReward;
        pendingReward = null;
        reward?.Invoke(true);
    }

    public static FakeAdManager Create(int timeShowAds = 30)
        => new GameObject("Ads").AddComponent<FakeAdManager>(a => a.timeShowAds = timeShowAds);

    public void ShowInterstitial(Action? callback) => Calls.Add("inter");

    public void ShowRewarded(Action<bool> callback)
    {
        Calls.Add("rewarded");
        if (HoldRewards)
            pendingReward = callback;
        else if (RewardReady)
            callback(true);
    }

    public void ShowBanner() => Calls.Add("banner");

    public void ShowMRecAds() => Calls.Add("mrec");

    public void HideMRecAds() => Calls.Add("hide mrec");

    public void ChangeMRrecPosition() => Calls.Add("move mrec");

    public void HoldBanner(bool held) => Calls.Add(held ? "hold banner" : "release banner");

    public bool PlaceMRec(Cloudstair.Engine.UI.UiRect panel, IReadOnlyList<Cloudstair.Engine.UI.UiRect> keepClear)
    {
        Calls.Add("place mrec");
        return true;
    }

    protected override void Awake() => IAdManager.ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(IAdManager.ins, this))
            IAdManager.ins = null;
    }
}
