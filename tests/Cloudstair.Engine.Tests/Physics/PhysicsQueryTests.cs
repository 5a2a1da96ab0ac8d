/*
 * Checks sphere casts, a ray cast and a capsule overlap against a few colliders whose hit
 * distances follow from their sizes. The table test casts one sphere per row into the shared
 * Scene, while the other tests build their own boxes. A cast's distance is how far the sphere's
 * centre travels, so the sphere's radius comes off the gap to the surface.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// The box face is at z = −1, so a 0.25 m sphere from z = −5 travels 5 − 1 − 0.25 = 3.75. At x
    /// = 6 it passes the trigger and meets the ball at 13 − 1 − 0.25 = 11.75. A start inside a
    /// collider counts as a hit at distance 0.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float> SphereCasts => new()
    {
        // case, origin, direction, max distance, expected distance (-1 = miss)
        { "hits box face", new Vector3(0f, 0f, -5f), Vector3.UnitZ, 20f, 5f - 1f - 0.25f },
        { "misses beside", new Vector3(3f, 0f, -5f), Vector3.UnitZ, 20f, -1f },
        { "too short", new Vector3(0f, 0f, -5f), Vector3.UnitZ, 2f, -1f },
        { "starts inside", new Vector3(0f, 0f, 0f), Vector3.UnitZ, 20f, 0f },
        { "trigger ignored, sphere behind hit", new Vector3(6f, 0f, -5f), Vector3.UnitZ, 20f, 5f + 8f - 1f - 0.25f },
        { "other layer ignored", new Vector3(-6f, 0f, -5f), Vector3.UnitZ, 20f, -1f },
        { "hits cylinder", new Vector3(0f, 0f, 10f), Vector3.UnitX, 20f, 10f - 2f - 0.25f },
    };

    [Theory]
    [MemberData(nameof(SphereCasts))]
    public void SphereCast_Table(string name, Vector3 origin, Vector3 direction, float maxDistance, float expected)
    {
        using var host = new GameHost();
        Scene();
        // The mask holds layer 0 alone, which is what hides the box on layer 3 from the cast at x
        // = −6.
        var hit = Engine.Physics.SphereCast(origin, 0.25f, direction, out var info, maxDistance, layerMask: 1 << 0, QueryTriggerInteraction.Ignore);
        if (expected < 0f)
        {
            Assert.False(hit, name);
            return;
        }
        Assert.True(hit, name);
        Assert.Equal(expected, info.Distance, 2);
        Assert.NotNull(info.Collider);
        // A cast that starts inside a collider has no approach direction, so the normal and
        // contact point are checked only after real travel.
        if (expected > 0f)
        {
            Assert.True(Vector3.Dot(info.Normal, direction) < -0.99f, $"{name}: normal {info.Normal}");
            // The contact point lies on the sphere's surface, one radius from where its centre
            // stopped.
            Assert.Equal(0.25f, Vector3.Distance(origin + direction * info.Distance, info.Point), 2);
        }
    }

    /// <summary>
    /// The trigger and the ball share the line x = 6, so a hit on the ball shows that the trigger
    /// was passed through.
    /// </summary>
    private static void Scene()
    {
        PhysicsScene.Box(Vector3.Zero, new Vector3(2f, 2f, 2f));
        PhysicsScene.Box(new Vector3(6f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        new GameObject("ball") { Transform = { Position = new Vector3(6f, 0f, 8f) } }.AddComponent<SphereCollider>(s => s.Radius = 1f);
        PhysicsScene.Box(new Vector3(-6f, 0f, 0f), new Vector3(2f, 2f, 2f), layer: 3);
        var pillar = new GameObject("pillar");
        pillar.Transform.Position = new Vector3(10f, 0f, 10f);
        pillar.AddComponent<CylinderCollider>(c => { c.Radius = 2f; c.Height = 4f; });
    }

    [Fact]
    public void SphereCastNonAlloc_ReturnsNearestFirstAndRespectsTriggerChoice()
    {
        using var host = new GameHost();
        // The boxes are created from far to near, so nearest-first results cannot come from
        // creation order. The nearest is disabled and must not be counted at all.
        PhysicsScene.Box(new Vector3(0f, 0f, 10f), Vector3.One);
        PhysicsScene.Box(new Vector3(0f, 0f, 5f), Vector3.One, trigger: true);
        PhysicsScene.Box(new Vector3(0f, 0f, 3f), Vector3.One).Enabled = false;
        var hits = new RaycastHit[4];
        var n = Engine.Physics.SphereCastNonAlloc(Vector3.Zero, 0.2f, Vector3.UnitZ, hits, 50f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(2, n);
        Assert.True(hits[0].Collider!.IsTrigger);
        Assert.True(hits[0].Distance < hits[1].Distance);
        // Same cast with triggers ignored: only the solid box at z = 10 is left.
        Assert.Equal(1, Engine.Physics.SphereCastNonAlloc(Vector3.Zero, 0.2f, Vector3.UnitZ, hits, 50f, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Raycast_HitsRotatedBoxOnItsTurnedFace()
    {
        using var host = new GameHost();
        PhysicsScene.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), MathEx.Euler(0f, 45f, 0f));
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit));
        // Turned by 45°, the box points an edge at the ray, √2 m from its centre, so the hit is at
        // 3.586. An unturned box would give 4.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 2);
    }

    [Fact]
    public void OverlapCapsule_FindsTouchingCollidersOnly()
    {
        using var host = new GameHost();
        var near = PhysicsScene.Box(new Vector3(0.9f, 1f, 0f), Vector3.One);
        PhysicsScene.Box(new Vector3(3f, 1f, 0f), Vector3.One);
        var buffer = new Collider[4];
        // The two points are the centres of the end spheres, so the capsule spans y = 0 to 2. The
        // near box begins at x = 0.4, inside the 0.5 m radius; the other begins at 2.5.
        var n = Engine.Physics.OverlapCapsuleNonAlloc(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.5f, buffer);
        Assert.Equal(1, n);
        Assert.Same(near, buffer[0]);
    }
}
