/*
 * Checks how settings fetched from a JSON file in the game's data folder reach the ad manager's
 * interval and its switch for non-rewarded ads. WithRemote writes the file and then adds the
 * loader, and each test lets about two seconds pass before waiting for the log line that ends the
 * fetch. Values are asserted only after that line, because the fetch finishes at no fixed frame.
 */
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

public class RemoteConfigLoaderTests
{
    /// <summary>
    /// The file is written before the loader is added, so the loader can't start without it. Null
    /// writes no file, which is the missing-file case.
    /// </summary>
    private static AdsWorld WithRemote(string? json)
    {
        var w = new AdsWorld();
        if (json is not null)
            File.WriteAllText(Path.Combine(w.Game.DataPath, FileRemoteConfig.FileName), json);
        w.Ads.GameObject.AddComponent<RemoteConfigLoader>();
        return w;
    }

    /// <summary>
    /// True on either outcome, so a wait ends on an unexpected success too and the later assertions
    /// tell which it was.
    /// </summary>
    private static bool Finished(AdsWorld w) => w.Log.Contains("Fetch completed successfully!") || w.Log.Contains("Fetch encountered an error.");

    /// <summary>
    /// 3600 is the highest interval accepted and 3601 already falls back to 30, as do zero,
    /// negatives and text. The fallback leaves ads enabled.
    /// </summary>
    [Theory]
    [InlineData("45", 45)]
    [InlineData("3600", 3600)]
    [InlineData("0", 30)]
    [InlineData("-5", 30)]
    [InlineData("1099511627776", 30)] // 2^40: would narrow to 0 as a 32-bit int
    [InlineData("3601", 30)]
    [InlineData("\"not a number\"", 30)]
    public void TimeShowAds_TakesTheRemoteInterval_OrThirtyWhenItIsOutOfRange(string remote, int expected)
    {
        using var w = WithRemote($$"""{ "Time_Show_Ads": {{remote}}, "isShowBanner": true }""");
        w.RunFor(1.9f);
        // At 1.9 seconds the fetch must not have begun: the loader holds it back after start.
        Assert.False(w.Log.Contains("Fetching data..."));

        Assert.True(w.WaitFor(() => w.Log.Contains("Remote data loaded and ready")));

        Assert.Equal(expected, w.Ads.timeShowAds);
        Assert.True(w.Ads.canShowAds);
    }

    [Fact]
    public void RemoteInterval_IsTheNextSceneEntrysCountdown()
    {
        using var w = WithRemote("""{ "Time_Show_Ads": 45, "isShowBanner": true }""");
        w.RunFor(2f);
        Assert.True(w.WaitFor(() => w.Log.Contains("Remote data loaded and ready")));

        TestManagers.Place<AdDisplayScheduler>().CallOnEnterScene();

        Assert.True(w.Log.Contains("[AdDisplayScheduler] Đã lên lịch hiển thị quảng cáo sau 45 giây"));
    }

    [Fact]
    public void WithoutIsShowBanner_NonRewardedAdsGoOff()
    {
        using var w = WithRemote("""{ "Time_Show_Ads": 30 }""");
        w.RunFor(2f);
        Assert.True(w.WaitFor(() => w.Log.Contains("Remote data loaded and ready")));

        // The absent key counts as off, although the interval in the same file is valid.
        Assert.False(w.Ads.canShowAds);
        w.Ads.ShowInterstitial(null);
        Assert.False(w.Overlay.IsShowing);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"Time_Show_Ads\": 45, ")]
    [InlineData("[45]")]
    public void MissingOrUnreadableFile_IsAFailedFetch_AndChangesNothing(string? json)
    {
        using var w = WithRemote(json);
        // 12 is neither the fallback 30 nor the file's 45, so any write by the failed fetch would
        // show.
        w.Ads.timeShowAds = 12;
        w.RunFor(2f);

        Assert.True(w.WaitFor(() => Finished(w)));
        w.RunFor(0.1f);

        Assert.True(w.Log.Contains("Fetch failed for unknown reason"));
        Assert.True(w.Log.Contains("Fetch encountered an error."));
        Assert.Equal(12, w.Ads.timeShowAds);
        Assert.True(w.Ads.canShowAds);
    }

    [Fact]
    public void ValuesArrivingAfterTheAdManagerIsGone_AreDroppedWithAWarning()
    {
        using var w = new AdsWorld();
        File.WriteAllText(Path.Combine(w.Game.DataPath, FileRemoteConfig.FileName), """{ "Time_Show_Ads": 45 }""");
        // The loader sits on its own object here, so destroying the ad manager's object leaves it
        // running to deliver values to nobody.
        new Cloudstair.Engine.GameObject("Loader").AddComponent<RemoteConfigLoader>();
        Cloudstair.Engine.EngineObject.Destroy(w.Ads.GameObject);
        w.RunFor(2f);

        Assert.True(w.WaitFor(() => w.Log.Contains("no ad manager to take it")));
    }
}
