/*
 * Checks how the ad settings are read from a JSON file in the game's data folder and how the ad
 * services start with them. Most tests write a file, load it and compare the result with a new
 * AdSettings, which holds the defaults. The comparison is by value, so one assertion covers every
 * setting. The last test goes through AdsWorld to see the settings reach the simulated services
 * and the log.
 */
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

/// <summary>
/// The file is edited by hand, so it may be absent, partial, out of range or broken, and loading
/// must give usable settings in each case.
/// </summary>
public class AdSettingsFileTests
{
    /// <summary>
    /// Loading has a side effect here: it returns the defaults and also writes them to disk, giving
    /// the user a file to edit.
    /// </summary>
    [Fact]
    public void MissingFile_IsWrittenWithThePlaceholders_SoItCanBeFilledIn()
    {
        using var game = new TestGame();

        var settings = AdSettingsFile.Load(game.DataPath);

        Assert.Equal(new AdSettings(), settings);
        var written = File.ReadAllText(Path.Combine(game.DataPath, AdSettings.FileName));
        Assert.Contains("\"RewardedAdUnitId\": \"rewarded-unit-placeholder\"", written);
        Assert.Equal(12, settings.AttributionAppToken.Length);
    }

    [Fact]
    public void PartialFile_KeepsThePlaceholdersOfWhatItLeavesOut_AndTheSimulationKnobsAreMadeSafe()
    {
        using var game = new TestGame();
        // The file mixes the cases: a blank SdkKey counts as left out, FillRate 7 is lowered to 1,
        // LoadSeconds -3 is raised to 0, and RewardedSeconds 4 is in range and stays.
        File.WriteAllText(Path.Combine(game.DataPath, AdSettings.FileName),
            """{ "Offline": true, "RewardedAdUnitId": "my-unit", "SdkKey": "", "FillRate": 7, "LoadSeconds": -3, "RewardedSeconds": 4 }""");

        var settings = AdSettingsFile.Load(game.DataPath);

        Assert.True(settings.Offline);
        Assert.Equal("my-unit", settings.RewardedAdUnitId);
        Assert.Equal(new AdSettings().SdkKey, settings.SdkKey);
        Assert.Equal(new AdSettings().InterstitialAdUnitId, settings.InterstitialAdUnitId);
        Assert.Equal(1.0, settings.FillRate);
        Assert.Equal(0f, settings.LoadSeconds);
        Assert.Equal(4f, settings.RewardedSeconds);
        // Numbers the file leaves out keep their defaults too (a reader that set every property lost them).
        Assert.Equal((5f, 2f, 0.5f), (settings.InterstitialCloseAfterSeconds, settings.AppOpenContinueAfterSeconds, settings.RemoteFetchSeconds));
    }

    [Theory]
    [InlineData(nameof(AdSettings.AppOpenContinueAfterSeconds))]
    [InlineData(nameof(AdSettings.RewardedSeconds))]
    [InlineData(nameof(AdSettings.InterstitialCloseAfterSeconds))]
    [InlineData(nameof(AdSettings.LoadSeconds))]
    [InlineData(nameof(AdSettings.RemoteFetchSeconds))]
    public void WaitOfABillionSeconds_IsCutToAMinute_SoNoAdHoldsThePlayerForGood_AndTheCutIsLogged(string wait)
    {
        using var game = new TestGame();
        // With two dollar signs only the doubled braces insert a value; the single ones are the
        // JSON's own.
        File.WriteAllText(Path.Combine(game.DataPath, AdSettings.FileName), $$"""{ "{{wait}}": 1e9 }""");

        var settings = AdSettingsFile.Load(game.DataPath);

        // Maps each name to its loaded value so that the test case can pick its wait by name. A
        // new wait setting needs an entry here and a case above.
        var waits = new Dictionary<string, float>
        {
            [nameof(AdSettings.AppOpenContinueAfterSeconds)] = settings.AppOpenContinueAfterSeconds,
            [nameof(AdSettings.RewardedSeconds)] = settings.RewardedSeconds,
            [nameof(AdSettings.InterstitialCloseAfterSeconds)] = settings.InterstitialCloseAfterSeconds,
            [nameof(AdSettings.LoadSeconds)] = settings.LoadSeconds,
            [nameof(AdSettings.RemoteFetchSeconds)] = settings.RemoteFetchSeconds,
        };
        Assert.Equal(AdSettings.LongestWaitSeconds, waits[wait]);
        // The other waits must keep their defaults, all at most 10 seconds, so a cut applied to
        // the wrong setting is caught and named.
        Assert.All(waits.Where(w => w.Key != wait), w => Assert.True(w.Value <= 10f, w.Key));
        Assert.Single(game.Log.Warnings, l => l.Contains(wait + " 1E+09 is outside 0..60 seconds; 60 is used.", StringComparison.Ordinal));
    }

    [Fact]
    public void FileThatNamesOnlyTheOfflineSwitch_StillFillsEveryAdWhenSwitchedOff()
    {
        using var game = new TestGame();
        File.WriteAllText(Path.Combine(game.DataPath, AdSettings.FileName), "{ \"Offline\": false }");

        // Equality with the defaults shows that naming one switch does not reset the rest, such as
        // the fill rate, to zero.
        Assert.Equal(new AdSettings(), AdSettingsFile.Load(game.DataPath));
    }

    [Fact]
    public void UnreadableFile_IsReportedAndLeftAsItIs_AndThePlaceholdersAreUsed()
    {
        using var game = new TestGame();
        var path = Path.Combine(game.DataPath, AdSettings.FileName);
        // The JSON breaks off in the middle of a value, as after a slip in editing.
        File.WriteAllText(path, "{ \"Offline\": tru");

        var settings = AdSettingsFile.Load(game.DataPath);

        Assert.Equal(new AdSettings(), settings);
        // The broken file must not be overwritten with defaults, or the user would lose what they
        // had typed. The logged error names the path so that it can be found and mended.
        Assert.Equal("{ \"Offline\": tru", File.ReadAllText(path));
        Assert.Contains(game.Log.Errors, e => e.Contains(path));
    }

    [Fact]
    public void Services_StartWithTheSettings_AndTheAttributionTokenIsNeverLoggedInFull()
    {
        // The settings go in when the world is built, before the manager and the two components
        // start and read them.
        using var w = new AdsWorld(AdsWorld.Instant with { AttributionAppToken = "abcdef123456", SdkKey = "key-from-settings" });
        w.Ads.GameObject.AddComponent<AttributionManager>();
        w.Ads.GameObject.AddComponent<InGameAdsInit>();
        w.RunFor(0.2f);

        Assert.Equal("key-from-settings", w.Sim.Mediation.SdkKey);
        Assert.True(w.Sim.InGameAds.IsInitialized);
        // The first two of the token's twelve characters are shown and the other ten become
        // asterisks.
        Assert.True(w.Log.Contains("Attribution: starting with app token ab**********"));
        Assert.True(w.Log.Contains("Session tracked successfully!"));
        // Searches every line, because another message could give away the token even when the
        // starting line masks it.
        Assert.DoesNotContain(w.Log.Lines, l => l.Message.Contains("abcdef123456"));
    }
}
