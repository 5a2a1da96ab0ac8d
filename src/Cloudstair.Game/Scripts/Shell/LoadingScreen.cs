using System.Collections;
using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The loading scene's bar: fills over <see cref="loadingTime"/> with an ease-out while the game scene
/// loads in the background, and lets that scene take over only once the bar is full.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const string GameSceneName = "GameScene";
    private const float AdLeadTime = 0.1f;

    public Image? fillImage;
    public float loadingTime = 5f;
    public SceneLoadOperation? asyncOperation;
    public Label? loadingText;

    protected override void Start()
    {
        asyncOperation = SceneManager.LoadSceneInBackground(GameSceneName);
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
