/*
 * Runs one simulated full-screen ad at a time as a small state machine whose state lives in a
 * Showing object; a null _showing means no ad is up. Show creates that object, reveals the canvas
 * and begins the suspension, after which SuspendedStep advances the clock and handles the back
 * key. Reaching the required time calls Finish, which pays; the player's exit goes through Leave,
 * which hides the canvas, ends the suspension and reports the close. The canvas is built on first
 * need and reused, with Refresh copying the state into it after changes.
 */
using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Platform;

/// <summary>
/// The simulated full-screen ad: a modal in-window overlay above everything that says plainly it is simulated,
/// names the format and ad unit and counts down in real time. A rewarded ad pays only when its countdown ends;
/// closing it earlier asks first and pays nothing. The game is held still (<see cref="Suspension"/>) while it is up.
/// </summary>
public sealed class SimulatedAdOverlay : ISuspendedFrame
{
    /// <summary>
    /// Higher than the 31000 of SimulatedAdPlaceholders, so a banner or MREC box stays beneath the
    /// full-screen ad.
    /// </summary>
    public const int SortingOrder = 32000;

    private static readonly Vector4 Ready = new(0.3f, 0.75f, 0.4f, 1f);
    private static readonly Vector4 Waiting = new(0.4f, 0.42f, 0.5f, 1f);

    private readonly AdSettings _settings;
    private Parts? _parts;
    private Showing? _showing;
    /// <summary>
    /// The whole second last written to the countdown label, so Refresh can skip rebuilding the
    /// same text. Real values start at 0, so -1 forces the next Refresh to write.
    /// </summary>
    private int _shownSecond = -1;

    public SimulatedAdOverlay(AdSettings settings) => _settings = settings;

    /// <summary>The format on screen, or null.</summary>
    public AdFormat? ShowingFormat => _showing?.Format;

    public bool IsShowing => _showing is not null;

    /// <summary>Whether the "close without the reward?" question is up.</summary>
    public bool IsConfirming => _showing?.Confirming == true;

    /// <summary>The close (or continue) button, the confirmation's two answers and the texts, for a player's hand in tests.</summary>
    public Button CloseButton => Ensure().Close;

    /// <summary>
    /// Like the other accessors that go through Ensure, reading this builds the hidden canvas if no
    /// ad has been shown yet.
    /// </summary>
    public Button CloseAnywayButton => Ensure().CloseAnyway;

    public Button KeepWatchingButton => Ensure().KeepWatching;

    public string CountdownText => Ensure().Countdown.Text;

    public string DetailText => Ensure().Detail.Text;

    /// <summary>Puts a full-screen ad up: <paramref name="displayed"/> now, <paramref name="rewarded"/> when a rewarded countdown ends, <paramref name="closed"/> when the player leaves it.</summary>
    public void Show(AdFormat format, string adUnitId, Action displayed, Action? rewarded, Action closed)
    {
        // Refused before anything is changed, so the ad already on screen keeps its clock and its
        // callbacks.
        if (_showing is not null)
            throw new InvalidOperationException("A simulated ad is already on screen.");
        var parts = Ensure();
        _showing = new Showing(format, RequiredSeconds(format), rewarded, closed);
        // The label still holds the previous ad's text; without this reset, a new ad starting at
        // the same second would keep the old line.
        _shownSecond = -1;
        parts.Kind.Text = Title(format);
        parts.Detail.Text = "Ad unit: " + adUnitId;
        parts.CloseCaption.Text = format == AdFormat.AppOpen ? "Continue" : "Close";
        parts.Confirm.GameObject.SetActive(false);
        parts.Canvas.GameObject.SetActive(true);
        Refresh();
        Suspension.Begin(this);
        // Called last, when the canvas is up and the suspension has begun, so the callback already
        // sees IsShowing as true.
        displayed();
    }

    /// <summary>
    /// The clock moves before the back key is read, so a press on the very frame a rewarded
    /// countdown ends leaves with the reward paid instead of raising the question.
    /// </summary>
    public void SuspendedStep(float realDeltaTime)
    {
        if (_showing is not { } s)
            return;
        if (!s.Finished)
        {
            s.Elapsed += realDeltaTime;
            if (s.Elapsed >= s.Required)
                Finish(s);
        }
        if (Input.BackPressed)
            Back(s);
        Refresh();
    }

