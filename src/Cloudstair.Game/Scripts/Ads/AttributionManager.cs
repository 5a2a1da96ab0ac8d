/*
 * Takes the attribution SDK and the app token from the current ad services, starts the SDK and
 * writes its reports to the debug log. Awake must run before Start, because it fills the two
 * fields from which Start builds the configuration. The callbacks keep no state: both session
 * results go through one shared log routine, and an attribution change is logged field by field.
 */
using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game;

/// <summary>Configures and starts the install-attribution SDK and logs what it reports. The app token is a build setting, never logged in full.</summary>
public sealed class AttributionManager : Behaviour
{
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
        // The mask keeps the token's length: "abcdef" is logged as "ab****".
        Debug.Log("Attribution: starting with app token " + Masked(appToken));
        // The callbacks are set before the SDK receives the configuration, so its first report
        // already has a handler.
        _sdk.Start(new AttributionConfig(appToken, "production", "verbose")
        {
            SessionSuccess = SessionSuccessCallback,
            SessionFailure = SessionFailureCallback,
            AttributionChanged = AttributionChangedCallback,
        });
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

    private static void SessionSuccessCallback(AttributionSession s)
    {
        Debug.Log("Session tracked successfully!");
        LogSession(s);
    }

    private static void SessionFailureCallback(AttributionSession s)
    {
        Debug.Log("Session tracking failed!");
        LogSession(s);
        // Only logged; no retry is started here.
        Debug.Log("WillRetry: " + s.WillRetry);
    }

    private static void LogSession(AttributionSession s)
    {
        Debug.Log("Message: " + s.Message);
        Debug.Log("Timestamp: " + s.Timestamp);
        Debug.Log("Adid: " + s.Adid);
        Debug.Log("JsonResponse: " + s.JsonResponse);
    }
}
