namespace Cloudstair.Game;

/// <summary>The kind of prize a reward record pays.</summary>
public enum GiftType
{
    Coin = 0,
    Potion = 1,
    Pet = 2,
    Trophy = 3,
}
