using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The reward-effect layer over every screen: plays pooled reward flights with the game's presets (36 coins to
/// the coin counter after a climb, the summit's trophy to its counter, one pet or potion icon to the HUD's pet or shop button).
/// </summary>
public sealed class UIPriorityAnim : UICanvas
{
    public const int FinishCoinCount = 36;
    private const int PooledEffects = 2;

    private static readonly Vector2 CoinArea = new(1500f, 800f);
    private static readonly Vector2 CoinFlight = new(0.6f, 0.75f);
    private static readonly Vector2 IconFlight = new(0.4f, 0.4f);
    private static readonly Vector2 IconDelays = new(0.2f, 0.4f);
    private static readonly Vector2 TrophyFlight = new(0.8f, 0.8f);
    private static readonly Vector2 TrophySize = new(180f, 180f);
    private static readonly Sprite TrophySprite = Sprite.FromIcon(GameIcons.Trophy);

    public Sprite? coinSprite;

    /// <summary>The pooled effect's template, pooled under this layer when the layer is created.</summary>
    public CollectItemAnimation? effectTemplate;

    /// <summary>Never on the back stack: the layer is not a screen the back key could close.</summary>
    public override void Setup() { }

    /// <summary>The general form: takes an effect from the pool, sets it up, hooks the callbacks and plays it.</summary>
    public CollectItemAnimation? PlayAnimation(Sprite? sprite, int itemQuantity, RectTransform? center, Transform? target,
        Action? callbackOnFirstItem, Action<int>? callbackOnItem, Action? callbackOnFinish,
        SpawnArea areaType, float radius, Vector2 rectangleSize, AnimationType animType, Vector2 moveTimeRange,
        Vector2 delayRange, float fixedDelay, Ease burstEase, Ease collectEase, Vector2? customSize = null)
    {
        Transform.SetAsLastSibling();
        if (SimplePool.Spawn(PoolType.CollectItemAnimation, Transform.Position, Quaternion.Identity) is not CollectItemAnimation effect)
            return null;
        effect.Transform.SetParent(Transform, worldPositionStays: true);
        effect.SetSpawnArea(areaType);
        effect.SetRadius(radius);
        effect.SetRectangleSize(rectangleSize);
        effect.SetAnimationType(animType);
        effect.SetMoveTimeRange(moveTimeRange);
        effect.SetDelayRange(delayRange);
        effect.SetFixedDelay(fixedDelay);
        effect.SetBurstEase(burstEase);
        effect.SetCollectEase(collectEase);
        if (center is not null)
            effect.SetSpawnCenter(center);
        effect.SetItemCount(itemQuantity);
        effect.SetTarget(target);
        effect.OnFirstItemCollected += callbackOnFirstItem;
        effect.OnItemCollected += callbackOnItem;
        effect.OnAllItemsCollected += callbackOnFinish;
        effect.PlayWithCustomSprite(sprite, customSize);
        return effect;
    }

    /// <summary>The coin preset: 36 coins from the middle of the screen to the coin counter, which counts up when the first lands.</summary>
    public CollectItemAnimation? PlayFinishCoinAnimation(BigCurrency coinValue)
    {
        PlaySound(SFXType.CoinSpawn);
        var hud = Hud();
        return PlayAnimation(coinSprite, FinishCoinCount, null, hud?.CoinIconTf,
            () => hud?.PlayCoinAnim(coinValue), _ => PlaySound(SFXType.CoinCollect, 0.1f), null,
            SpawnArea.Rectangle, 100f, CoinArea, AnimationType.Randomize, CoinFlight, IconDelays, 0.1f, Ease.OutBack, Ease.InOutQuart);
    }

    /// <summary>The pet preset: one pet icon from where it was won to the HUD's pet button.</summary>
    public CollectItemAnimation? PlayPetAnimation(Sprite? petIcon, RectTransform? startPoint, Vector2? customSize = null)
        => PlayIcon(petIcon, startPoint, Hud()?.BtnPetTf, customSize);

    public CollectItemAnimation? PlayPetAnimation(string petId, RectTransform? startPoint)
        => PlayPetAnimation(PetManager.Ins.GetPetDataByID(petId)?.Icon, startPoint);

    /// <summary>The potion preset: one potion icon to the HUD's shop button.</summary>
    public CollectItemAnimation? PlayPotionAnimation(Sprite? icon, RectTransform? startPoint) => PlayIcon(icon, startPoint, Hud()?.BtnShopTf, null);

    /// <summary>The summit preset: one trophy from the middle of the screen to the trophy counter; <paramref name="landed"/> runs when it arrives.</summary>
    public CollectItemAnimation? PlayTrophyAnimation(Transform? trophyCounter, Action landed)
        => PlayAnimation(TrophySprite, 1, null, trophyCounter, null, null, landed,
            SpawnArea.Circle, 50f, CoinArea, AnimationType.FixedDelay, TrophyFlight, IconDelays, 0.1f, Ease.OutBack, Ease.InOutQuart, TrophySize);

    protected override void Awake()
    {
        if (effectTemplate is not null)
            SimplePool.Preload(effectTemplate, Transform, PooledEffects);
    }

    private CollectItemAnimation? PlayIcon(Sprite? icon, RectTransform? startPoint, Transform? target, Vector2? customSize)
    {
        PlaySound(SFXType.CoinSpawn);
        return PlayAnimation(icon, 1, startPoint, target, null, null, () => PlaySound(SFXType.CoinCollect),
            SpawnArea.Circle, 50f, CoinArea, AnimationType.FixedDelay, IconFlight, IconDelays, 0.1f, Ease.OutQuad, Ease.OutSine, customSize);
    }

    private static UIGameplay? Hud() => UIManager.Ins.FindLoaded<UIGameplay>();

    private static void PlaySound(SFXType type, float replayDelay = 0f)
        => AudioManager.Ins.PlaySFX(type, delayBeforeCanPlayAgain: replayDelay);
}
