using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The climbing tower of the climbing tests with the real gameplay HUD open over it.</summary>
public sealed class HudClimbFixture : IDisposable
{
    public HudClimbFixture(float towerMetres = 70000f, Action? beforeOpen = null)
    {
        Scene = new ClimbScene();
        // Without a map the climb takes its own default height when it starts; use the HUD's instead.
        Scene.Climbing.totalTowerHeight = towerMetres;
        Scene.Level.CharacterClimbing = Scene.Climbing;
        // The HUD's slide button moves the tutorial on.
        TestManagers.Place<TutorialManager>();
        Scene.Level.ClimbPayout = Scene.Payout;
        GameScreens.Register();
        beforeOpen?.Invoke();
        Hud = UIManager.Ins.GetUI<UIGameplay>();
        Hud.SetMaxTowerHeight(towerMetres);
        UIManager.Ins.OpenUI<UIGameplay>();
        Scene.Frame();
    }

    public ClimbScene Scene { get; }

    public UIGameplay Hud { get; }

    public ArdoCharacterClimbing Climbing => Scene.Climbing;

    public ClimbPayout Payout => Scene.Payout;

    public CapturingLogSink Log => Scene.Log;

    public string? Notice => UIManager.Ins.IsOpened<UINotify>() ? UIManager.Ins.GetUI<UINotify>().notifyText!.Text : null;

    public void Click(ButtonResizeEffect button) => Scene.Host.Click(button);

    /// <summary>Starts a climb and puts the character at a fraction of the tower; the HUD reads it after the frame.</summary>
    public void ClimbTo(float progress)
    {
        if (!Climbing.IsClimbing())
            Climbing.StartClimbing();
        Climbing.climbingProgress = progress;
        Scene.Frame();
        Scene.Frame();
    }

    public void Dispose() => Scene.Dispose();
}
