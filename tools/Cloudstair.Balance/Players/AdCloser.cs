using Cloudstair.Engine.UI;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Balance;

/// <summary>
/// The player's thumb on full-screen ads: a player who watches sits through a rewarded ad and closes it at its
/// end; one who does not closes it at once ("Close anyway"), unpaid. Interstitials are closed as soon as they
/// let the player. It only moves the pointer between frames, so it can see every frame without stepping the game.
/// </summary>
internal sealed class AdCloser(Session session, bool watchesRewarded)
{
    private const int Finger = 8;
    private float _shownFor = -1f;
    private bool _pressed;

    public int RewardedWatched { get; private set; }

    /// <summary>The balance when the ad on screen came up: a reward paid as a share of the coins is a share of this.</summary>
    public BigCurrency BalanceWhenShown { get; private set; } = new();

    public void Frame()
    {
        var overlay = session.Ads.Overlay;
        var input = session.Host.Input;
        if (_pressed)
        {
            input.ReleasePointer(Finger);
            _pressed = false;
            return;
        }
        if (!overlay.IsShowing)
        {
            _shownFor = -1f;
            return;
        }
        var rewarded = overlay.ShowingFormat == AdFormat.Rewarded;
        if (_shownFor < 0f)
        {
            // The loading scene's app-open ad comes before the data store and pays nothing.
            if (DataManager.TryGetInstance(out var data))
                BalanceWhenShown = data.GetCurrentCoin();
            if (rewarded && watchesRewarded)
                RewardedWatched++;
        }
        _shownFor = Math.Max(0f, _shownFor) + session.FrameTime;
        if (rewarded && !watchesRewarded)
            Press(overlay.IsConfirming ? overlay.CloseAnywayButton : overlay.CloseButton);
        else if (_shownFor >= SecondsToSit(overlay.ShowingFormat) + 0.25f)
            Press(overlay.CloseButton);
    }

    private float SecondsToSit(AdFormat? format)
    {
        var settings = session.AdSettings;
        return format switch
        {
            AdFormat.Rewarded => settings.RewardedSeconds,
            AdFormat.AppOpen => settings.AppOpenContinueAfterSeconds,
            _ => settings.InterstitialCloseAfterSeconds,
        };
    }

    private void Press(Button button)
    {
        session.Host.Input.SetPointer(Finger, session.Host.CenterOf(button));
        _pressed = true;
    }
}
