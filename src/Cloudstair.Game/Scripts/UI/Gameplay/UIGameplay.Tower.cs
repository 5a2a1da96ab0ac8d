using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

// The tower bar: height marks, the player's marker with the current height, and one marker per bot.
public sealed partial class UIGameplay
{
    public const int TowerMarkCount = 5;

    private readonly List<BotInstance> trackedBots = new();
    private readonly HashSet<(Vector2 Place, Sprite? Face)> pileTops = new(new SameFace());
    private float maxTowerHeight = 70000f;
    private float towerSpriteHeight;

    public float MaxTowerHeight => maxTowerHeight;

    /// <summary>Sets the tower's height in metres: the label at the top and the five marks at each fifth.</summary>
    public void SetMaxTowerHeight(float height)
    {
        maxTowerHeight = height;
        if (maxHeightText is not null)
            maxHeightText.Text = HudText.HeightMark(maxTowerHeight);
        if (towerMarkerTexts.Count != TowerMarkCount)
            return;
        for (var i = 0; i < TowerMarkCount; i++)
        {
            if (towerMarkerTexts[i] is { } mark)
                mark.Text = HudText.HeightMark(i * 0.2f * maxTowerHeight);
        }
    }

    public void RegisterBot(BotInstance? bot)
    {
        if (bot is null || trackedBots.Contains(bot))
            return;
        trackedBots.Add(bot);
        CreateBotMarker();
        var index = trackedBots.Count - 1;
        if (index >= botIndicators.Count)
            return;
        var marker = botIndicators[index];
        SetVertical(marker, -0.5f * towerSpriteHeight);
        marker.GameObject.SetActive(true);
        if (marker.GetComponent<BotIndicator>()?.Icon is { } icon)
            icon.Sprite = bot.GetCurrentSkin()?.IconSprite;
    }

    public void UnregisterBot(BotInstance? bot)
    {
        var index = bot is null ? -1 : trackedBots.IndexOf(bot);
        if (index < 0)
            return;
        trackedBots.RemoveAt(index);
        if (index >= botIndicators.Count)
            return;
        var marker = botIndicators[index];
        marker.GameObject.SetActive(false);
        Destroy(marker.GameObject);
        botIndicators.RemoveAt(index);
    }

    private void InitTowerBar()
    {
        if (towerProgressUI is not null && towerSprite is not null)
            towerSpriteHeight = towerSprite.RectTransform.Rect.Height;
        if (maxHeightText is not null)
            maxHeightText.Text = HudText.HeightMark(maxTowerHeight);
    }

    /// <summary>Puts the player's marker and the height label at a progress 0..1 and moves the bot markers.</summary>
    private void DrawTowerProgress(float progress)
    {
        var height = progress * maxTowerHeight;
        var y = BarPosition(progress);
        if (currentHeightText is not null)
        {
            SetTextIfChanged(currentHeightText, ref shownHeight, (long)MathF.Floor(height), heightTexts, static m => HudText.CurrentHeight(m));
            SetVertical(currentHeightText.RectTransform, y);
        }
        SetVertical(arrowIndicator!, y);
        UpdateBotMarkers();
    }

    private void UpdateBotMarkers()
    {
        while (botIndicators.Count < trackedBots.Count && CreateBotMarker())
        {
        }
        for (var i = 0; i < botIndicators.Count; i++)
        {
            var marker = botIndicators[i];
            var shown = i < trackedBots.Count;
            if (shown)
                SetVertical(marker, BarPosition(trackedBots[i].GetTotalProgress()));
            if (marker.GameObject.ActiveSelf != shown)
                marker.GameObject.SetActive(shown);
        }
        HideCoveredFaces();
    }

    // A face under a later marker (drawn over it) at the same height with the same face cannot show but at its
    // anti-aliased rim: at the foot, where every walking bot's marker waits, hundreds pile up, a few hundred
    // vertices each. Only the top one of each such pile is drawn.
    private void HideCoveredFaces()
    {
        pileTops.Clear();
        for (var i = Math.Min(botIndicators.Count, trackedBots.Count) - 1; i >= 0; i--)
        {
            var marker = botIndicators[i];
            if (marker.GetComponent<BotIndicator>()?.Icon is not { } icon)
                continue;
            var onTop = pileTops.Add((marker.AnchoredPosition, icon.Sprite));
            if (icon.Enabled != onTop)
                icon.Enabled = onTop;
        }
    }

    private bool CreateBotMarker()
    {
        if (botIndicatorTemplate is null || towerSprite is null)
            return false;
        var marker = Instantiate(botIndicatorTemplate, towerSprite.Transform);
        if (marker.Rt is null)
        {
            Destroy(marker.GameObject);
            return false;
        }
        // Drawn under the player's marker: at the foot, where every walking bot's marker waits, the player's own face stays in front.
        if (arrowIndicator is not null)
            marker.Transform.SetSiblingIndex(arrowIndicator.GetSiblingIndex());
        botIndicators.Add(marker.Rt);
        return true;
    }

    // The bar's pivot is its centre: the foot is at −H/2 and the top at +H/2.
    private float BarPosition(float progress) => Math.Clamp(progress, 0f, 1f) * towerSpriteHeight - 0.5f * towerSpriteHeight;

    private static void SetVertical(RectTransform rect, float y)
    {
        var position = rect.AnchoredPosition;
        if (position.Y != y)
            rect.AnchoredPosition = new Vector2(position.X, y);
    }

    // Faces are the skins' own sprites: the same face is the same object, and a record's value comparison would
    // walk its icon's strokes.
    private sealed class SameFace : IEqualityComparer<(Vector2 Place, Sprite? Face)>
    {
        public bool Equals((Vector2 Place, Sprite? Face) a, (Vector2 Place, Sprite? Face) b)
            => a.Place == b.Place && ReferenceEquals(a.Face, b.Face);

        public int GetHashCode((Vector2 Place, Sprite? Face) key)
            => HashCode.Combine(key.Place, key.Face is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Face));
    }
}
