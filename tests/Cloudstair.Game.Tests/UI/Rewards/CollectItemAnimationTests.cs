/*
 * Runs the effect that bursts items out of a centre and flies them to a target, and checks its
 * timing, its callbacks and its reuse from a pool. Flight opens the layer, places the target and
 * counts what the callbacks report. Play starts an effect, after which the test steps the game and
 * compares counts, or lets Timeline record when items appear and leave. Effects and their items
 * are recycled, so several tests play again and check that nothing of the earlier play shows
 * through.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class CollectItemAnimationTests
{
    private const float Frame = GameHost.DefaultFrameTime;

    /// <summary>
    /// Holds one game, the layer that plays effects and the tallies of its callbacks. The tallies
    /// add up over every Play on the same Flight. Disposing it disposes the fixture.
    /// </summary>
    private sealed class Flight : IDisposable
    {
        public readonly PetFixture F = new();
        public readonly UIPriorityAnim Layer;
        public readonly RectTransform Target;
        public readonly List<int> Arrivals = new();
        public int Firsts;
        public int Finishes;

        public Flight()
        {
            Layer = UIManager.Ins.OpenUI<UIPriorityAnim>();
            Target = (RectTransform)Layer.GameObject.CreateUiChild("Target").Transform;
            // A fixed place in the upper left corner, away from the burst centre, so that a flight
            // shows as movement.
            Target.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(50f, 50f));
        }

        // Radius 0: every item bursts on the centre and stays there until its flight starts.
        public CollectItemAnimation? Play(int count, AnimationType type, float fixedDelay = 0.1f)
            => Layer.PlayAnimation(null, count, null, Target, () => Firsts++, Arrivals.Add, () => Finishes++,
                SpawnArea.Circle, 0f, Vector2.One, type, new Vector2(0.6f, 0.6f), new Vector2(0.2f, 0.4f), fixedDelay, Ease.OutBack, Ease.Linear);

        public void Dispose() => F.Dispose();
    }

    /// <summary>Per item: when it appeared and when it left the centre, in seconds after the play.</summary>
    private static List<(float Spawn, float Flies)> Timeline(Flight flight, CollectItemAnimation effect, float seconds)
    {
        var seen = new Dictionary<GameObject, (float Spawn, float Flies)>();
        var centre = effect.spawnCenter!.Position;
        for (var t = Frame; t <= seconds; t += Frame)
        {
            flight.F.Game.Frame();
            foreach (var item in effect.ActiveItems)
            {
                // NaN marks an item that has not left yet. One that never leaves keeps it and
                // fails the caller's range check.
                if (!seen.TryGetValue(item, out var s))
                    seen[item] = s = (t, float.NaN);
                // Only the first frame beyond 0.5 units is kept; later movement does not overwrite
                // it.
                if (float.IsNaN(s.Flies) && Vector3.Distance(item.Transform.Position, centre) > 0.5f)
                    seen[item] = s with { Flies = t };
            }
        }
        return [.. seen.Values];
    }

    /// <summary>
    /// The first array is when item i appears, the second how long it waits after its burst.
    /// Sequence spaces them 0.05 and 0.1 seconds apart, while FixedDelay gives each item the same
    /// 0.1 for both.
    /// </summary>
    [Theory]
    [InlineData(AnimationType.Sequence, new[] { 0f, 0.05f, 0.1f, 0.15f, 0.2f }, new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f })]
    [InlineData(AnimationType.FixedDelay, new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.1f }, new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.1f })]
    public void Timing_SpawnsAndFlightsStartWhenTheModeSays(AnimationType type, float[] spawns, float[] waits)
    {
        using var flight = new Flight();
        var effect = flight.Play(5, type)!;
        var timeline = Timeline(flight, effect, 1.2f);

        Assert.Equal(5, timeline.Count);
        for (var i = 0; i < 5; i++)
        {
            Assert.InRange(timeline[i].Spawn, spawns[i] - Frame, spawns[i] + 2f * Frame);
            // For item 2 in Sequence with a burst of 0.25 seconds: 0.1 + 0.25 + 0.2 = 0.55 seconds
            // after the play.
            var flies = spawns[i] + effect.settings.burstOutDuration + waits[i];
            // The late side is wider because an item must first travel 0.5 units before its
            // departure is noticed.
            Assert.InRange(timeline[i].Flies, flies - Frame, flies + 3f * Frame);
        }
    }

    [Fact]
    public void Timing_RandomizedDelaysStayInTheirRange()
    {
        using var flight = new Flight();
        var effect = flight.Play(12, AnimationType.Randomize)!;
        var timeline = Timeline(flight, effect, 1.5f);

        Assert.Equal(12, timeline.Count);
        Assert.All(timeline, s => Assert.InRange(s.Spawn, 0.2f - Frame, 0.4f + 2f * Frame));
        // The wait is the 0.25 second burst plus a delay between 0.2 and 0.4, so 0.45 to 0.65
        // seconds before tolerance.
        Assert.All(timeline, s => Assert.InRange(s.Flies - s.Spawn, 0.25f + 0.2f - Frame, 0.25f + 0.4f + 3f * Frame));
        // Ranges alone would pass if the items shared one delay, so more than three different
        // spawn times are required.
        Assert.True(timeline.Select(s => s.Spawn).Distinct().Count() > 3, "the delays were not drawn at random");
    }

    [Fact]
    public void ThirtySixCoins_ReportEveryArrival_TheFirstAndTheLastOnce_ThenTheEffectIsBackInItsPool()
    {
        using var flight = new Flight();
        var effect = flight.Play(UIPriorityAnim.FinishCoinCount, AnimationType.Randomize)!;
        flight.F.Game.RunFor(3f);

        // The delays are random, yet the numbers come in rising order, so the callback carries a
        // running count of arrivals and not the index of an item. FinishCoinCount has to be 36 for
        // this to hold.
        Assert.Equal(Enumerable.Range(1, 36), flight.Arrivals);
        Assert.Equal((1, 1), (flight.Firsts, flight.Finishes));
        Assert.False(effect.GameObject.ActiveSelf);
        // Being inactive is not enough: the effect must also be listed as free, or the pool could
        // not hand it out again.
        Assert.Contains(effect, SimplePool.GetPool(PoolType.CollectItemAnimation)!.FreeUnits);
        Assert.Empty(effect.ActiveItems);
    }

    [Fact]
    public void ARecycledEffect_NeverRunsThePreviousPlaysHandlers_HoweverThatPlayEnded()
    {
        using var flight = new Flight();
        var first = flight.Play(3, AnimationType.Sequence)!;
        // Long enough for the first item to be in flight, since its burst ends at about 0.25
        // seconds, but too short for the play to finish.
        flight.F.Game.RunFor(0.3f);
        // The scene takes every pooled object back mid-flight.
        SimplePool.CollectAll();
        // Read after the collection, so that later calls of the old handlers would show as a
        // difference.
        var (firsts, arrivals) = (flight.Firsts, flight.Arrivals.Count);

        // Both pooled effects play at once now, so one of them is the recycled first.
        var later = new int[2];
        // ToList starts both plays here. Left lazy, the query would first run in the assertion,
        // after the game had been stepped. The lambda's i gives each play its own slot in later.
        var replays = Enumerable.Range(0, 2).Select(i => flight.Layer.PlayAnimation(null, 1, null, flight.Target, () => later[i]++, null, null,
            SpawnArea.Circle, 0f, Vector2.One, AnimationType.FixedDelay, new Vector2(0.3f, 0.3f), Vector2.Zero, 0f, Ease.Linear, Ease.Linear)).ToList();
        flight.F.Game.RunFor(2f);

        Assert.Contains(first, replays);
        Assert.Equal([1, 1], later);
        // The interrupted play never reports a finish, neither when it is collected nor when its
        // effect is reused.
        Assert.Equal((firsts, arrivals, 0), (flight.Firsts, flight.Arrivals.Count, flight.Finishes));
    }

    /// <summary>
    /// Asking for zero still plays one item, so the arrival callback runs at least once.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void ItemCount_BelowTwoIsOne(int asked, int played)
    {
        using var flight = new Flight();
        flight.Play(asked, AnimationType.FixedDelay, fixedDelay: 0f);
        flight.F.Game.RunFor(2f);
        Assert.Equal(played, flight.Arrivals.Count);
    }

    [Fact]
    public void APlay_ReusesTheLastPlaysItems_AndOneWithoutASpriteShowsTheTemplatesPictureAgain()
    {
        using var flight = new Flight();
        var icon = Sprite.Circle(40f);
        var first = flight.Layer.PlayAnimation(icon, 3, null, flight.Target, null, null, null,
            SpawnArea.Circle, 0f, Vector2.One, AnimationType.FixedDelay, new Vector2(0.3f, 0.3f), Vector2.Zero, 0f, Ease.Linear, Ease.Linear)!;
        flight.F.Game.RunFor(0.1f);
        // Copied because ActiveItems is empty again once the play has finished.
        var items = first.ActiveItems.ToList();
        Assert.Equal(3, items.Count);
        Assert.All(items, i => Assert.Same(icon, Picture(i).Sprite));
        flight.F.Game.RunFor(2f);

        // Both pooled effects play at once, so one of them is the first again.
        var replays = new[] { flight.Play(3, AnimationType.FixedDelay, 0f), flight.Play(3, AnimationType.FixedDelay, 0f) };
        flight.F.Game.RunFor(0.1f);

        Assert.Contains(first, replays);
        // Compared as sets: the same three objects must come back, in whatever order.
        Assert.Equal(items.ToHashSet(), first.ActiveItems.ToHashSet());
        var original = Picture(first.itemTemplate!);
        // The size is compared too, because a sprite set by an earlier play could leave its own
        // size behind.
        Assert.All(first.ActiveItems, i => Assert.Equal((original.Sprite, original.RectTransform.SizeDelta), (Picture(i).Sprite, Picture(i).RectTransform.SizeDelta)));
        flight.F.Game.RunFor(2f);
        // Two replays of three items. The first play passed no arrival handler and adds nothing.
        Assert.Equal(6, flight.Arrivals.Count);
    }

    /// <summary>
    /// Inactive objects are included so that the picture is found whether or not it is showing.
    /// </summary>
    private static Image Picture(GameObject item) => item.GetComponentInChildren<Image>(includeInactive: true)!;
}
