using System.Collections;
using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The loading scene's bar: fills over <see cref="loadingTime"/> with an ease-out while the scene of the world the
/// player was last in (<see cref="mapIndex"/>) loads in the background, and lets that scene take over only once the
/// bar is full. No banner or MREC shows over it.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const string GameSceneName = "GameScene";
    private const float AdLeadTime = 0.1f;

    public Image? fillImage;
    public float loadingTime = 5f;
    public SceneLoadOperation? asyncOperation;
    public Label? loadingText;

    /// <summary>The world to load; its scene is <see cref="WorldScenes.SceneName"/> of it.</summary>
    public int mapIndex;

    /// <summary>The world the loading screen on show is loading; the first when none shows.</summary>
    public static int WorldComing() => SceneLookup.Find<LoadingScreen>()?.mapIndex ?? 0;

    protected override void Start()
    {
        HideAdBoxes();
        // A kept map manager (a restart from the game) must say the same world as the scene coming in.
        if (MapManager.TryGetInstance(out var maps) && maps.currentMapIndex != mapIndex && !maps.ChangeMap(mapIndex))
            mapIndex = maps.currentMapIndex;
        asyncOperation = SceneManager.LoadSceneInBackground(WorldScenes.SceneName(mapIndex));
        asyncOperation.AllowSceneActivation = false;
        FillBar();
        StartCoroutine(ShowAppOpenAdBeforeTheEnd());
    }

    private void FillBar()
    {
        if (fillImage is null)
        {
            // Nothing to wait for: without a bar the scene may come in as soon as it is ready.
            asyncOperation!.AllowSceneActivation = true;
            return;
        }
        var bar = fillImage;
        Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, 1f, loadingTime)
            .SetEase(Ease.OutCubic)
            .SetTarget(this)
            .OnUpdate(ShowProgress)
            .OnComplete(() => asyncOperation!.AllowSceneActivation = true);
    }

    private void ShowProgress()
    {
        if (loadingText is not null && fillImage is not null)
            loadingText.Text = string.Format(CultureInfo.InvariantCulture, "Loading... {0:0}%", fillImage.FillAmount * 100f);
    }

    // A restart from the game (a progress reset with the settings open) leaves the game's banner and MREC up, and the
    // banner held for a popup that is gone.
    private static void HideAdBoxes()
    {
        CustomAdsManager.Ins.HideMrec();
        CustomAdsManager.Ins.ReleaseBanner();
        if (ManagerAds.ins is not { } ads)
            return;
        ads.HideBanner();
        ads.HideBannerAd();
    }

    // The app-open ad covers the change of scene; without an ad manager the request is skipped.
    private IEnumerator ShowAppOpenAdBeforeTheEnd()
    {
        yield return new WaitForSeconds(MathF.Max(0f, loadingTime - AdLeadTime));
        if (ManagerAds.ins is not { } ads)
        {
            Debug.Log("LoadingScreen: no ad manager, app-open ad skipped");
            yield break;
        }
        ads.HideMRecAds();
        ads.ShowAppOpenAd();
    }
}
