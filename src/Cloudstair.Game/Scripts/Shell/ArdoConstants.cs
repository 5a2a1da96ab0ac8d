/*
 * Gives code that writes a name and code that reads it one spelling; as constants, the values are
 * compiled into each assembly using them, so a change needs those rebuilt.
 */
namespace Cloudstair.Game;

/// <summary>Fixed animator parameter names and save-file keys shared across the game.</summary>
public static class ArdoConstants
{
    public const string IS_GROUNDED = "IsGrounded";
    public const string JUMP = "Jump";
    public const string FALL = "Fall";
    public const string LAND = "Land";
    public const string ATTACK = "Attack";
    public const string DEAD = "Dead";
    public const string SPEED = "Speed";
    public const string SLIDE = "Slide";

    /// <summary>
    /// Renaming a key's text orphans values already saved under the old one.
    /// </summary>
    public const string PLAYER_DATA_COIN = "PlayerCoin";
    public const string PLAYER_DATA_TROPHY = "PlayerTrophy";
    /// <summary>
    /// The text differs in style from its neighbours, so don't derive keys by pattern.
    /// </summary>
    public const string PLAYER_DATA_COIN_BIG = "PLAYER_DATA_COIN_BIG";

    public const string SETTING_MUSIC = "PlayerMusic";
    public const string SETTING_SOUND = "PlayerSound";
    public const string SETTING_VIBRATE = "PlayerVibrate";
    public const string SETTING_VOLUME = "PlayerVolume";
    public const string SETTING_FRAME_RATE = "PlayerFrameRate";
}
