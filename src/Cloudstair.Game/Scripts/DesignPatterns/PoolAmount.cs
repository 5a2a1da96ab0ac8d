using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>One pool to fill at scene start: the template, where copies live, and how many to make in advance.</summary>
public sealed class PoolAmount
{
    public GameUnit? gameUnit;
    public Transform? parent;
    public int amount;
}
