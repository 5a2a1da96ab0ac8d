using System.Numerics;

namespace Cloudstair.Game;

/// <summary>The wheel's content: its prizes in sector order and where its pad stands in the first world (x, z).</summary>
public sealed record SpinWheelData
{
    public SOSpinRewardData[] Prizes { get; init; } = [];

    public Vector2 PadPosition { get; init; }
}
