using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Base of every popup: opening sound and pop-in, the timed-ad pause, and the joystick events.</summary>
public abstract class BasePopup : UICanvas
{
    public const float PopInFrom = 0.8f;
    public const float PopInSeconds = 0.35f;

    /// <summary>The content panel that pops in.</summary>
    public Transform? contentTf;

    private Tween? popIn;

    public override void Open()
    {
        base.Open();
        AudioManager.Ins.PlaySFX(SFXType.OpenPopup);
        PopIn();
        if (AdDisplayScheduler.TryGetInstance(out var scheduler))
            scheduler.PauseAdSchedule();
        this.PostEvent(EventID.DisableJoystick);
    }

    public override void CloseDirectly()
    {
        base.CloseDirectly();
        if (AdDisplayScheduler.TryGetInstance(out var scheduler))
            scheduler.ResumeAdSchedule();
        this.PostEvent(EventID.EnableJoystick);
    }

    private void PopIn()
    {
        if (contentTf is null)
            return;
        popIn?.Kill();
        // To the panel's full size, which a landscape window makes larger.
        var full = contentTf.GameObject.GetComponent<PopupLandscapeFit>()?.Scale ?? 1f;
        contentTf.LocalScale = new Vector3(PopInFrom * full);
        popIn = contentTf.ScaleTo(full, PopInSeconds).SetEase(Ease.OutBack);
    }
}
