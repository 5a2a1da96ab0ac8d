/*
 * Feeds reports through the simulated attribution service and checks the exact lines that
 * AttributionManager logs for them. Started builds a world with the manager running and an emptied
 * log, a test then reports an event or a deep link and steps one frame, and Messages returns what
 * was written. The start-up test skips Started, because it needs the lines that Started clears
 * away.
 */
using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

public class AttributionManagerTests
{
    /// <summary>
    /// WillRetry is true even for the successful case, which shows that a success leaves the retry
    /// line out whatever its value.
    /// </summary>
    private static readonly AttributionEvent Tracked = new("event ok", "2027-01-04T02:00:00Z", "adid-1", "tok123", "cb-7", "{\"a\":1}", WillRetry: true);

    private static AdsWorld Started()
    {
        var w = new AdsWorld();
        w.Ads.GameObject.AddComponent<AttributionManager>();
        w.RunFor(0.1f);
        // Drops the session and attribution lines of the start, so tests can compare the whole log
        // and catch any extra line.
        w.Log.Clear();
        return w;
    }

    private static string[] Messages(AdsWorld w) => w.Log.Lines.Select(l => l.Message).ToArray();

    [Theory]
    [InlineData(true, "Event tracked successfully!")]
    [InlineData(false, "Event tracking failed!")]
    public void EventOutcome_IsLoggedLineByLine_AndAFailureSaysWhetherItRetries(bool succeeded, string headline)
    {
        using var w = Started();

        w.Sim.Attribution.ReportEvent(Tracked, succeeded);
        // The report is expected in the log after a single frame.
        w.Game.Frame();

        string[] expected =
        [
            headline, "Message: event ok", "Timestamp: 2027-01-04T02:00:00Z", "Adid: adid-1", "EventToken: tok123", "CallbackId: cb-7",
            "JsonResponse: {\"a\":1}",
        ];
        // A success logs seven lines; a failure logs the same seven under its own headline and
        // then an eighth about the retry.
        Assert.Equal(succeeded ? expected : [.. expected, "WillRetry: True"], Messages(w));
    }

    [Fact]
    public void Start_LogsTheSessionAndTheAttribution_LineByLineInOrder()
    {
        using var w = new AdsWorld();
        w.Ads.GameObject.AddComponent<AttributionManager>();

        w.RunFor(0.1f);

        string[] expected =
        [
            "Session tracked successfully!", "Message: " + LocalAttribution.SimulatedMessage, "Timestamp: ", "Adid: ", "JsonResponse: {}",
            "Attribution changed!", "Tracker name: Organic (simulated)", "Tracker token: ", "Network: Organic", "Campaign: ", "Adgroup: ",
            "Creative: ", "Click label: ", "ADID: ",
        ];
        // The SDK reports both at once, so nothing comes between them.
        var lines = Messages(w);
        // Other services log during the start as well, so the block is looked for by its first
        // line and compared from there.
        var at = Array.IndexOf(lines, expected[0]);
        Assert.True(at >= 0, "no session was reported");
        Assert.Equal(expected, lines.Skip(at).Take(expected.Length));
    }

    [Theory]
    [InlineData("cloudstair://world/3", "Deeplink URL: cloudstair://world/3")]
    [InlineData(null, "Deeplink URL is null!")]
    [InlineData("cloudstair://x\nError: forged line\r", "Deeplink URL: cloudstair://x\\u000aError: forged line\\u000d")]
    public void DeferredDeeplink_IsOnlyLogged_OnOneLineWhateverItHolds(string? link, string line)
    {
        using var w = Started();
        // Kept to show that a link is not followed: the active scene must be the same object
        // afterwards.
        var scene = SceneManager.ActiveScene;

        w.Sim.Attribution.ReportDeferredDeeplink(link);
        w.Game.Frame();

        Assert.Equal(["Deferred deeplink reported!", line], Messages(w));
        Assert.Same(scene, SceneManager.ActiveScene);
    }

    [Fact]
    public void VeryLongDeeplink_IsCutInTheLog_SayingHowLongItWas()
    {
        using var w = Started();
        var link = "cloudstair://" + new string('a', 10_000);

        w.Sim.Attribution.ReportDeferredDeeplink(link);
        w.Game.Frame();

        // Index 0 holds the headline, so the link is the second message.
        var line = Messages(w)[1];
        Assert.StartsWith("Deeplink URL: cloudstair://aaa", line);
        // The length given is that of the whole link: 13 characters of scheme and 10,000 letters.
        Assert.EndsWith("… (10013 characters)", line);
        // The 50 spare characters cover the text around the cut link: 14 before it and 20 after
        // it.
        Assert.True(line.Length < AttributionManager.MaxLoggedLinkLength + 50);
    }
}
