using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A pooled one-shot effect that returns itself to its pool after <see cref="duration"/> seconds of real time.</summary>
public class PoolableVFX : GameUnit
{
    public float duration = 1f;

    /// <summary>The effect's visual; switching it on restarts it.</summary>
    public GameObject? vfx;

    /// <summary>Called right after the unit is spawned.</summary>
    public void OnSpawn()
    {
        if (vfx is not null)
        {
            vfx.SetActive(false);
            vfx.SetActive(true);
        }
        // Owned by this unit: a despawn before the delay (switching it off) cancels the call.
        Invoke(() => SimplePool.Despawn(this), duration, realTime: true);
    }
}
