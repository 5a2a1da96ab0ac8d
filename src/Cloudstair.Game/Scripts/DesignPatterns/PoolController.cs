/*
 * Hands each configured entry to SimplePool on Awake, so spawns find their pool.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Fills the scene's pools when it is created.</summary>
public sealed class PoolController : Behaviour
{
    public PoolAmount[] prePools = Array.Empty<PoolAmount>();

    protected override void Awake()
    {
        foreach (var entry in prePools)
        {
            if (entry.gameUnit is null)
            {
                Debug.LogError("PoolController: a pool entry has no template.");
                continue;
            }
            // When two entries share a pool type, the first wins, as Preload ignores a type
            // already present.
            SimplePool.Preload(entry.gameUnit, entry.parent, entry.amount);
        }
    }
}
