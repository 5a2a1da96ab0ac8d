using System.Numerics;

namespace Cloudstair.Game;

/// <summary>Commands for the walking controller from code rather than a player: a world move vector and a look direction.</summary>
public struct AICharacterInputs
{
    public Vector3 MoveVector;
    public Vector3 LookVector;
}
