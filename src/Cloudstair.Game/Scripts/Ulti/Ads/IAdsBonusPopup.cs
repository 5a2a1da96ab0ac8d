namespace Cloudstair.Game;

/// <summary>The ads-bonus popup's role, so the timed ad offer can open it before that popup's screen exists in the game. A stand-in until `PopupAdsBonus` arrives with the rewards.</summary>
public interface IAdsBonusPopup
{
}
