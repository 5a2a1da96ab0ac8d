namespace Cloudstair.Game;

/// <summary>The wheel's content: its prizes in sector order.</summary>
public sealed record SpinWheelData
{
    public SOSpinRewardData[] Prizes { get; init; } = [];
}
