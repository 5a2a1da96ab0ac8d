namespace Cloudstair.Game;

/// <summary>The pet pack's ad counters, one per offer, kept in the save file so a half-watched pack survives a restart.</summary>
public sealed class GachaData
{
    public int adsWatchedX1;
    public int adsWatchedX3;

    public void AddAdsCount(bool isX3)
    {
        if (isX3)
            adsWatchedX3++;
        else
            adsWatchedX1++;
    }

    public bool CanOpenX1(int requirement) => adsWatchedX1 >= requirement;

    public bool CanOpenX3(int requirement) => adsWatchedX3 >= requirement;

    public void ConsumeAds(bool isX3, int amount)
    {
        if (isX3)
            adsWatchedX3 = Math.Max(0, adsWatchedX3 - amount);
        else
            adsWatchedX1 = Math.Max(0, adsWatchedX1 - amount);
    }
}
