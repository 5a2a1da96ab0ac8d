using System.Numerics;

namespace Cloudstair.Game;

/// <summary>One frame of the player's commands for the walking controller: stick axes, the camera's rotation and button pulses.</summary>
public struct PlayerCharacterInputs
{
    public float MoveAxisForward;
    public float MoveAxisRight;
    public Quaternion CameraRotation;
    public bool JumpDown;
    public bool CrouchDown;
    public bool CrouchUp;
}
