using System.Collections;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The trip between worlds, kept across loads: the overlay covers the old world for a frame, then the map's scene
/// is built under it a step a frame (so no frame of the trip is long) and comes in whole; the overlay fades once
/// the new world has run its scene entry, so no frame shows a half-built world or nothing at all.
/// </summary>
public sealed class WorldTravel : Singleton<WorldTravel>
{
    public const string TravelTextFormat = "Travelling to {0}...";
    public const float FadeSeconds = 0.35f;

    public GameObject? overlay;
    public CanvasGroup? overlayGroup;
    public Image? fillImage;
    public Label? travelText;

    private bool isTravelling;

    public bool IsTravelling => isTravelling;

    /// <summary>Whether a trip to the scene could start now: none under way, no other load, the scene in the build.</summary>
    public bool CanTravel(string sceneName)
        => !isTravelling && !ArdoSceneManager.Ins.IsLoading() && SceneManager.IsRegistered(sceneName);

    /// <summary>Loads the map's scene under the overlay; the caller has made the map current.</summary>
    public void Travel(int mapIndex, string sceneName)
    {
        if (!CanTravel(sceneName))
        {
            Debug.LogWarning("Travel to '{0}' refused: another load is under way or the scene is not in the build.", sceneName);
            return;
        }
        StartCoroutine(TravelRoutine(MapManager.Ins.GetMapData(mapIndex)?.MapName ?? sceneName, sceneName));
    }

    private IEnumerator TravelRoutine(string mapName, string sceneName)
    {
        isTravelling = true;
        ShowOverlay(string.Format(TravelTextFormat, mapName), 0.3f);
        // One frame of the overlay over the old world, so the load's frame never shows it half gone.
        yield return null;
        var load = ArdoSceneManager.Ins.LoadSceneInSteps(sceneName);
        // The new scene comes in at the start of a frame and runs its scene entry in that frame, before it is drawn.
        while (load is { IsDone: false })
        {
            SetFill(0.3f + 0.6f * load.Progress / 0.9f);
            yield return null;
        }
        SetFill(1f);
        yield return null;
        for (var t = 0f; t < FadeSeconds; t += Time.UnscaledDeltaTime)
        {
            SetAlpha(1f - t / FadeSeconds);
            yield return null;
        }
        overlay?.SetActive(false);
        isTravelling = false;
    }

    private void ShowOverlay(string text, float fill)
    {
        if (travelText is not null)
            travelText.Text = text;
        SetAlpha(1f);
        SetFill(fill);
        overlay?.SetActive(true);
    }

    private void SetFill(float amount)
    {
        if (fillImage is not null)
            fillImage.FillAmount = amount;
    }

    private void SetAlpha(float alpha)
    {
        if (overlayGroup is not null)
            overlayGroup.Alpha = alpha;
    }
}