    /// <summary>
    /// Runs once per ad, because SuspendedStep stops counting when Finished is set. It also
    /// withdraws an open question, whose warning about losing the reward no longer holds. The ad
    /// stays up until the player leaves.
    /// </summary>
    private void Finish(Showing s)
    {
        s.Finished = true;
        s.Confirming = false;
        s.Rewarded?.Invoke();
    }

    /// <summary>
    /// On the question, back means keep watching, so pressing it twice during a rewarded countdown
    /// opens and then dismisses the question without closing the ad.
    /// </summary>
    private void Back(Showing s)
    {
        if (s.Confirming)
            KeepWatching();
        else
            CloseClicked();
    }

    /// <summary>
    /// Has three outcomes: a finished ad is left, an unfinished rewarded ad raises the question,
    /// and any other unfinished ad stays as it is.
    /// </summary>
    private void CloseClicked()
    {
        if (_showing is not { } s)
            return;
        if (s.Finished)
            Leave();
        else if (s.Format == AdFormat.Rewarded)
            s.Confirming = true;
        Refresh();
    }

    private void KeepWatching()
    {
        if (_showing is { } s)
            s.Confirming = false;
        Refresh();
    }

    /// <summary>
    /// Also wired straight to the "Close anyway" button, which skips the Finished check; the reward
    /// is then unpaid because Finish has not run.
    /// </summary>
    private void Leave()
    {
        if (_showing is not { } s)
            return;
        // Cleared before Closed is called, so that callback may show another ad without meeting
        // the exception in Show.
        _showing = null;
        Ensure().Canvas.GameObject.SetActive(false);
        Suspension.End(this);
        s.Closed();
    }

    private void Refresh()
    {
        // Reads _parts directly, so a refresh does not build the canvas. After Leave, the Refresh
        // that follows in the caller ends here.
        if (_showing is not { } s || _parts is not { } p)
            return;
        p.Confirm.GameObject.SetActive(s.Confirming);
        // A required time of 0 gives a full bar and avoids dividing by zero; otherwise 4 s of 10 s
        // fills 0.4.
        p.Bar.FillAmount = s.Required <= 0f ? 1f : Math.Clamp(s.Elapsed / s.Required, 0f, 1f);
        // A rewarded ad's button looks ready from the start, since pressing it early has an
        // effect: it raises the question.
        var closable = s.Finished || s.Format == AdFormat.Rewarded;
        p.CloseFace.Color = closable ? Ready : Waiting;
        // Rounded up, so 6.8 s left reads 7 and the number stays at 1 or more while any time
        // remains.
        var second = (int)MathF.Ceiling(MathF.Max(0f, s.Required - s.Elapsed));
        if (second == _shownSecond)
            return;
        _shownSecond = second;
        p.Countdown.Text = CountdownLine(s.Format, s.Finished, second);
    }

    private static string CountdownLine(AdFormat format, bool finished, int seconds)
    {
        var n = seconds.ToString(CultureInfo.InvariantCulture);
        return (format, finished) switch
        {
            (AdFormat.Rewarded, true) => "Watched to the end: reward earned.",
            (AdFormat.Rewarded, false) => "Reward after the countdown: " + n + " s",
            (AdFormat.AppOpen, false) => "Continue in " + n + " s",
            (AdFormat.AppOpen, true) => "You can go on to the game.",
            (_, false) => "You can close this in " + n + " s",
            _ => "You can close this now.",
        };
    }

    private static string Title(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.AppOpen => "App-open ad",
        _ => "Interstitial",
    };

    /// <summary>
    /// Read once per Show and kept in Showing, so changing the settings affects the next ad, not
    /// the current one.
    /// </summary>
    private float RequiredSeconds(AdFormat format) => format switch
    {
        AdFormat.Rewarded => _settings.RewardedSeconds,
        AdFormat.AppOpen => _settings.AppOpenContinueAfterSeconds,
        _ => _settings.InterstitialCloseAfterSeconds,
    };

    private Parts Ensure() => _parts ??= Build();

