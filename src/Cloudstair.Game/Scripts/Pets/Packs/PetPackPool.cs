using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The weighted draw over the pet pack's pool.</summary>
public static class PetPackPool
{
    public const string NoItemsInPool = "No items in gacha pool!";

    /// <summary>
    /// The entry a roll <paramref name="r"/> in [0, 1] lands on, walking the weights in pool order; the last entry
    /// when rounding (or a pool weighing nothing) carries the walk past the end; none for an empty pool.
    /// </summary>
    public static PackPetItem? Draw(IReadOnlyList<PackPetItem>? pool, float r)
    {
        if (pool is null || pool.Count == 0)
        {
            Debug.LogError(NoItemsInPool);
            return null;
        }
        var total = TotalWeight(pool);
        var running = 0f;
        foreach (var item in pool)
        {
            running += item.DropRate / total;
            if (r <= running)
                return item;
        }
        return pool[^1];
    }

    public static float TotalWeight(IEnumerable<PackPetItem> pool) => pool.Sum(i => i.DropRate);
}
