/*
 * Checks arrows that fly from point A to point B, fade at both ends and return to a shared pool.
 * Each test builds its line through one helper, advances game time in small steps and reads
 * position and alpha from the pooled units. Expected values follow from trip time, which is
 * distance divided by speed. The caller must dispose the returned game.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class ArrowSpawnerTests
{
    /// <summary>
    /// Preloads the pool with two arrows before the spawner exists, so that it has units to launch.
    /// Without points only A is null, while B is still set.
    /// </summary>
    private static (TestGame Game, ArrowSpawner Spawner) Line(Vector3 a, Vector3 b, float speed = 5f, bool withPoints = true)
    {
        var game = new TestGame();
        var template = GameObject.CreateTemplate(nameof(GuideArrow));
        GiftModels.Arrow(template.Transform);
        SimplePool.Preload(template.AddComponent<GuideArrow>(u => u.poolType = PoolType.Arrow), null, 2);
        var from = new GameObject("A");
        from.Transform.Position = a;
        var to = new GameObject("B");
        to.Transform.Position = b;
        var spawner = new GameObject("Arrows").AddComponent<ArrowSpawner>(s =>
        {
            s.pointA = withPoints ? from.Transform : null;
            s.pointB = to.Transform;
            s.moveSpeed = speed;
        });
        return (game, spawner);
    }

    /// <summary>
    /// Looks the pool up on each read, so it shows the arrows active at that moment.
    /// </summary>
    private static IReadOnlyList<GameUnit> Flying => SimplePool.GetPool(PoolType.Arrow)!.ActiveUnits;

    private static float Alpha(GameUnit arrow) => arrow.GetComponentInChildren<MeshRenderer>()!.Color.W;

    [Fact]
    public void TenUnitsAtTheDefaultSpeed_TakeTwoSeconds_FadingInAndOutOverAThirdOfASecond_WithFourArrowsOnTheLine()
    {
        var (game, spawner) = Line(Vector3.Zero, new Vector3(10f, 0f, 0f));
        using var _ = game;
        game.Frame();
        var first = Flying[0];
        // Pointing from A to B, along +x.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, first.Transform.Rotation).X, 3);

        // About 0.15 of the 0.33 second fade has passed, so alpha is near a half. By 0.65 seconds
        // the arrow is opaque and 5 × 0.65 = 3.25 units along.
        game.RunFor(0.15f);
        Assert.InRange(Alpha(first), 0.4f, 0.7f);
        game.RunFor(0.5f);
        Assert.Equal(1f, Alpha(first));
        Assert.InRange(first.Transform.Position.X, 3f, 3.6f);
        // At about 1.87 seconds the fade-out, which began near 1.67, is more than half done.
        game.RunFor(1.2f);
        Assert.InRange(Alpha(first), 0f, 0.6f);
        game.RunFor(0.3f);
        // Back in the pool, or already out again at A for a new trip.
        Assert.True(!first.GameObject.ActiveSelf || first.Transform.Position.X < 1f);

        game.RunFor(5f);
        // Four or five arrows on a two-second trip mean a launch about every half second.
        Assert.InRange(spawner.FlyingCount, 4, 5);
        // The pool grows to the arrows in flight and no further.
        Assert.InRange(SimplePool.GetPool(PoolType.Arrow)!.ActiveUnits.Count + SimplePool.GetPool(PoolType.Arrow)!.FreeUnits.Count, 4, 6);
        // A reused arrow starts its trip from clear again, not from the faded end of the last one.
        Assert.All(Flying, a => Assert.True(Alpha(a) < 1f || a.Transform.Position.X is > 1f and < 9.5f));
    }

    [Fact]
    public void OneUnitApart_TheTripTakesAFifthOfASecond_WithBothFadesShrunk()
    {
        // One unit at speed 5 takes 0.2 seconds, too short for two fades of a third of a second,
        // so they must shrink for the arrow to turn opaque at all.
        var (game, _) = Line(Vector3.Zero, new Vector3(0f, 0f, 1f));
        using var __ = game;
        game.Frame();
        var first = Flying[0];
        Assert.InRange(Alpha(first), 0.1f, 0.3f);

        game.RunFor(0.08f);
        Assert.Equal(1f, Alpha(first));
        game.RunFor(0.05f);
        Assert.InRange(Alpha(first), 0.3f, 0.9f);
        game.RunFor(0.1f);
        // The trip is over, and the next launch is not yet due, so the arrow rests in the pool.
        Assert.False(first.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cases are zero speed, negative speed, both points in one place, and a missing A.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true)]
    [InlineData(-5f, 10f, true)]
    [InlineData(5f, 0f, true)]
    [InlineData(5f, 10f, false)]
    public void ALineThatCannotBeFlown_LaunchesNothing_AndKeepsItsRoutine(float speed, float length, bool withPoints)
    {
        var (game, spawner) = Line(Vector3.Zero, new Vector3(length, 0f, 0f), speed, withPoints);
        using var _ = game;

        game.RunFor(3f);
        Assert.Equal(0, spawner.FlyingCount);
        Assert.Empty(Flying);

        // Mended, the same routine takes it up.
        spawner.moveSpeed = 5f;
        // Only the case without points needs a new A. The others keep theirs, and B is moved to 10
        // units away for all of them.
        spawner.pointA ??= new GameObject("A").Transform;
        spawner.pointB!.Position = new Vector3(10f, 0f, 0f);
        spawner.RefreshCache();
        game.RunFor(1f);
        Assert.True(spawner.FlyingCount > 0);
    }
}
