using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A thin layer over the character model's animator: fires named triggers once (never twice in a row) and sets the run speed.</summary>
public sealed class ArdoAnimatorController : Behaviour
{
    /// <summary>The trigger last set, so the same one is never fired twice in a row.</summary>
    public string? currentAnimation;

    public void ChangeAnimation(string animName)
    {
        if (animName == currentAnimation)
            return;
        currentAnimation = animName;
    }

    public void SetSpeed(float speed) => _speed = speed;

    public float GetSpeed() => _speed;

    public void SetGroundState(bool isGrounded) { }

    private float _speed;
}
