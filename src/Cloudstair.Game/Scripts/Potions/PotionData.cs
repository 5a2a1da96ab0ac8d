namespace Cloudstair.Game;

/// <summary>One potion kind's state: held and ad counts (stored), and its running timer (never stored).</summary>
public sealed class PotionData(PotionType type)
{
    public PotionType type = type;
    public bool isActive;
    public float remainingTime;
    public int ownedCount;
    public int adsCount;
}
