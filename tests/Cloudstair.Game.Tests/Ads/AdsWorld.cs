using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

/// <summary>A headless game with the ad manager over the desktop simulation (instant loads unless told otherwise) and the screens.</summary>
public sealed class AdsWorld : IDisposable
{
    public static readonly AdSettings Instant = new() { LoadSeconds = 0f, RemoteFetchSeconds = 0f };

    public AdsWorld(AdSettings? settings = null, Action? beforeStart = null, float settleSeconds = 0.2f)
    {
        Sim = SimulatedAds.Install(settings ?? Instant, Game.DataPath);
        GameScreens.Register();
        beforeStart?.Invoke();
        Ads = new GameObject(nameof(ManagerAds)).AddComponent<ManagerAds>();
        Game.RunFor(settleSeconds);
    }

    public TestGame Game { get; } = new();

    public SimulatedAds Sim { get; }

    public ManagerAds Ads { get; }

    public SimulatedAdOverlay Overlay => Sim.Overlay;

    public CapturingLogSink Log => Game.Log;

    public string? Notice => UIManager.Ins.IsOpened<UINotify>() ? UIManager.Ins.GetUI<UINotify>().notifyText!.Text : null;

    public void RunFor(float seconds) => Game.RunFor(seconds);

    public void Click(Component element) => Game.Host.Click(element);

    /// <summary>Presses and lets go of a key over one frame each, as a player would.</summary>
    public void Press(Key key)
    {
        Game.Host.Input.SetKey(key, true);
        Game.Frame();
        Game.Host.Input.SetKey(key, false);
        Game.Frame();
    }

    /// <summary>Closes a rewarded ad before its end: close, then "Close anyway".</summary>
    public void GiveUp()
    {
        Click(Overlay.CloseButton);
        Click(Overlay.CloseAnywayButton);
        Game.Frame();
    }

    /// <summary>Steps frames until the condition holds, giving work on other threads (a remote fetch) a moment between frames.</summary>
    public bool WaitFor(Func<bool> condition)
    {
        for (var tries = 0; tries < 5000; tries++)
        {
            if (condition())
                return true;
            Thread.Sleep(1);
            Game.Frame();
        }
        return condition();
    }

    public void Dispose() => Game.Dispose();
}
