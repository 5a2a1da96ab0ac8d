using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

// The mediation banner, the network's collapsible banner and the MREC.
public sealed partial class ManagerAds
{
    private const int MaxBannerRetries = 10;
    private const int MaxMrecRetries = 3;
    private static readonly Vector2 MrecSize = new(300f, 250f);
    private static readonly IReadOnlyDictionary<string, string> CollapsibleRequest = new Dictionary<string, string> { ["collapsible"] = "bottom" };

    // While a popup reaches into the banner's strip, the banner waits (it would cover the popup's foot).
    private bool bannerHeld;

    public void ShowBanner()
    {
        if (!bannerHeld)
            _services.Mediation.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner() => _services.Mediation.HideBanner(bannerAdUnitId);

    public void LoadBanner() => _services.Mediation.CreateBanner(bannerAdUnitId, colorBanner);

    /// <summary>Removes the mediation banner; <see cref="LoadBanner"/> brings it back.</summary>
    public void DestroyBanner() => _services.Mediation.DestroyBanner(bannerAdUnitId);

    /// <summary>The banner of the game screen: the collapsible one once it has an ad, else the mediation banner.</summary>
    public void ShowBannerGame()
    {
        if (!canShowAds || bannerHeld)
            return;
        if (!isCollapsible)
            ShowBanner();
        else
            ShowBannerAd();
    }

    /// <summary>Hides whichever banner the game screen shows.</summary>
    public void HideBannerGame()
    {
        HideBannerAd();
        HideBanner();
    }

    public void CreateBannerView()
    {
        Debug.Log("Creating banner view");
        if (bannerView is not null)
        {
            Debug.Log("Destroy banner view");
            DestroyBannerView();
        }
        var view = _services.Network.CreateBannerView(_bannerAdUnitId);
        view.Loaded += () => OnBannerViewLoaded(view);
        view.LoadFailed += OnBannerViewLoadFailed;
        // The collapsible banner earns as a banner: reported as an app-open ad, every close of a full-screen ad logged
        // an app-open impression that no one saw.
        view.Paid += micros => SendNetworkRevenue(micros, BannerFormat);
        bannerView = view;
    }

    public void DestroyBannerView()
    {
        if (bannerView is null)
            return;
        Debug.Log("Destroying banner view.");
        bannerView.Destroy();
        bannerView = null;
    }

    public void LoadBannerAd()
    {
        // Leaves bannerView set, which is why the load below needs no null check.
        CreateBannerView();
        Debug.Log("Loading banner ad.");
        bannerView!.Load(CollapsibleRequest);
    }

    /// <summary>Shows the collapsible banner, when one exists (it shows only once it holds an ad).</summary>
    public void ShowBannerAd() => bannerView?.Show();

    public void HideBannerAd()
    {
        if (bannerView is null)
            return;
        Debug.Log("Hide Banner");
        bannerView.Hide();
    }

    private void OnBannerViewLoaded(Platform.IBannerView view)
    {
        countLoadBannerAds = 0;
        Debug.Log("Banner view loaded an ad with response : " + view.ResponseInfo);
        Debug.Log("Ad Height: {0}, width: {1}", view.HeightInPixels, view.WidthInPixels);
        isCollapsible = true;
    }

    private void OnBannerViewLoadFailed(string error)
    {
        Debug.Log("Banner view failed to load an ad with error : " + error);
        countLoadBannerAds++;
        // The count rises first, so failures 1 to 10 in a row reload and the eleventh stops; a
        // successful load resets it to zero.
        if (countLoadBannerAds <= MaxBannerRetries)
            LoadBannerAd();
        isCollapsible = false;
    }

    public void InitializeMRecAds()
    {
        LoadMRecAds();
        Debug.Log("Create MREC ADS");
    }

    public void LoadMRecAds()
    {
        if (!canShowAds)
            return;
        var (width, height) = ScreenInDp();
        // Centres a 300 by 250 dp ad, then takes 10 off x and 35 off y: a 360 by 640 dp screen
        // gives (20, 160).
        _services.Mediation.CreateMrec(mrecAdUnitId, new Vector2((width - 300f) * 0.5f - 10f, (height - 250f) * 0.5f - 35f));
    }

    public void ShowMRecAds()
    {
        if (!canShowAds)
            return;
        _services.Mediation.ShowMrec(mrecAdUnitId);
        Debug.Log("SHOW MREC ADS");
    }

    public void HideMRecAds() => _services.Mediation.HideMrec(mrecAdUnitId);

    /// <summary>Removes the MREC; <see cref="LoadMRecAds"/> brings it back.</summary>
    public void DestroyMRecAds() => _services.Mediation.DestroyMrec(mrecAdUnitId);

    /// <summary>Moves the MREC to its place beside the gameplay popups' content.</summary>
    public void ChangeMRrecPosition() => _services.Mediation.MoveMrec(mrecAdUnitId, PopupMrecPlace());

    /// <summary>Keeps the banner down while a popup reaches into its strip; let go, it comes back as after an ad.</summary>
    public void HoldBanner(bool held)
    {
        if (held == bannerHeld)
            return;
        bannerHeld = held;
        if (!held)
        {
            ShowBannerGame();
            return;
        }
        HideBanner();
        HideBannerAd();
    }

    public bool PlaceMRec(UiRect panel, IReadOnlyList<UiRect> keepClear)
    {
        var density = Density();
        var (width, height) = ScreenInDp();
        HoldBanner(InDp(panel, density).Max.Y > height - MrecSpot.BannerStrip);
        var clear = new List<UiRect>(keepClear.Count);
        foreach (var r in keepClear)
            clear.Add(InDp(r, density));
        var spot = MrecSpot.Find(new Vector2(width, height), MrecSize, InDp(panel, density), clear, PopupMrecPlace());
        if (spot is not { } at)
            return false;
        _services.Mediation.MoveMrec(mrecAdUnitId, at);
        return true;
    }

    private Vector2 PopupMrecPlace()
    {
        var (_, height) = ScreenInDp();
        return new Vector2(40f, (height - MrecSize.Y) * 0.5f - 20f);
    }

    private static UiRect InDp(UiRect pixels, float density)
        => new(pixels.X / density, pixels.Y / density, pixels.Width / density, pixels.Height / density);

    private void OnMrecLoadFailed()
    {
        countLoadMrecAd++;
        // Failures 1 to 3 request the MREC again; the fourth does not.
        if (countLoadMrecAd <= MaxMrecRetries)
            LoadMRecAds();
    }

    private float Density() => MathF.Max(_services.Mediation.ScreenDensity, 1e-3f);

    private (float Width, float Height) ScreenInDp()
    {
        var density = Density();
        return (Application.ScreenWidth / density, Application.ScreenHeight / density);
    }
}
