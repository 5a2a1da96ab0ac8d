/*
 * Checks the code-built visuals: the character rig, its recolouring, the tower, trails, particle
 * bursts and the render registry. Most tests open a GameHost, build one object, step the host and
 * then read transforms, renderers or points directly. Nothing is drawn; positions, colours and
 * counts stand in for the picture. Time-based checks rely on the host's fixed steps, so their
 * expected values follow from lifetimes and frame counts.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class ModelTests
{
    [Fact]
    public void CharacterPose_SwingsLimbsForwardAndLeansForward()
    {
        using var host = new GameHost();
        var rig = CharacterModel.Build();
        rig.AutoAnimate = false;
        var hand = rig.LeftArm.Find("LeftArmEnd")!;
        var head = rig.Head;
        var restHand = hand.Position;
        var restHead = head.Position;
        // Only two of the nine values are non-zero, so the movement of hand and head comes from
        // them alone. No step follows, so ApplyPose has to move the transforms at once.
        rig.ApplyPose(new CharacterPose(90f, 0f, 0f, 0f, 0f, 20f, 0f, 0f, 0f));
        Assert.True(hand.Position.Z > restHand.Z + 0.3f, "a positive arm swing brings the hand forward (+z)");
        Assert.True(head.Position.Z > restHead.Z + 0.1f, "a positive lean brings the head forward");
    }

    [Fact]
    public void CharacterRig_AdvancesItsStateAndRestartsItOnChange()
    {
        using var host = new GameHost();
        var rig = CharacterModel.Build();
        rig.State = "Climb";
        host.RunFor(1f);
        // Normalised time counts cycles, so one second should give 1 divided by the length of a
        // Climb cycle; the tolerance of 0.1 absorbs frame rounding.
        Assert.Equal(1f / rig.CycleSeconds("Climb"), rig.NormalizedTime, 0.1f);
        rig.State = "Slide";
        // Read without a step in between: assigning a different state must reset the time itself,
        // not leave it to the next update.
        Assert.Equal(0f, rig.NormalizedTime);
    }

    [Fact]
    public void CharacterRig_FollowsItsAnimatorsStateAndSpeed()
    {
        using var host = new GameHost();
        var rig = CharacterModel.Build();
        var animator = rig.GameObject.AddComponent<Animator>(a => a.Graph = AnimatorGraphs.Character());
        rig.Animator = animator;
        // Only the animator is told the speed. The rig must pick up both the state name and the
        // speed from it while the host runs, since the test sets neither on the rig.
        animator.SetFloat(AnimatorGraphs.Speed, 8f);
        host.RunFor(0.5f);
        Assert.Equal(("Run", 8f), (rig.State, rig.Speed));
        var hand = rig.LeftArm.Find("LeftArmEnd")!.Position;
        animator.SetTrigger(AnimatorGraphs.Slide);
        host.RunFor(0.2f);
        Assert.Equal("Slide", rig.State);
        Assert.True(rig.LeftArm.Find("LeftArmEnd")!.Position.Y > hand.Y + 0.1f, "sliding raises the arms");
    }

    [Fact]
    public void CharacterRig_SetLookRecoloursCopiesToo()
    {
        using var host = new GameHost();
        var template = CharacterModel.Build();
        // The copy has to recolour its own renderers. If it kept references to the template's, the
        // template's shirt would turn blue too and the last assertion would fail.
        var copy = EngineObject.Instantiate(template.GameObject).GetComponent<CharacterRig>()!;
        var look = CharacterLook.Default with { Shirt = new Vector4(0f, 0f, 1f, 1f) };
        copy.SetLook(look);
        Assert.Equal(look.Shirt, copy.Transform.Find("Hips/Torso")!.GetComponent<MeshRenderer>()!.Color);
        Assert.Equal(CharacterLook.Default.Shirt, template.Transform.Find("Hips/Torso")!.GetComponent<MeshRenderer>()!.Color);
    }

    /// <summary>
    /// One character takes a single round: the offset basis 0x811C9DC5 xor 0x61 is 0x811C9DA4, and
    /// multiplying by the prime 0x01000193 modulo 2^32 gives 0xE40C292C.
    /// </summary>
    [Fact]
    public void StableHash_IsTheSameOnEveryRun()
    {
        // FNV-1a: fixed numbers, unlike string.GetHashCode, so a kind looks the same on every run.
        Assert.Equal(0xE40C292Cu, ModelParts.StableHash("a"));
    }

    [Fact]
    public void Tower_ClimbingLineRunsUpTheChosenSide()
    {
        using var host = new GameHost();
        // The line starts 5.6 from the centre along the chosen direction, which is the 5 passed
        // here plus a gap of 0.6. Facing -z from z = 2 that is z = -3.6, and the end lies 100
        // straight above.
        var tower = TowerModel.Build(new Vector3(1f, 0f, 2f), 100f, 5f, -Vector3.UnitZ, WorldLooks.For(0));
        Assert.Equal(new Vector3(1f, 0f, 2f - 5.6f), tower.ClimbStart);
        Assert.Equal(tower.ClimbStart + new Vector3(0f, 100f, 0f), tower.ClimbEnd);
        Assert.True(tower.Root.GetComponentsInChildren<MeshRenderer>().Count < 40, "the tower stays a few dozen draws");
        var ladders = tower.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Steps", StringComparison.Ordinal)).ToList();
        Assert.True(ladders.Count > 1);
        // The step pieces must share one mesh instance; a mesh built per piece would give several
        // distinct ones here.
        Assert.Single(ladders.Select(r => r.Mesh).Distinct());
    }

    [Fact]
    public void Trail_ForgetsPointsOlderThanItsLifetime()
    {
        using var host = new GameHost();
        var go = new GameObject("runner");
        var trail = go.AddComponent<TrailRenderer>(t => t.Lifetime = 0.5f);
        // Sixty frames last one second, twice the lifetime, so about the newest 30 points should
        // remain. The range 29 to 31 allows for rounding at the edge.
        for (var i = 0; i < 60; i++)
        {
            go.Transform.Position = new Vector3(0f, i * 0.2f, 0f);
            host.Step(1f / 60f);
        }
        Assert.InRange(trail.Points.Count, 29, 31);
        Assert.True(trail.Points.All(p => trail.Age01(p) < 1f));
        // With no new points being added, 0.6 s outlasts the 0.5 s lifetime of even the newest
        // point, so old points must expire while not emitting too.
        trail.Emitting = false;
        host.RunFor(0.6f);
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void ParticleBurst_IsTheSameForTheSameSeedAndDiesOut()
    {
        // Each call opens and disposes its own host, so the random numbers start afresh from the
        // seed and nothing carries over between the runs being compared.
        Vector3 FirstAfter(int seed)
        {
            using var host = new GameHost(new GameHostOptions { Seed = seed });
            var burst = new GameObject("fx").AddComponent<ParticleBurst>();
            burst.Emit(10);
            host.RunFor(0.2f);
            return burst.Particles[0].Position;
        }
        Assert.Equal(FirstAfter(3), FirstAfter(3));
        Assert.NotEqual(FirstAfter(3), FirstAfter(4));

        using var h = new GameHost();
        var b = new GameObject("fx").AddComponent<ParticleBurst>();
        b.Emit(10);
        h.RunFor(b.Lifetime + 0.1f);
        Assert.False(b.HasParticles);
    }

    [Fact]
    public void Registry_ListsOnlySwitchedOnDrawables()
    {
        using var host = new GameHost();
        var go = new GameObject("box");
        MeshRenderer.Create(go, PrimitiveKind.Box, Vector4.One);
        var registry = host.World.GetSystem<RenderRegistry>();
        Assert.Single(registry.Meshes);
        go.SetActive(false);
        Assert.Empty(registry.Meshes);
        // Switched on again before being destroyed; otherwise the list would already be empty and
        // the last check would prove nothing about Destroy. No step is taken, so the registry must
        // reflect each change at once.
        go.SetActive(true);
        EngineObject.Destroy(go);
        Assert.Empty(registry.Meshes);
    }
}
