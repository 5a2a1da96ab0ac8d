namespace Cloudstair.Game;

/// <summary>The notices of the game-wide event bus; the values are fixed.</summary>
public enum EventID
{
    None = 0,
    OnStartClimb = 1,
    OnStartSlide = 2,
    OnFinishSlide = 3,
    OnFinishClimb = 4,
    OnPressButtonJump = 5,
    OnCharacterTired = 6,
    OnUsePotion = 7,
    NeedUpdatePotion = 8,
    OnPotionActivated = 9,
    OnPotionDeactivated = 10,
    OnStaminaPotionActivated = 11,
    OnStaminaPotionDeactivated = 12,
    OnSpeedPotionActivated = 13,
    OnSpeedPotionDeactivated = 14,
    OnCoinPotionActivated = 15,
    OnCoinPotionDeactivated = 16,
    OnTrophyPotionActivated = 17,
    OnTrophyPotionDeactivated = 18,
    OnBtnSlideTutorial = 19,
    OnSuperAutoUsed = 20,
    EnableJoystick = 21,
    DisableJoystick = 22,

    // The summit's trophy was paid; the parameter is the trophies it paid (a long).
    OnSummitTrophy = 23,
}
