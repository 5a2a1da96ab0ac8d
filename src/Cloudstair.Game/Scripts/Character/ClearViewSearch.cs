namespace Cloudstair.Game;

/// <summary>
/// The views the orbit camera tries when the wanted one is blocked: turned up by a pitch offset and round by a
/// yaw offset, nearest first. Turning up costs half as much as turning round, since it leaves the controls'
/// directions as the player set them.
/// </summary>
internal static class ClearViewSearch
{
    private const float PitchStep = 15f;
    private const float MaxPitchOffset = 90f;
    private const float YawStep = 20f;
    private const float YawCost = 2f;

    /// <summary>(yaw offset, pitch offset) in degrees, the wanted view itself left out.</summary>
    public static readonly (float Yaw, float Pitch)[] Offsets = Build();

    private static (float Yaw, float Pitch)[] Build()
    {
        var offsets = new List<(float Yaw, float Pitch)>();
        for (var pitch = 0f; pitch <= MaxPitchOffset; pitch += PitchStep)
        {
            for (var yaw = -180f + YawStep; yaw <= 180f; yaw += YawStep)
            {
                if (pitch > 0f || yaw != 0f)
                    offsets.Add((yaw, pitch));
            }
        }
        return [.. offsets.OrderBy(o => o.Pitch + YawCost * MathF.Abs(o.Yaw)).ThenBy(o => o.Yaw)];
    }
}
