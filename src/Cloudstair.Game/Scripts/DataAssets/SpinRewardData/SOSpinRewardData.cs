namespace Cloudstair.Game;

/// <summary>One prize of the lucky wheel: a reward record with its weight and the label shown on its sector.</summary>
public sealed record SOSpinRewardData : SOBaseRewardData
{
    public string Name { get; init; } = "";

    /// <summary>The prize's weight; the wheel's weights need not add up to 1.</summary>
    public float Probability { get; init; }

    /// <summary>The label on the wheel; empty hides it.</summary>
    public string DisplayValue { get; init; } = "";
}
