using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A pooled one-shot effect that returns itself to its pool after <see cref="duration"/> seconds of real time.</summary>
public class PoolableVFX : GameUnit
{
    public float duration = 1f;

    /// <summary>The effect's visual; switching it on restarts it.</summary>
    public GameObject? vfx;

    private float despawnAt = float.PositiveInfinity;

    /// <summary>Called right after the unit is spawned.</summary>
    public void OnSpawn()
    {
        if (vfx is not null)
        {
            vfx.SetActive(false);
            vfx.SetActive(true);
        }
        despawnAt = Time.UnscaledTime + duration;
    }

    // Checked each frame rather than a delayed call per spawn, so an effect allocates nothing; a unit despawned
    // early (switched off) runs no frame, and the next spawn sets the time afresh.
    protected override void Update()
    {
        if (Time.UnscaledTime < despawnAt)
            return;
        despawnAt = float.PositiveInfinity;
        SimplePool.Despawn(this);
    }
}
