using System.Collections;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// A stream of pooled arrows gliding along the ground from <see cref="pointA"/> to <see cref="pointB"/>, fading in
/// and out, one every <see cref="spawnInterval"/> seconds, to show the player the way to something.
/// </summary>
public sealed class ArrowSpawner : Behaviour
{
    public const float FadeShareLimit = 0.4f;
    public const float AlphaStep = 0.01f;

    public Transform? pointA;
    public Transform? pointB;
    public float moveSpeed = 5f;
    public float spawnInterval = 0.5f;
    public float fadeInDuration = 0.3f;
    public float fadeOutDuration = 0.3f;

    private Coroutine? spawningRoutine;
    private float cachedDistance;
    private Vector3 cachedDirection;
    private float cachedAngle;
    private bool cacheValid;
    private WaitForSeconds? spawnWait;
    private readonly List<ArrowTrip> trips = new();

    // Each pooled arrow's picture, found once: the search of its children allocates.
    private readonly Dictionary<GameUnit, MeshRenderer?> pictures = new();

    /// <summary>The arrows on their way, oldest first.</summary>
    public int FlyingCount => trips.Count;

    public void StartSpawning()
    {
        StopSpawning();
        spawningRoutine = StartCoroutine(SpawningRoutine());
    }

    /// <summary>No new arrows; those on their way finish their trips.</summary>
    public void StopSpawning()
    {
        StopCoroutine(spawningRoutine);
        spawningRoutine = null;
    }

    public void RefreshCache() => UpdateCache();

    protected override void Start()
    {
        UpdateCache();
        StartSpawning();
    }

    protected override void OnDisable() => spawningRoutine = null;

    protected override void Update()
    {
        for (var i = 0; i < trips.Count; i++)
        {
            var trip = trips[i];
            if (trip.LaunchFrame == Time.FrameCount || Step(ref trip, Time.DeltaTime))
            {
                trips[i] = trip;
                continue;
            }
            trips.RemoveAt(i);
            i--;
        }
    }

    private void UpdateCache()
    {
        if (pointA is null || pointB is null)
        {
            cacheValid = false;
            return;
        }
        var line = pointB.Position - pointA.Position;
        cachedDistance = line.Length();
        cachedDirection = cachedDistance > 0.00001f ? line / cachedDistance : Vector3.Zero;
        // The arrows lie on the ground and point along +z: their heading is the turn about the up axis.
        cachedAngle = MathF.Atan2(cachedDirection.X, cachedDirection.Z) * 180f / MathF.PI;
        cacheValid = true;
    }

    private IEnumerator SpawningRoutine()
    {
        spawnWait ??= new WaitForSeconds(spawnInterval);
        while (true)
        {
            if (cacheValid)
                Launch();
            yield return spawnWait;
        }
    }

    // A trip that would never end (a speed of zero or less) or has no length is not flown: the pool would
    // only grow, or an arrow would blink at A.
    private void Launch()
    {
        if (!(moveSpeed > 0f) || cachedDirection == Vector3.Zero || pointA is null)
            return;
        if (SimplePool.Spawn(PoolType.Arrow, pointA.Position, Quaternion.Identity) is not { } arrow)
            return;
        if (!pictures.TryGetValue(arrow, out var picture))
            pictures[arrow] = picture = arrow.GetComponentInChildren<MeshRenderer>();
        if (picture is null)
        {
            SimplePool.Despawn(arrow);
            return;
        }
        arrow.Tf.SetPositionAndRotation(pointA.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, cachedAngle * MathF.PI / 180f));
        var total = cachedDistance / moveSpeed;
        var fadeOut = MathF.Min(fadeOutDuration, FadeShareLimit * total);
        var trip = new ArrowTrip(arrow, picture, total, MathF.Min(fadeInDuration, FadeShareLimit * total), total - fadeOut, fadeOut, picture.Color with { W = 1f }, Time.FrameCount);
        // The first step is taken in the launching frame. The colour is taken opaque: a reused arrow still
        // carries the faded alpha of its last trip.
        if (Step(ref trip, Time.DeltaTime))
            trips.Add(trip);
    }

    /// <summary>Moves and fades one arrow a frame on; false once its trip is over and it is back in the pool.</summary>
    private bool Step(ref ArrowTrip trip, float deltaTime)
    {
        if (trip.Elapsed >= trip.Total || pointA is null || pointB is null || !trip.Arrow.GameObject.ActiveSelf)
        {
            if (trip.Arrow.GameObject.ActiveSelf)
                SimplePool.Despawn(trip.Arrow);
            return false;
        }
        trip.Elapsed += deltaTime;
        var a = pointA.Position;
        trip.Arrow.Tf.Position = a + (pointB.Position - a) * Math.Clamp(trip.Elapsed / trip.Total, 0f, 1f);
        var alpha = trip.Alpha();
        if (MathF.Abs(alpha - trip.LastAlpha) > AlphaStep)
        {
            trip.LastAlpha = alpha;
            trip.Picture.Color = trip.Colour with { W = trip.Colour.W * alpha };
        }
        return true;
    }
}
