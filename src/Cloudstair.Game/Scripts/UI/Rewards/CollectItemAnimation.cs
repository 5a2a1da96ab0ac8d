using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The pooled effect of a reward flying into its counter: items pop out round a centre, then fly to a target,
/// reporting the first, every and the last arrival; after the last it returns itself to its pool.
/// </summary>
public sealed class CollectItemAnimation : GameUnit
{
    private const float SequenceSpawnStep = 0.05f;
    private const float SequenceCollectStep = 0.1f;

    public GameObject? itemTemplate;
    public RectTransform? spawnCenter;
    public Transform? targetDestination;
    public AnimationSettings settings = new();

    private readonly List<GameObject> activeItems = new();
    private int completedCount;
    private Sprite? customSprite;
    private Vector2? customSize;

    public event Action? OnFirstItemCollected;
    public event Action<int>? OnItemCollected;
    public event Action? OnAllItemsCollected;

    public int CompletedCount => completedCount;

    public IReadOnlyList<GameObject> ActiveItems => activeItems;

    public void PlayAnimation() => Play(null, null);

    public void PlayWithCustomSprite(Sprite? sprite, Vector2? size = null)
    {
        if (sprite is null)
        {
            Debug.LogWarning("CollectItemAnimation: no sprite given, playing the template's own picture.");
            PlayAnimation();
            return;
        }
        Play(sprite, size);
    }

    public void SetItemCount(int count) => settings.itemCount = count < 2 ? 1 : count;

    public void SetTarget(Transform? target) => targetDestination = target;

    public void SetSpawnCenter(RectTransform? center) => spawnCenter = center;

    public void SetSpawnArea(SpawnArea area) => settings.spawnArea = area;

    public void SetRadius(float newRadius) => settings.radius = MathF.Max(0f, newRadius);

    public void SetRectangleSize(Vector2 size) => settings.rectangleSize = Vector2.Max(size, Vector2.One);

    public void SetAnimationType(AnimationType type) => settings.animationType = type;

    public void SetDelayRange(Vector2 range) => settings.delayRange = range;

    public void SetFixedDelay(float delay) => settings.fixedDelay = delay;

    public void SetBurstEase(Ease ease) => settings.burstEase = ease;

    public void SetCollectEase(Ease ease) => settings.collectEase = ease;

    public void SetMoveTimeRange(Vector2 moveTimeRange) => settings.moveTimeRange = moveTimeRange;

    /// <summary>When item <paramref name="index"/> of a play appears, in seconds of real time after the play starts.</summary>
    public float SpawnDelay(int index) => settings.animationType switch
    {
        AnimationType.Sequence => index * SequenceSpawnStep,
        AnimationType.Randomize => Rng.Range(settings.delayRange.X, settings.delayRange.Y),
        AnimationType.FixedDelay => settings.fixedDelay,
        _ => settings.initialSpawnDelay,
    };

    /// <summary>How long item <paramref name="index"/> waits after its burst before it flies.</summary>
    public float CollectDelay(int index) => settings.animationType switch
    {
        AnimationType.Sequence => index * SequenceCollectStep,
        AnimationType.Randomize => Rng.Range(settings.delayRange.X, settings.delayRange.Y),
        AnimationType.FixedDelay => settings.fixedDelay,
        _ => 0f,
    };

    protected override void Awake() => OnAllItemsCollected += SelfDespawn;

    // Back in the pool, however it got there (its last arrival or a scene collecting every pool): no item and no
    // handler of this play may reach the next one.
    protected override void OnDisable()
    {
        ClearActiveItems();
        ClearHandlers();
    }

    protected override void OnDestroy() => Tween.Kill(this);

    private void Play(Sprite? sprite, Vector2? size)
    {
        ClearActiveItems();
        completedCount = 0;
        customSprite = sprite;
        customSize = size;
        for (var i = 0; i < settings.itemCount; i++)
        {
            var index = i;
            Invoke(() => SpawnItem(index), SpawnDelay(i), realTime: true);
        }
    }

    private void SpawnItem(int index)
    {
        if (spawnCenter is null || targetDestination is null || itemTemplate is null)
            return;
        var item = Instantiate(itemTemplate, spawnCenter.Parent);
        item.SetActive(true);
        activeItems.Add(item);
        ApplySprite(item);
        var centre = spawnCenter.Position;
        var burstPoint = BurstPoint(centre);
        var scale = Rng.Range(settings.scaleRange.X, settings.scaleRange.Y);
        var flight = Rng.Range(settings.moveTimeRange.X, settings.moveTimeRange.Y);
        var tf = item.Transform;
        tf.SetParent(Transform, worldPositionStays: true);
        tf.Position = centre;
        tf.LocalScale = Vector3.Zero;
        tf.ScaleTo(scale, settings.burstOutDuration).SetEase(settings.burstEase).SetId(this);
        tf.MoveTo(burstPoint with { Z = 0f }, settings.burstOutDuration).SetEase(settings.burstEase).SetId(this)
            .OnComplete(() => Fly(item, flight, CollectDelay(index)));
    }

    private void ApplySprite(GameObject item)
    {
        if (customSprite is null || item.GetComponentInChildren<Image>() is not { } picture)
            return;
        picture.Sprite = customSprite;
        if (customSize is { } size)
            picture.RectTransform.SizeDelta = size;
        else
            picture.SetNativeSize();
    }

    private Vector3 BurstPoint(Vector3 centre)
    {
        switch (settings.spawnArea)
        {
            case SpawnArea.Circle:
                var angle = Rng.Range(0f, MathF.Tau);
                var distance = Rng.Range(0f, settings.radius);
                return centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * distance;
            case SpawnArea.Rectangle:
                var half = settings.rectangleSize / 2f;
                return centre + new Vector3(Rng.Range(-half.X, half.X), Rng.Range(-half.Y, half.Y), 0f);
            default:
                return centre;
        }
    }

    private void Fly(GameObject item, float flight, float delay)
    {
        if (targetDestination is null || !IsAlive(item))
            return;
        item.Transform.MoveTo(targetDestination.Position, flight).SetDelay(delay).SetEase(settings.collectEase).SetId(this)
            .OnComplete(() => Arrive(item));
    }

    private void Arrive(GameObject item)
    {
        item.SetActive(false);
        completedCount++;
        OnItemCollected?.Invoke(completedCount);
        if (completedCount == 1)
            OnFirstItemCollected?.Invoke();
        if (completedCount < settings.itemCount)
            return;
        OnAllItemsCollected?.Invoke();
        ClearActiveItems();
    }

    // The finishing play's handlers still run: the callback list was taken before this empties it.
    private void SelfDespawn()
    {
        ClearHandlers();
        SimplePool.DespawnToParent(this);
    }

    private void ClearHandlers()
    {
        OnFirstItemCollected = null;
        OnItemCollected = null;
        OnAllItemsCollected = SelfDespawn;
    }

    private void ClearActiveItems()
    {
        foreach (var item in activeItems)
        {
            if (!IsAlive(item))
                continue;
            Tween.Kill(item.Transform);
            Destroy(item);
        }
        activeItems.Clear();
    }
}
