namespace Cloudstair.Game;

/// <summary>One shop potion box: its kind, its caption and the rewarded ads that fill it with one potion.</summary>
public sealed record PotionBoxData
{
    public PotionType PotionType { get; init; }

    public string Name { get; init; } = "";

    public string Effect { get; init; } = "";

    public int AdsRequire { get; init; } = 1;
}
