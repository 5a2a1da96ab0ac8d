using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The lucky wheel: one sector per prize, a free spin or a spin for a rewarded ad; the spin manager draws the prize,
/// the wheel makes 5 to 8 turns to a point inside its sector, and asks the manager to pay it when it stops. Idle, it
/// turns slowly and the pointer swings.
/// </summary>
public sealed partial class PopupSpin : BasePopup
{
    public const string NoFreeSpinNotice = "No free spins available!";
    public const string SpinCaption = "SPIN ({0})";
    public const string PrizeCaption = "You won: {0}!";

    public ButtonResizeEffect? btnClose;
    public ButtonResizeEffect? btnAds;
    public ButtonResizeEffect? btnSpin;
    public Label? txtSpinButton;

    /// <summary>Names the prize once the wheel has stopped on it; empty while it turns.</summary>
    public Label? txtPrize;
    public Transform? wheelTransform;
    public Transform? arrowTransform;
    public Transform? rewardDisplayParent;
    public SpinRewardDisplay? rewardDisplayTemplate;
    public float displayRadius = 200f;
    public List<SOSpinRewardData> rewardAssets = new();

    /// <summary>
    /// Entry i is the share of rewardAssets[i], so the list must be rebuilt whenever the prizes or
    /// their order change.
    /// </summary>
    public List<float> normalizedProbabilities = new();
    public List<SpinRewardDisplay> rewardDisplayObjects = new();
    public bool isSpinning;
    public float currentRotation;
    public float arrowBaseRotation;

    private bool hasRegisteredSpinManager;
    /// <summary>
    /// Set at the end of Start. Until then Open leaves the idle motion alone, because the wheel and
    /// the pointer's base angle are not ready; Start begins it instead.
    /// </summary>
    private bool initialized;

    private MrecPlacement Mrec => MrecPlacement.Of(this, contentTf);

    public override void Open()
    {
        base.Open();
        UpdateSpinButtonText(-1);
        if (initialized)
            StartIdleAnimations();
        Mrec.Show();
    }

    public override void CloseDirectly()
    {
        // Leaving the pad mid-spin: the prize drawn is paid and the wheel left ready, rather than the spin lost.
        if (isSpinning)
            FinishSpinAtOnce();
        base.CloseDirectly();
        StopIdleAnimations();
        StopAllCoroutines();
        Mrec.Hide();
    }

    public override void BackKey()
    {
        // The back key does nothing during a spin, whereas a direct call to CloseDirectly ends the
        // spin early.
        if (!isSpinning)
            OnBtnClose();
    }

    public void StartSpin()
    {
        if (isSpinning)
            return;
        // A missing manager counts as having no free spin, so the player gets the notice instead
        // of an error.
        if (!SpinManager.TryGetInstance(out var spins) || !spins.HasFreeSpin())
        {
            UIManager.Ins.OpenUI<UINotify>().Notify(NoFreeSpinNotice);
            return;
        }
        // The coroutine starts only if the manager confirms that a spin was used.
        if (spins.UseFreeSpin())
            spinRoutine = StartCoroutine(SpinRoutine());
    }

    public void TestSpin() => StartSpin();

    public void OnBtnAds()
    {
        if (!isSpinning)
            CustomAdsManager.Ins.ShowReward(OnAdSpinEarned);
    }

    public void OnBtnClose() => CloseDirectly();

    public void ResetWheel()
    {
        currentRotation = 0f;
        ApplyRotation();
    }

    protected override void Awake()
    {
        btnClose?.AddListener(OnBtnClose);
        btnAds?.AddListener(OnBtnAds);
    }

    protected override void Start()
    {
        base.Start();
        InitializeWheel();
        btnSpin?.AddListener(StartSpin);
        // Read before the idle motion starts, since the pointer's swing would otherwise be mixed
        // into its rest angle.
        arrowBaseRotation = arrowTransform?.LocalEulerAngles.Z ?? 0f;
        RegisterSpinManager();
        UpdateSpinButtonText(-1);
        initialized = true;
        if (GameObject.ActiveInHierarchy)
            StartIdleAnimations();
    }

    private void OnAdSpinEarned()
    {
        // Time passes between the button press and this callback, so the popup's state is checked
        // again here.
        if (!isSpinning && GameObject.ActiveInHierarchy)
            spinRoutine = StartCoroutine(SpinRoutine());
    }

