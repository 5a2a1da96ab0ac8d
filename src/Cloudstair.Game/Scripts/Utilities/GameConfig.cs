using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The pictures chosen by rarity: card backgrounds, rider-shop tags and free-gift frames.</summary>
public sealed class GameConfig : Singleton<GameConfig>
{
    public Dictionary<Rarity, Sprite> RarityToBackgroundSprite = new();
    public Dictionary<Rarity, Sprite> RarityToTagSprite = new();
    public Dictionary<Rarity, Sprite> RarityToFreeGiftSprite = new();

    public string RandomBotName() => "";
}
