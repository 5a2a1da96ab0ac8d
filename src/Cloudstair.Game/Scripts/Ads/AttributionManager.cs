using System.Globalization;
using System.Text;
using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game;

/// <summary>Configures and starts the install-attribution SDK and logs what it reports. The app token is a build setting, never logged in full.</summary>
public sealed class AttributionManager : Behaviour
{
    /// <summary>Longest part of a deep link the log keeps; a link is outside input and may be anything.</summary>
    public const int MaxLoggedLinkLength = 512;

    /// <summary>
    /// Awake overwrites this from the ad settings, so a value assigned earlier is lost.
    /// </summary>
    public string appToken = "";

    private IAttributionSdk _sdk = null!;

    /// <summary>The token as logs may show it: its first two characters, the rest hidden.</summary>
    public static string Masked(string token) => token.Length <= 2 ? new string('*', token.Length) : token[..2] + new string('*', token.Length - 2);

    protected override void Awake()
    {
        var services = AdServices.Current;
        _sdk = services.Attribution;
        appToken = services.Settings.AttributionAppToken;
    }

    protected override void Start()
    {
        Debug.Log("Attribution: starting with app token " + Masked(appToken));
        _sdk.Start(new AttributionConfig(appToken, "production", "verbose")
        {
            SessionSuccess = SessionSuccessCallback,
            SessionFailure = SessionFailureCallback,
            AttributionChanged = AttributionChangedCallback,
            EventSuccess = EventSuccessCallback,
            EventFailure = EventFailureCallback,
            DeferredDeeplink = DeferredDeeplinkCallback,
        });
    }

    /// <summary>
    /// A link as one harmless log line: control characters (a line break would forge further log lines) are written as
    /// escapes and a very long link is cut.
    /// </summary>
    public static string ForLog(string link)
    {
        var text = new StringBuilder(Math.Min(link.Length, MaxLoggedLinkLength) + 16);
        foreach (var c in link.AsSpan(0, Math.Min(link.Length, MaxLoggedLinkLength)))
        {
            if (char.IsControl(c))
                text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                text.Append(c);
        }
        if (link.Length > MaxLoggedLinkLength)
            text.Append("… (").Append(link.Length).Append(" characters)");
        return text.ToString();
    }

    private static void AttributionChangedCallback(AttributionInfo a)
        => Report("Attribution changed!", null, ("Tracker name: ", a.TrackerName), ("Tracker token: ", a.TrackerToken), ("Network: ", a.Network),
            ("Campaign: ", a.Campaign), ("Adgroup: ", a.Adgroup), ("Creative: ", a.Creative), ("Click label: ", a.ClickLabel), ("ADID: ", a.Adid));

    private static void EventSuccessCallback(AttributionEvent e) => Report("Event tracked successfully!", null, EventLines(e));

    private static void EventFailureCallback(AttributionEvent e) => Report("Event tracking failed!", e.WillRetry, EventLines(e));

    private static void SessionSuccessCallback(AttributionSession s) => Report("Session tracked successfully!", null, SessionLines(s));

    private static void SessionFailureCallback(AttributionSession s) => Report("Session tracking failed!", s.WillRetry, SessionLines(s));

    // The game only reports the link: opening it would let whoever made the link choose what the game does.
    private static void DeferredDeeplinkCallback(string? link)
    {
        Debug.Log("Deferred deeplink reported!");
        Debug.Log(link is null ? "Deeplink URL is null!" : "Deeplink URL: " + ForLog(link));
    }

    private static (string, object)[] EventLines(AttributionEvent e)
        => [("Message: ", e.Message), ("Timestamp: ", e.Timestamp), ("Adid: ", e.Adid), ("EventToken: ", e.EventToken), ("CallbackId: ", e.CallbackId),
            ("JsonResponse: ", e.JsonResponse)];

    private static (string, object)[] SessionLines(AttributionSession s)
        => [("Message: ", s.Message), ("Timestamp: ", s.Timestamp), ("Adid: ", s.Adid), ("JsonResponse: ", s.JsonResponse)];

    /// <summary>A headline, one line per value, then whether the SDK will try again when it says (failures do).</summary>
    private static void Report(string headline, bool? willRetry, params (string Label, object Value)[] lines)
    {
        Debug.Log(headline);
        foreach (var (label, value) in lines)
            Debug.Log(label + value);
        if (willRetry is { } retry)
            Debug.Log("WillRetry: " + retry);
    }
}
