using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The pictures chosen by rarity: card backgrounds, rider-shop tags and free-gift frames.</summary>
public sealed class GameConfig : Singleton<GameConfig>
{
    public Dictionary<Rarity, Sprite> RarityToBackgroundSprite = RarityLooks.Backgrounds();
    public Dictionary<Rarity, Sprite> RarityToTagSprite = RarityLooks.Tags();
    public Dictionary<Rarity, Sprite> RarityToFreeGiftSprite = new();
}
