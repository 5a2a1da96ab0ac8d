using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Poses the procedural character from its animator after every frame: the animator's state and "Speed" become the model's.</summary>
public sealed class ModelAnimatorLink : Behaviour
{
    private const string RunState = "Run";
    private const string ModelRunState = "Locomotion";

    public Animator? animator;
    public CharacterRig? model;

    protected override void LateUpdate()
    {
        if (animator is null || model is null)
            return;
        model.Speed = animator.GetFloat(ArdoConstants.SPEED);
        var state = animator.CurrentStateName;
        model.State = state == RunState ? ModelRunState : state.Length == 0 ? model.State : state;
    }
}
