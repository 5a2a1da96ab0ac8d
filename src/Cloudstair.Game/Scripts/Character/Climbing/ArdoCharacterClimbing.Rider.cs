using Cloudstair.Engine;

namespace Cloudstair.Game;

public sealed partial class ArdoCharacterClimbing
{
    // The smooth landing pose costs a few frames of posing, so only well-equipped machines at 60 fps get it.
    private const int SmoothRiderMemoryMb = 4096;
    private const int SmoothRiderFrameRate = 60;

    public SORiderData? currentRider;
    private RiderController? cachedRiderController;
    private bool hasCheckedRiderController;

    public SORiderData? CurrentRider => currentRider;

    /// <summary>Takes the rider's speed and shows the trail in its colour; none leaves the character on its own.</summary>
    public void SetCurrentRider(SORiderData? rider)
    {
        if (rider is null)
        {
            OnRiderUnequipped();
            return;
        }
        ShowTrail(true);
        if (trail is not null)
            trail.StartColor = rider.TrailColor;
        currentRider = rider;
        currentRiderSpeed = rider.ClimbSpeed;
    }

    public void OnRiderUnequipped()
    {
        ShowTrail(false);
        currentRider = null;
        currentRiderSpeed = 0f;
    }

    public void OnRiderChanged()
    {
        cachedRiderController = null;
        hasCheckedRiderController = false;
    }

    /// <summary>The spawned mount's controller, looked up again while there is none.</summary>
    public RiderController? GetCurrentRiderController()
    {
        if (hasCheckedRiderController && cachedRiderController is { IsDestroyed: false })
            return cachedRiderController;
        cachedRiderController = RiderManager.TryGetInstance(out var riders) ? riders.CurrentRiderObject?.GetComponent<RiderController>() : null;
        hasCheckedRiderController = cachedRiderController is not null;
        return cachedRiderController;
    }

    // In Start, not Awake: the rider manager is built after the character.
    private void InitializeRider()
    {
        var rider = RiderManager.TryGetInstance(out var riders) ? ListenToRiders(riders) : null;
        if (rider is null)
        {
            OnRiderUnequipped();
            Debug.Log("No rider equipped at start");
            return;
        }
        SetCurrentRider(rider);
        Debug.Log("Initialized with rider: {0}, Speed: {1}", rider.Name, rider.ClimbSpeed);
    }

    private SORiderData? ListenToRiders(RiderManager riders)
    {
        riders.OnRiderEquipped.Subscribe(this, SetCurrentRider);
        riders.OnRiderUnequipped.Subscribe(this, OnRiderUnequipped);
        riders.OnRiderChanged.Subscribe(this, OnRiderChanged);
        return riders.GetEquippedRider();
    }

    private void PoseRiderForSlide() => GetCurrentRiderController()?.SetSlideModeFast(true);

    private void PoseRiderForLanding()
        => GetCurrentRiderController()?.SetSlideMode(false,
            Application.SystemMemorySizeMb >= SmoothRiderMemoryMb && Application.TargetFrameRate >= SmoothRiderFrameRate);
}
