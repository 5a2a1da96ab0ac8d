/*
 * Holds the state of the climbing run and ties it to the scene. Start restores the stored Super
 * Auto runs, fills stamina, subscribes to the rider manager, then takes the stair's ends and the
 * map's figures, from which the slide is laid out. After that the trigger volumes start a climb or
 * a slide, and the isClimbing, isSliding and isInertiaSliding flags tell which phase is under way.
 * Progress is a 0..1 fraction that ClimbPayout multiplies by totalTowerHeight to get the paid
 * height.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The player's climbing run: climbs the tower while stamina drains, slides back down, skids out and, under
/// Super Auto, starts again by itself. While a run is under way it places the character itself.
/// </summary>
public sealed partial class ArdoCharacterClimbing : Behaviour
{
    public const string SUPER_AUTO_KEY = "ardosuperauto";
    public const string CLIMB_START_TAG = "ClimbStart";
    public const string SLIDE_START_TAG = "SlideStart";

    // Metres of tower when there is no map.
    private const float DefaultTowerHeight = 7000f;

    public float basePlayerSpeed = 15f;
    public float maxStamina = 100f;
    public float staminaDrainRate = 4f;
    public float slowDownThreshold = 30f;
    public float slowDownMultiplier = 0.175f;
    public float formulaConstant = 0.4f;
    public float speedBoostMultiplier = 2f;

    public KinematicCharacterMotor? characterMotor;

    private int superAutoCount;
    private bool isSuperAutoEnabled;
    public float currentStamina;
    private bool isClimbing;
    private bool isSliding;
    private bool isInertiaSliding;
    private bool hasSpeedBoostActive;
    private bool canUseSpeedBoost = true;
    /// <summary>
    /// Written by SetCurrentRider, and back to 0 when the rider is taken off.
    /// </summary>
    public float currentRiderSpeed;
    /// <summary>
    /// Both ends stay null in a scene without a LevelManager; progress outside a climb then reads 0
    /// and no slide points are made.
    /// </summary>
    private Transform? startPoint;
    private Transform? endPoint;
    public float climbingProgress;
    public float totalTowerHeight = DefaultTowerHeight;
    public float currentMapSpeedModifier = 1f;
    public float currentMapMinimumSpeed;
    private bool isStaminaPotion;
    private bool isSpeedPotion;

    public int SuperAutoCount => superAutoCount;

    public bool IsSuperAutoEnabled => isSuperAutoEnabled;

    /// <summary>True while the 2x SPEED bought for this climb is speeding it up: from the ad to the top or the slide.</summary>
    public bool IsSpeedBoostActive => hasSpeedBoostActive && isClimbing;

    public bool IsClimbing() => isClimbing;

    public bool IsSliding() => isSliding;

    public bool IsInertiaSliding() => isInertiaSliding;

    public float GetStaminaPercentage() => currentStamina / maxStamina * 100f;

    /// <summary>The fraction of the tower climbed; outside a climb, the character's height on the climbing line.</summary>
    public float GetTotalProgress()
    {
        if (isClimbing && !isSliding && !isInertiaSliding)
            return climbingProgress;
        // ClimbPayout takes its last reading through this branch when a slide starts, as
        // isClimbing is already false. It still gets the height climbed because BeginSlide moves
        // the character before posting OnStartSlide.
        if (startPoint is null || endPoint is null)
            return 0f;
        var bottom = startPoint.Position.Y;
        var span = endPoint.Position.Y - bottom;
        // With the foot at Y 10 and the top at Y 110, a character at Y 35 gives 25 / 100 = 0.25.
        // The zero check keeps a flat line from dividing by zero.
        return span == 0f ? 0f : Mathf.Clamp01((Transform.Position.Y - bottom) / span);
    }

    /// <summary>
    /// Capped at the top: 90 plus 20 with a maximum of 100 gives 100.
    /// </summary>
    public void RestoreStamina(float amount) => currentStamina = MathF.Min(maxStamina, currentStamina + amount);

    protected override void Awake()
    {
        this.RegisterListener(EventID.OnStaminaPotionActivated, OnStaminaPotionActivated);
        this.RegisterListener(EventID.OnStaminaPotionDeactivated, OnStaminaPotionDeactivated);
        this.RegisterListener(EventID.OnSpeedPotionActivated, OnSpeedPotionActivated);
        this.RegisterListener(EventID.OnSpeedPotionDeactivated, OnSpeedPotionDeactivated);
    }

    protected override void Start()
    {
        superAutoCount = Preferences.GetInt(SUPER_AUTO_KEY, 0);
        // Only the count is stored, so a session begins with the mode off even when runs are left.
        isSuperAutoEnabled = false;
        currentStamina = maxStamina;
        currentSlideSpeed = initialSlideSpeed;
        InitializeRider();
        if (LevelManager.TryGetInstance(out var level))
        {
            startPoint = level.StairStartPoint;
            endPoint = level.StairEndPoint;
        }
        ApplyMapSettings();
        // Must follow the lookup of the stair's ends, since it returns without placing anything
        // while either is null.
        CalculateSlidePoints();
        // The potion events report only changes, so a potion already running is read from the
        // manager here.
        var hasPotions = PotionManager.TryGetInstance(out var potions);
        isStaminaPotion = hasPotions && potions.IsPotionActive(PotionType.StaminaPotion);
        isSpeedPotion = hasPotions && potions.IsPotionActive(PotionType.SpeedPotion);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A climb may only begin from the ground: starting one mid-slide would run two phases at once.
        if (other.CompareTag(CLIMB_START_TAG) && !isClimbing && !isSliding && !isInertiaSliding)
            StartClimbing();
        else if (other.CompareTag(SLIDE_START_TAG) && !isSliding && !isClimbing)
            StartSlidingFromTop();
    }

    private void ApplyMapSettings()
    {
        if (CurrentMap() is { } map)
        {
            totalTowerHeight = map.MaxTowerHeight;
            currentMapSpeedModifier = map.SpeedModifier;
            currentMapMinimumSpeed = map.MinimumSpeed;
        }
        else
        {
            // Only the height is set without a map; the speed modifier and minimum speed keep
            // their field values, 1 and 0 unless set elsewhere.
            totalTowerHeight = DefaultTowerHeight;
        }
    }

    private static SOMapData? CurrentMap() => MapManager.TryGetInstance(out var maps) ? maps.currentMapData : null;

    private void OnStaminaPotionActivated(object? _)
        => isStaminaPotion = Announce(true, "Stamina Potion activated - stamina drain reduced by 50%!");

    private void OnStaminaPotionDeactivated(object? _)
        => isStaminaPotion = Announce(false, "Stamina Potion deactivated - stamina drain back to normal");

    private void OnSpeedPotionActivated(object? _)
        => isSpeedPotion = Announce(true, "Speed Potion activated - climbing speed increased by 50%!");

    private void OnSpeedPotionDeactivated(object? _)
        => isSpeedPotion = Announce(false, "Speed Potion deactivated - climbing speed back to normal");

    /// <summary>
    /// Hands its first argument back so that a handler can log and set its flag in one expression.
    /// </summary>
    private static bool Announce(bool potionActive, string message)
    {
        Debug.Log(message);
        return potionActive;
    }

    private void PlaceCharacter(Vector3 position) => Transform.Position = position;
}