    private void InitializeWheel()
    {
        // Prizes already assigned to the popup take precedence. The manager's list is copied, so
        // changes to this list do not reach the manager.
        if (rewardAssets.Count == 0 && SpinManager.TryGetInstance(out var spins))
            rewardAssets = [.. spins.rewardAssets];
        if (rewardAssets.Count == 0)
        {
            Debug.LogError("No reward assets assigned to the spin wheel!");
            return;
        }
        // Order matters here: the log reads the shares, and ResetWheel brings the finished wheel
        // to angle 0.
        NormalizeProbabilities();
        CreateRewardDisplays();
        ResetWheel();
        LogRewardsInfo();
    }

    private void RegisterSpinManager()
    {
        if (hasRegisteredSpinManager || !SpinManager.TryGetInstance(out var spins))
            return;
        spins.OnFreeSpinUpdated.Subscribe(this, UpdateSpinButtonText);
        hasRegisteredSpinManager = true;
    }

    private void UpdateSpinButtonText(int freeSpinCount)
    {
        if (freeSpinCount == -1)
            freeSpinCount = SpinManager.TryGetInstance(out var spins) ? spins.GetFreeSpinCount() : 0;
        if (txtSpinButton is not null)
            txtSpinButton.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, SpinCaption, freeSpinCount);
        // With no free spin left the button looks as dead as it is; the ad spin beside it stays.
        if (btnSpin is not null)
            btnSpin.Interactable = freeSpinCount > 0 && !isSpinning;
    }

    private void NormalizeProbabilities() => normalizedProbabilities = SpinManager.NormalizeProbabilities(rewardAssets);

    private void CreateRewardDisplays()
    {
        // Old labels go first, so building again does not stack a second set on the wheel.
        ClearRewardDisplays();
        if (rewardDisplayParent is null || rewardDisplayTemplate is null)
            return;
        for (var i = 0; i < rewardAssets.Count; i++)
        {
            var display = EngineObject.Instantiate(rewardDisplayTemplate, rewardDisplayParent);
            display.GameObject.SetActive(true);
            display.Transform.LocalPosition = SectorLabelPosition(i);
            SetupRewardDisplay(display, rewardAssets[i], i);
            rewardDisplayObjects.Add(display);
        }
    }

    /// <summary>
    /// Where sector i's label sits on the wheel: clockwise from the top. A spin for sector i turns the wheel by about
    /// s × i counter-clockwise, which brings this point under the pointer at the top.
    /// </summary>
    public Vector3 SectorLabelPosition(int sectorIndex)
    {
        // Angles grow counter-clockwise from the right, hence 90 minus the sector's turn. With 8
        // sectors and radius 200, sector 0 sits at (0, 200) and sector 2, at 90 - 90 = 0 degrees,
        // at (200, 0).
        var theta = (90f - SectorSize * sectorIndex) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(theta) * displayRadius, MathF.Sin(theta) * displayRadius, 0f);
    }

    /// <summary>
    /// Degrees per sector; an empty wheel gives 0 instead of an infinite size.
    /// </summary>
    private float SectorSize => rewardAssets.Count == 0 ? 0f : 360f / rewardAssets.Count;

    private void ClearRewardDisplays()
    {
        foreach (var display in rewardDisplayObjects)
            EngineObject.DestroyImmediate(display.GameObject);
        rewardDisplayObjects.Clear();
    }

    private static void SetupRewardDisplay(SpinRewardDisplay display, SOSpinRewardData reward, int index)
    {
        if (display.Icon is not null && PotionLooks.RewardIcon(reward) is { } icon)
            display.Icon.Sprite = icon;
        if (display.Face is not null)
            display.Face.Color = WheelLooks.SectorColour(index);
        if (display.Text is null)
            return;
        // A prize without a display value hides its label object, leaving the icon and face.
        display.Text.GameObject.SetActive(!string.IsNullOrEmpty(reward.DisplayValue));
        display.Text.Text = reward.DisplayValue;
    }

    private void LogRewardsInfo()
    {
        Debug.Log("=== SPIN WHEEL SETUP ===");
        var s = SectorSize;
        // Sectors are centred on their label, not started at it: with 8 prizes, sector 0 runs from
        // -22.5° to 22.5°.
        for (var i = 0; i < rewardAssets.Count; i++)
            Debug.Log("Sector {0}: {1} (weight {2}, normalised {3:F3}) from {4:F1}° to {5:F1}°",
                i, rewardAssets[i].Name, rewardAssets[i].Probability, normalizedProbabilities[i], s * i - s / 2f, s * i + s / 2f);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in new[] { btnSpin, btnAds, btnClose })
        {
            if (button is not null)
                button.Interactable = interactable;
        }
        if (interactable)
            UpdateSpinButtonText(-1);
    }
}
