using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Platform;

/// <summary>
/// The banner and MREC stand-ins: labelled boxes above the game's screens that say they are simulated and take
/// clicks inside their rectangle. The banner sits in the bottom strip between the HUD's corner controls; the MREC
/// is 300 × 250 density-independent units where the game places it.
/// </summary>
public sealed class SimulatedAdPlaceholders
{
    public const int SortingOrder = 31000;

    /// <summary>Canvas units per density-independent unit: the 1080-unit reference width is a 360-unit-wide phone.</summary>
    public const float UnitsPerDp = 3f;

    /// <summary>Canvas units kept clear at each side of the banner for the HUD's bottom-corner controls.</summary>
    public const float BannerSideClearance = 340f;

    public const float BannerHeight = 72f;
    public const float BannerMaxWidth = 960f;
    public static readonly Vector2 MrecSize = new(300f, 250f);

    private Canvas? _canvas;
    private Image? _banner;
    private Label? _bannerText;
    private Image? _mrec;
    private Label? _mrecText;

    /// <summary>A click on the banner (true) or the MREC (false).</summary>
    public event Action<bool>? Clicked;

    /// <summary>Screen pixels per density-independent unit at the present window size.</summary>
    public float ScreenDensity => UnitsPerDp * Ensure().ComputeScaleFactor(Application.ScreenWidth, Application.ScreenHeight);

    public Image Banner => EnsureBanner();

    public Image Mrec => EnsureMrec();

    /// <summary>Puts the banner up with its text; true when it was not up before (a new impression), false when it only changed its text.</summary>
    public bool ShowBanner(string text)
    {
        EnsureBanner();
        _bannerText!.Text = text;
        var shown = _banner!.GameObject.ActiveSelf;
        _banner.GameObject.SetActive(true);
        return !shown;
    }

    public void HideBanner() => _banner?.GameObject.SetActive(false);

    /// <summary>Places the MREC with its top-left corner at a point in density-independent units from the screen's top-left.</summary>
    public void PlaceMrec(Vector2 position)
    {
        var rect = EnsureMrec().RectTransform;
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(position.X, -position.Y) * UnitsPerDp, MrecSize * UnitsPerDp);
    }

    /// <summary>Puts the MREC up with its text; true when it was not up before (a new impression).</summary>
    public bool ShowMrec(string text)
    {
        EnsureMrec();
        _mrecText!.Text = text;
        var shown = _mrec!.GameObject.ActiveSelf;
        _mrec.GameObject.SetActive(true);
        return !shown;
    }

    public void HideMrec() => _mrec?.GameObject.SetActive(false);

    private Canvas Ensure()
    {
        if (_canvas is not null)
            return _canvas;
        _canvas = UiFactory.CreateCanvas("Simulated ad boxes", SortingOrder);
        EngineObject.DontDestroyOnLoad(_canvas.GameObject);
        return _canvas;
    }

    private Image EnsureBanner()
    {
        if (_banner is not null)
            return _banner;
        (_banner, _bannerText) = Box("Banner", 30f, isBanner: true);
        _banner.GameObject.AddComponent<BannerFit>();
        return _banner;
    }

    private Image EnsureMrec()
    {
        if (_mrec is not null)
            return _mrec;
        (_mrec, _mrecText) = Box("Mrec", 48f, isBanner: false);
        PlaceMrec(Vector2.Zero);
        return _mrec;
    }

    private (Image, Label) Box(string name, float fontSize, bool isBanner)
    {
        var box = Ensure().GameObject.CreateImage(name, new Vector4(0.93f, 0.93f, 0.88f, 0.96f), Sprite.RoundedRectangle(10f));
        var text = box.GameObject.CreateLabel("Text", "", fontSize);
        text.Color = new Vector4(0.2f, 0.2f, 0.25f, 1f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = !isBanner;
        text.RectTransform.FillParent(8f);
        box.GameObject.AddComponent<Button>().OnClick.AddListener(() => Clicked?.Invoke(isBanner));
        box.GameObject.SetActive(false);
        return (box, text);
    }
}
