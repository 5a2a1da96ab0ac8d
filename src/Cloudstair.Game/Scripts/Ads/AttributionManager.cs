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
    {
        Debug.Log("Attribution changed!");
        Debug.Log("Tracker name: " + a.TrackerName);
        Debug.Log("Tracker token: " + a.TrackerToken);
        Debug.Log("Network: " + a.Network);
        Debug.Log("Campaign: " + a.Campaign);
        Debug.Log("Adgroup: " + a.Adgroup);
        Debug.Log("Creative: " + a.Creative);
        Debug.Log("Click label: " + a.ClickLabel);
        Debug.Log("ADID: " + a.Adid);
    }

    private static void EventSuccessCallback(AttributionEvent e)
    {
        Debug.Log("Event tracked successfully!");
        LogEvent(e);
    }

    private static void EventFailureCallback(AttributionEvent e)
    {
        Debug.Log("Event tracking failed!");
        LogEvent(e);
        Debug.Log("WillRetry: " + e.WillRetry);
    }

    // The game only reports the link: opening it would let whoever made the link choose what the game does.
    private static void DeferredDeeplinkCallback(string? link)
    {
        Debug.Log("Deferred deeplink reported!");
        Debug.Log(link is null ? "Deeplink URL is null!" : "Deeplink URL: " + ForLog(link));
    }

    private static void SessionSuccessCallback(AttributionSession s)
    {
        Debug.Log("Session tracked successfully!");
        LogSession(s);
    }

    private static void SessionFailureCallback(AttributionSession s)
    {
        Debug.Log("Session tracking failed!");
        LogSession(s);
        Debug.Log("WillRetry: " + s.WillRetry);
    }

    private static void LogEvent(AttributionEvent e)
    {
        Debug.Log("Message: " + e.Message);
        Debug.Log("Timestamp: " + e.Timestamp);
        Debug.Log("Adid: " + e.Adid);
        Debug.Log("EventToken: " + e.EventToken);
        Debug.Log("CallbackId: " + e.CallbackId);
        Debug.Log("JsonResponse: " + e.JsonResponse);
    }

    private static void LogSession(AttributionSession s)
    {
        Debug.Log("Message: " + s.Message);
        Debug.Log("Timestamp: " + s.Timestamp);
        Debug.Log("Adid: " + s.Adid);
        Debug.Log("JsonResponse: " + s.JsonResponse);
    }
}
