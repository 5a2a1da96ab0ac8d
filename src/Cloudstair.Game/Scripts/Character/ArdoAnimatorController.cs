using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A thin layer over the character model's animator: fires named triggers once (never twice in a row) and sets the run speed.</summary>
public sealed class ArdoAnimatorController : Behaviour
{
    /// <summary>The model's animator; the first one on this object or under it when the scene leaves it unset.</summary>
    public Animator? animator;

    /// <summary>The trigger last set, so the same one is never fired twice in a row.</summary>
    public string? currentAnimation;

    private float _speed;

    protected override void Awake() => animator ??= GetComponentInChildren<Animator>();

    /// <summary>Fires the trigger unless it was the last one; the previous trigger is reset so a stale one never plays later.</summary>
    public void ChangeAnimation(string animName)
    {
        if (animName == currentAnimation)
            return;
        if (currentAnimation is not null)
            animator?.ResetTrigger(currentAnimation);
        currentAnimation = animName;
        animator?.SetTrigger(animName);
    }

    /// <summary>The run speed: 0 standing, 8 at full walking speed.</summary>
    public void SetSpeed(float speed)
    {
        _speed = speed;
        animator?.SetFloat(ArdoConstants.SPEED, speed);
    }

    /// <summary>The run speed last set (followers copy it), also when the model has no animator.</summary>
    public float GetSpeed() => _speed;

    public void SetGroundState(bool isGrounded) => animator?.SetBool(ArdoConstants.IS_GROUNDED, isGrounded);
}
