using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The tuning of one reward flight: how many items, where they burst to, how they are spaced and eased.</summary>
public sealed class AnimationSettings
{
    public int itemCount = 10;
    public SpawnArea spawnArea = SpawnArea.Circle;
    public float radius = 100f;
    public Vector2 rectangleSize = new(200f, 150f);
    public Vector2 scaleRange = new(0.8f, 1.2f);
    public AnimationType animationType = AnimationType.Sequence;
    public Vector2 moveTimeRange = new(0.6f, 0.75f);
    public Vector2 delayRange = new(0.1f, 0.3f);
    public float fixedDelay = 0.1f;
    public float initialSpawnDelay = 0.1f;
    public float burstOutDuration = 0.25f;
    public Ease burstEase = Ease.OutBack;
    public Ease collectEase = Ease.InOutQuart;
}
