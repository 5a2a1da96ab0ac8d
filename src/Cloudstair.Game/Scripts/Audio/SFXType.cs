/*
 * Tells AudioManager.PlaySFX which sound to play, with each effect's number written out.
 */
namespace Cloudstair.Game;

/// <summary>The short sound effects.</summary>
public enum SFXType
{
    ButtonClick = 0,
    OpenPopup = 1,
    Yahoo1 = 2,
    Yahoo2 = 3,
    CoinSpawn = 4,
    CoinCollect = 5,
    CharacterLanding = 6,
    Summit = 7,
}
