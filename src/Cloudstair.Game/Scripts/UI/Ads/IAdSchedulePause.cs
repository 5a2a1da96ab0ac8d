namespace Cloudstair.Game;

/// <summary>The timed-ad scheduler as popups see it: held while a popup is open, resumed when one closes.</summary>
public interface IAdSchedulePause
{
    void PauseAdSchedule();

    void ResumeAdSchedule();
}
