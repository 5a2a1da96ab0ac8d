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
    private readonly List<GameObject> spareItems = new();
    private readonly List<ItemFlight> flights = new();
    private Action? selfDespawn;
    private double playElapsed;
    private float playedAt = float.NaN;
    // Counts the plays ended: a step that ends its play (the last arrival) stops the frame's walk over its flights.
    private int plays;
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

    protected override void Awake()
    {
        selfDespawn = SelfDespawn;
        OnAllItemsCollected += selfDespawn;
    }

    // Back in the pool, however it got there (its last arrival or a scene collecting every pool): no item and no
    // handler of this play may reach the next one.
    protected override void OnDisable()
    {
        ClearActiveItems();
        ClearHandlers();
    }

    // The items' bursts and flights are stepped here rather than by tweens and delayed calls, and the items are kept
    // for the next play: 36 coins after every climb would otherwise build their objects, tweens and calls each time.
    protected override void Update()
    {
        // A play starts counting with the frame after the one it was asked in.
        if (Time.UnscaledTime == playedAt)
            return;
        playElapsed += Time.UnscaledDeltaTime;
        var play = plays;
        for (var i = 0; i < flights.Count && play == plays; i++)
            Step(i);
    }

    private void Play(Sprite? sprite, Vector2? size)
    {
        ClearActiveItems();
        completedCount = 0;
        customSprite = sprite;
        customSize = size;
        playElapsed = 0f;
        playedAt = Time.UnscaledTime;
        for (var i = 0; i < settings.itemCount; i++)
            flights.Add(new ItemFlight { SpawnAt = SpawnDelay(i) });
    }

    private void Step(int index)
    {
        var f = flights[index];
        if (f.Phase is FlightPhase.Burst or FlightPhase.Flying && !IsAlive(f.Item))
            f.Phase = FlightPhase.Gone;
        var arrived = false;
        switch (f.Phase)
        {
            case FlightPhase.Waiting when playElapsed >= f.SpawnAt:
                f = SpawnItem(f);
                break;
            case FlightPhase.Burst:
                f.Elapsed += Time.DeltaTime;
                var t = Progress(f.Elapsed, settings.burstOutDuration, settings.burstEase);
                var tf = f.Item!.Transform;
                tf.LocalScale = new Vector3(f.Scale * t);
                tf.Position = Vector3.Lerp(f.From, f.To, t);
                if (f.Elapsed >= settings.burstOutDuration)
                    f = Fly(f, index);
                break;
            case FlightPhase.Flying:
                f.Elapsed += Time.DeltaTime;
                if (f.Elapsed < f.Delay)
                    break;
                if (!f.Started)
                    (f.From, f.Started) = (f.Item!.Transform.Position, true);
                f.Item!.Transform.Position = Vector3.Lerp(f.From, f.To, Progress(f.Elapsed - f.Delay, f.Flight, settings.collectEase));
                arrived = f.Elapsed - f.Delay >= f.Flight;
                break;
        }
        flights[index] = f;
        if (arrived)
            Arrive(index);
    }

    private static float Progress(double elapsed, float duration, Ease ease)
        => Easing.Evaluate(ease, duration <= 0f ? 1f : (float)Math.Min(1.0, elapsed / duration));

    private ItemFlight SpawnItem(ItemFlight f)
    {
        if (spawnCenter is null || targetDestination is null || itemTemplate is null || TakeItem() is not { } item)
            return f with { Phase = FlightPhase.Gone };
        activeItems.Add(item);
        ApplySprite(item);
        var centre = spawnCenter.Position;
        var burstPoint = BurstPoint(centre);
        var scale = Rng.Range(settings.scaleRange.X, settings.scaleRange.Y);
        var flight = Rng.Range(settings.moveTimeRange.X, settings.moveTimeRange.Y);
        var tf = item.Transform;
        tf.Position = centre;
        tf.LocalScale = Vector3.Zero;
        return new ItemFlight { Phase = FlightPhase.Burst, Item = item, From = centre, To = burstPoint with { Z = 0f }, Scale = scale, Flight = flight };
    }

    // A kept item of an earlier play, or a new one; both sit under this effect.
    private GameObject TakeItem()
    {
        if (spareItems.Count > 0)
        {
            var spare = spareItems[^1];
            spareItems.RemoveAt(spareItems.Count - 1);
            spare.SetActive(true);
            return spare;
        }
        var item = Instantiate(itemTemplate!, spawnCenter!.Parent);
        item.SetActive(true);
        item.Transform.SetParent(Transform, worldPositionStays: true);
        return item;
    }

    // A kept item may still show an earlier play's picture: without a sprite of its own it gets the template's back.
    private void ApplySprite(GameObject item)
    {
        if (item.GetComponentInChildren<Image>() is not { } picture)
            return;
        if (customSprite is null)
        {
            if (itemTemplate!.GetComponentInChildren<Image>(includeInactive: true) is { } original)
            {
                picture.Sprite = original.Sprite;
                picture.RectTransform.SizeDelta = original.RectTransform.SizeDelta;
            }
            return;
        }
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

    private ItemFlight Fly(ItemFlight f, int index)
    {
        if (targetDestination is null)
            return f with { Phase = FlightPhase.Gone };
        return f with { Phase = FlightPhase.Flying, Elapsed = 0f, Delay = CollectDelay(index), To = targetDestination.Position, Started = false };
    }

    private void Arrive(int index)
    {
        flights[index] = flights[index] with { Phase = FlightPhase.Gone };
        flights[index].Item!.SetActive(false);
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
        OnAllItemsCollected = selfDespawn;
    }

    private void ClearActiveItems()
    {
        plays++;
        flights.Clear();
        foreach (var item in activeItems)
        {
            if (!IsAlive(item))
                continue;
            item.SetActive(false);
            spareItems.Add(item);
        }
        activeItems.Clear();
    }

    private enum FlightPhase { Waiting, Burst, Flying, Gone }

    // One item of a play: when it appears (real time after the play), then its burst and its flight in game time.
    private struct ItemFlight
    {
        public FlightPhase Phase;
        public float SpawnAt;
        public GameObject? Item;
        // Double, as the tweens' clocks: a sum of float frames would land a frame late on a round duration.
        public double Elapsed;
        public Vector3 From;
        public Vector3 To;
        public float Scale;
        public float Flight;
        public float Delay;
        public bool Started;
    }
}