    private Parts Build()
    {
        var canvas = UiFactory.CreateCanvas("Simulated ad", SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.GameObject;
        root.CreateImage("Blocker", new Vector4(0.03f, 0.04f, 0.08f, 0.97f)).RectTransform.FillParent();
        var panel = root.CreateImage("Panel", new Vector4(0.13f, 0.16f, 0.25f, 1f), Sprite.RoundedRectangle(40f), new Vector2(940f, 1200f));
        var box = panel.GameObject;
        Text(box, "Badge", "SIMULATED ADVERTISEMENT", 58f, 520f, new Vector4(1f, 0.8f, 0.3f, 1f));
        Text(box, "Honest", "No ad network is connected: nothing was loaded or sent. This is the game's stand-in for an ad.", 36f, 400f, Vector4.One).Wrap = true;
        var kind = Text(box, "Format", "", 72f, 210f, Vector4.One);
        var detail = Text(box, "Unit", "", 34f, 110f, new Vector4(0.75f, 0.8f, 0.9f, 1f));
        var barBack = box.CreateImage("BarBack", new Vector4(0.05f, 0.07f, 0.12f, 1f), Sprite.RoundedRectangle(16f), new Vector2(760f, 40f));
        barBack.RectTransform.AnchoredPosition = new Vector2(0f, -40f);
        var bar = barBack.GameObject.CreateImage("Bar", new Vector4(1f, 0.8f, 0.3f, 1f), Sprite.RoundedRectangle(16f), new Vector2(760f, 40f));
        // Filled horizontally so that Refresh can show progress through FillAmount alone, without
        // resizing the bar.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var countdown = Text(box, "Countdown", "", 42f, -130f, Vector4.One);
        var close = box.CreateButton("Close", new Vector2(460f, 130f), null, Ready);
        ((RectTransform)close.Transform).AnchoredPosition = new Vector2(0f, -440f);
        // Made separately to keep a reference to the label, because Show switches its text between
        // "Close" and "Continue".
        var closeCaption = close.GameObject.CreateLabel("Caption", "Close", 52f);
        closeCaption.RectTransform.FillParent();
        close.OnClick.AddListener(CloseClicked);

        var confirm = root.CreateImage("Confirm", new Vector4(0.24f, 0.12f, 0.15f, 1f), Sprite.RoundedRectangle(36f), new Vector2(860f, 520f));
        Text(confirm.GameObject, "Question", "Close now? You will not get the reward.", 46f, 120f, Vector4.One).Wrap = true;
        var keep = confirm.GameObject.CreateButton("KeepWatching", new Vector2(360f, 120f), "Keep watching", Ready);
        ((RectTransform)keep.Transform).AnchoredPosition = new Vector2(-200f, -150f);
        keep.OnClick.AddListener(KeepWatching);
        var anyway = confirm.GameObject.CreateButton("CloseAnyway", new Vector2(360f, 120f), "Close anyway", new Vector4(0.85f, 0.3f, 0.3f, 1f));
        ((RectTransform)anyway.Transform).AnchoredPosition = new Vector2(200f, -150f);
        anyway.OnClick.AddListener(Leave);
        confirm.GameObject.SetActive(false);
        // Starts hidden, so building through an accessor puts nothing on screen; Show activates
        // it.
        root.SetActive(false);
        return new Parts(canvas, kind, detail, countdown, bar, close, (Image)close.TargetGraphic!, closeCaption, confirm, keep, anyway);
    }

    private static Label Text(GameObject parent, string name, string text, float size, float y, Vector4 color)
    {
        var label = parent.CreateLabel(name, text, size, new Vector2(860f, size * 2.6f));
        label.RectTransform.AnchoredPosition = new Vector2(0f, y);
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>
    /// Made anew for each ad, so elapsed time and both flags start from zero and false with nothing
    /// to reset.
    /// </summary>
    private sealed class Showing(AdFormat format, float required, Action? rewarded, Action closed)
    {
        public AdFormat Format { get; } = format;
        public float Required { get; } = required;
        public Action? Rewarded { get; } = rewarded;
        public Action Closed { get; } = closed;
        public float Elapsed;
        public bool Finished;
        public bool Confirming;
    }

    private sealed record Parts(Canvas Canvas, Label Kind, Label Detail, Label Countdown, Image Bar, Button Close, Image CloseFace,
        Label CloseCaption, Image Confirm, Button KeepWatching, Button CloseAnyway);
}
