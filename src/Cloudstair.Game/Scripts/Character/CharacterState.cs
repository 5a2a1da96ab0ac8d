namespace Cloudstair.Game;

/// <summary>What the walking controller is doing: moving normally, or standing aside while something else moves the character.</summary>
public enum CharacterState
{
    Default = 0,
    Climbing = 1,
}
