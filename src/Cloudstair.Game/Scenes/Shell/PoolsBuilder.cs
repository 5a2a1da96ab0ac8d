/*
 * Builds the pool root with two ground-crack units and models the crack itself: a flat disc, five
 * fissures and a burst of particles, all under one child object. That child is what PoolableVFX
 * receives as its effect, along with the duration.
 */
using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The scene's pools: the ground crack left by a fast landing.</summary>
public static class PoolsBuilder
{
    public const float GroundCrackSeconds = 2f;

    public static PoolController Build(Transform parent)
    {
        var poolRoot = new GameObject("Pools");
        poolRoot.Transform.SetParent(parent, worldPositionStays: false);
        return poolRoot.AddComponent<PoolController>(p => p.prePools =
        [
            new PoolAmount { gameUnit = GroundCrack(), parent = poolRoot.Transform, amount = 2 },
        ]);
    }

    // The climb lays the effect down by turning it −90° about x, so its picture stands in the unit's xy plane.
    private static GameUnit GroundCrack()
    {
        var template = GameObject.CreateTemplate("VFXGroundCrack");
        var vfx = template.CreateChild("Crack");
        // Stands the flat pieces up by +90 degrees, which the climb's -90 cancels, so the crack
        // ends level with the ground.
        vfx.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(vfx.Transform, "Scar", PrimitiveKind.Disc, Vector3.Zero, new Vector3(3f, 1f, 3f), Rgb(0.35f, 0.28f, 0.22f));
        // Every fissure is centred on the disc, so the 2.6 long one reaches 1.3 to each side. The
        // uneven angles and lengths keep the star irregular.
        foreach (var (angle, length) in new[] { (20f, 2.6f), (100f, 2.2f), (165f, 2.8f), (250f, 2.4f), (310f, 2f) })
            Part(vfx.Transform, "Fissure", PrimitiveKind.Box, Vector3.Zero, new Vector3(0.12f, 0.02f, length), Rgb(0.2f, 0.15f, 0.12f), new Vector3(0f, angle, 0f));
        vfx.AddComponent<ParticleBurst>(p =>
        {
            p.StartColor = new Vector4(0.85f, 0.78f, 0.65f, 0.9f);
            // Same colour as the start with alpha 0, so the particles fade out without changing
            // hue.
            p.EndColor = new Vector4(0.85f, 0.78f, 0.65f, 0f);
            p.Speed = 5f;
            p.Size = 0.25f;
            // Tied to enabling, so a unit reused from the pool bursts again when its effect is
            // switched back on.
            p.BurstOnEnable = 24;
        });
        return template.AddComponent<PoolableVFX>(v =>
        {
            v.poolType = PoolType.VFXGroundCrack;
            v.duration = GroundCrackSeconds;
            v.vfx = vfx;
        });
    }
}
