namespace Cloudstair.Game;

/// <summary>The pet pack's ad counters, one per offer, kept in the save file so a half-watched pack survives a restart.</summary>
public sealed class GachaData
{
    /// <summary>The most either counter holds: an ad more stops there instead of wrapping.</summary>
    public const int MaxCount = 9999;

    public int adsWatchedX1;
    public int adsWatchedX3;

    public void AddAdsCount(bool isX3)
    {
        if (isX3)
            adsWatchedX3 = StoredRecordRules.Add(adsWatchedX3, 1, MaxCount);
        else
            adsWatchedX1 = StoredRecordRules.Add(adsWatchedX1, 1, MaxCount);
    }

    /// <summary>Both counters held within 0 and <see cref="MaxCount"/>; whether anything had to change.</summary>
    public bool HoldToRange()
    {
        var held = (Math.Clamp(adsWatchedX1, 0, MaxCount), Math.Clamp(adsWatchedX3, 0, MaxCount));
        if (held == (adsWatchedX1, adsWatchedX3))
            return false;
        (adsWatchedX1, adsWatchedX3) = held;
        return true;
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
