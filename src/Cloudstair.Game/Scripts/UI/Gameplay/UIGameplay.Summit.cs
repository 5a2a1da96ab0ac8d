using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

// The summit: its trophy marked at the top of the tower bar, and a moment when it is paid (a banner, a fanfare and
// the trophy flying to the counter, which punches when it lands).
public sealed partial class UIGameplay
{
    public const float SummitBannerSeconds = 2.5f;

    public Transform? trophyIconTf;
    public GameObject? summitTrophyMark;
    public Label? summitTrophyText;
    public GameObject? summitBanner;
    public Label? summitBannerText;

    private Tween? summitBannerTween;
    private Tween? trophyPunch;

    /// <summary>"+1": what the summit's trophy pays, shown beside the tower's height; hidden for a top that pays none.</summary>
    public void SetSummitTrophies(long trophies)
    {
        summitTrophyMark?.SetActive(trophies > 0);
        if (summitTrophyText is not null)
            summitTrophyText.Text = "+" + trophies.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The summit's moment: the banner, the fanfare and one trophy flying to the counter.</summary>
    public void PlaySummitMoment(long trophies)
    {
        if (AudioManager.TryGetInstance(out var audio))
            audio.PlaySFX(SFXType.Summit);
        ShowSummitBanner(trophies);
        if (UIManager.Ins.OpenRole<UIPriorityAnim>() is not { } effects || effects.PlayTrophyAnimation(trophyIconTf, PunchTrophyCounter) is null)
            PunchTrophyCounter();
    }

    private void ShowSummitBanner(long trophies)
    {
        if (summitBanner is null)
            return;
        if (summitBannerText is not null)
            summitBannerText.Text = "SUMMIT +" + trophies.ToString(CultureInfo.InvariantCulture);
        summitBannerTween?.Kill();
        summitBanner.SetActive(true);
        summitBanner.Transform.LocalScale = Vector3.One;
        summitBannerTween = Tween.Sequence()
            .Append(summitBanner.Transform.PunchScale(new Vector3(0.25f), 0.5f, 6, 0.6f))
            .AppendInterval(SummitBannerSeconds - 0.5f)
            .AppendCallback(() => summitBanner.SetActive(false))
            .SetTarget(summitBanner);
    }

    private void PunchTrophyCounter()
    {
        if (textQuantityTrophy is null)
            return;
        trophyPunch?.Complete();
        trophyPunch = textQuantityTrophy.Transform.PunchScale(new Vector3(0.3f), 0.5f, 5, 0.5f);
    }

    private void OnSummitTrophy(object? param)
    {
        if (param is long trophies && trophies > 0)
            PlaySummitMoment(trophies);
    }
}
