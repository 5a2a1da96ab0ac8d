using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

// The climb: the player's speed formula without potions, boost, Super Auto or pay; it also ends when stamina runs out.
public sealed partial class BotInstance
{
    // The tower height and speed factor when the scene has no current map.
    public const float DefaultTowerHeight = 7000f;

    public float currentStamina;
    public bool isClimbing;
    public float climbingProgress;

    /// <summary>Metres of the map's tower climbed; the progress is this over the map's height.</summary>
    public float heightClimbed;

    public float totalTowerHeight;
    public float currentMapSpeedModifier = 1f;
    public float currentMapMinimumSpeed;

    public void RestoreStamina(float amount) => currentStamina = MathF.Min(MaxStamina, currentStamina + amount);

    public void StartClimbing()
    {
        if (climbStartPoint is null || climbEndPoint is null)
            return;
        DisableAgent();
        isClimbing = true;
        climbingProgress = 0f;
        heightClimbed = 0f;
        currentStamina = MathF.Min(MaxStamina, currentStamina + 100f);
        Transform.SetPositionAndRotation(climbStartPoint.Position, MathEx.Euler(0f, 180f, 0f));
        animator?.SetBool(AnimatorGraphs.IsClimbing, true);
    }

    /// <summary>Metres per second: (own speed + rider's) × the formula constant, slowed when tired, then the map's factor and floor.</summary>
    public float CalculateClimbSpeed()
    {
        var config = botConfig;
        if (config is null)
            return currentMapMinimumSpeed;
        var speed = (config.baseClimbSpeed + (currentRider?.ClimbSpeed ?? 0)) * config.formulaConstant;
        // Percent as stamina × 100 / max: at exactly the threshold (30 of 100) the bot is tired, with no rounding in the way.
        if (config.slowDownThreshold >= currentStamina * 100f / MaxStamina)
            speed *= config.slowDownMultiplier;
        return MathF.Max(speed * currentMapSpeedModifier, currentMapMinimumSpeed);
    }

    private float MaxStamina => botConfig?.maxStamina ?? SOBotConfig.DefaultMaxStamina;

    private void StepClimb(float dt)
    {
        if (!isClimbing || climbingProgress >= 1f)
            return;
        currentStamina = MathF.Max(0f, currentStamina - dt * (botConfig?.staminaDrainRate ?? 0f));
        heightClimbed += dt * CalculateClimbSpeed();
        climbingProgress = Mathf.Clamp01(heightClimbed / totalTowerHeight);
        Transform.Position = Vector3.Lerp(climbStartPoint!.Position, climbEndPoint!.Position, climbingProgress);
        if (currentStamina <= 0f || climbingProgress >= 1f)
        {
            isClimbing = false;
            ChangeState(States.Slide());
        }
    }
}
