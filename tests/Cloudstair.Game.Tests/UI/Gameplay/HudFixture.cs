using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>A headless game with the real screen templates and the gameplay HUD open.</summary>
public sealed class HudFixture : IDisposable
{
    public HudFixture(Action? beforeOpen = null)
    {
        TestManagers.ForTheHud();
        GameScreens.Register();
        beforeOpen?.Invoke();
        Hud = UIManager.Ins.OpenUI<UIGameplay>();
        Game.Frame();
    }

    public TestGame Game { get; } = new();

    public UIGameplay Hud { get; }

    public CapturingLogSink Log => Game.Log;

    /// <summary>The notice on screen now, or null.</summary>
    public string? Notice => UIManager.Ins.IsOpened<UINotify>() ? UIManager.Ins.GetUI<UINotify>().notifyText!.Text : null;

    public string CoinText => Hud.textQuantityCoin!.Text;

    public void Click(ButtonResizeEffect button) => Game.Host.Click(button);

    public void Dispose() => Game.Dispose();
}
