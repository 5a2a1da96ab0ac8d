/*
 * Creates a "Pools" object under the given parent and gives it a pool controller set up with two
 * ground-crack units.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The scene's pools: the ground crack left by a fast landing.</summary>
public static class PoolsBuilder
{
    public const float GroundCrackSeconds = 2f;

    public static PoolController Build(Transform parent)
    {
        var poolRoot = new GameObject("Pools");
        // Keeps the local pose, so the pool root sits at the parent's own origin.
        poolRoot.Transform.SetParent(parent, worldPositionStays: false);
        return poolRoot.AddComponent<PoolController>(p => p.prePools =
        [
            new PoolAmount { gameUnit = GroundCrack(), parent = poolRoot.Transform, amount = 2 },
        ]);
    }

    private static GameUnit GroundCrack()
    {
        // The pool copies this template; its poolType is the key that marks the unit's kind.
        var template = GameObject.CreateTemplate("VFXGroundCrack");
        var vfx = template.CreateChild("Crack");
        return template.AddComponent<PoolableVFX>(v =>
        {
            v.poolType = PoolType.VFXGroundCrack;
            v.duration = GroundCrackSeconds;
            v.vfx = vfx;
        });
    }
}
