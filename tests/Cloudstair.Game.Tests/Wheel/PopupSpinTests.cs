/*
 * Drives the wheel popup inside a booted GameWorld: a test opens it through UIManager, presses its
 * buttons through the host and steps frames until isSpinning drops, then reads the outcome from
 * the popup, the managers and the log. Draws are made predictable by ScriptedRandom, whose values
 * must be queued before the click that uses them. Replacement prizes are set on the popup from
 * GetUI before it is opened, and the normalised weights are read after that. A spin uses up a free
 * spin, so tests that spin repeatedly add one before each click.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The lucky wheel in the real game: its draw, where it stops, what it pays, and what closing it mid-spin does.</summary>
public class PopupSpinTests
{
    private static PopupSpin OpenWheel(GameWorld world)
    {
        var popup = UIManager.Ins.OpenUI<PopupSpin>();
        world.Frame();
        return popup;
    }

    /// <summary>The prize label nearest the pointer, by the angle round the wheel's centre.</summary>
    private static SpinRewardDisplay UnderThePointer(PopupSpin popup)
    {
        // Both directions are taken from the wheel's centre on screen, so the wheel's current turn
        // is included. Normalised, their dot product is the cosine of the angle between them, and
        // the largest cosine marks the label closest to the pointer.
        var centre = ((RectTransform)popup.wheelTransform!).ScreenCenter;
        var pointer = Vector2.Normalize(((RectTransform)popup.arrowTransform!).ScreenCenter - centre);
        return popup.rewardDisplayObjects.MaxBy(d => Vector2.Dot(Vector2.Normalize(((RectTransform)d.Transform).ScreenCenter - centre), pointer))!;
    }

    /// <summary>
    /// The remainder keeps the sign of its left side, so a turn is added before the second one: -30
    /// becomes 330, and 370 becomes 10.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Theory]
    [InlineData(new[] { 1f, 1f, 2f }, new[] { 0.25f, 0.25f, 0.5f })]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, new[] { 0.25f, 0.25f, 0.25f, 0.25f })]
    [InlineData(new[] { 3f, 0f, 1f }, new[] { 0.75f, 0f, 0.25f })]
    public void Weights_AreNormalised_AndTheDrawTakesTheFirstRunningSumReached(float[] weights, float[] normalised)
    {
        using var world = new GameWorld();
        var popup = UIManager.Ins.GetUI<PopupSpin>();
        // The names carry the index, so a draw can be traced back to its weight.
        popup.rewardAssets = [.. weights.Select((w, i) => new SOSpinRewardData { Name = "P" + i, Probability = w, GiftType = GiftType.Trophy, RealValue = 1 })];
        popup = OpenWheel(world);

        Assert.Equal(normalised, popup.normalizedProbabilities.ToArray());
        var cumulative = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            // A prize without weight has no share of its own: the running sum does not move, and a
            // draw there already belongs to an earlier prize. With weights 3, 0, 1, a draw of 0.75
            // gives P0 and one just above it gives P2.
            if (normalised[i] == 0f)
                continue;
            cumulative += normalised[i];
            // The sum itself still draws this prize; just above it, the next one with weight.
            Assert.Equal("P" + i, SpinManager.SelectReward(popup.rewardAssets, cumulative)!.Name);
            // For the last prize the search starts at the array's length, which is allowed and
            // gives -1. It never starts below 1, so a result above 0 means that a next prize was
            // found.
            var next = Array.FindIndex(normalised, i + 1, n => n > 0f);
            if (next > 0)
                Assert.Equal("P" + next, SpinManager.SelectReward(popup.rewardAssets, cumulative + 1e-4f)!.Name);
        }
        // The two ends of the draw: 0 falls to the first prize, and a value beyond the whole sum
        // falls back to the last one.
        Assert.Equal("P0", SpinManager.SelectReward(popup.rewardAssets, 0f)!.Name);
        Assert.Equal(popup.rewardAssets[^1].Name, SpinManager.SelectReward(popup.rewardAssets, 1.5f)!.Name);
    }

    [Fact]
    public void EverySector_TheWheelStopsInside_AndTheLabelUnderThePointerNamesThePrizePaid()
    {
        using var world = new GameWorld();
        var random = ScriptedRandom.Install(world.Host);
        var popup = OpenWheel(world);
        var prizes = popup.rewardAssets;
        Assert.Equal(8, prizes.Count);
        // With eight prizes a sector is 45 degrees wide, so a stop may lie up to 22.5 degrees from
        // its middle.
        var s = 360f / prizes.Count;
        var cumulative = 0f;
        for (var i = 0; i < prizes.Count; i++)
        {
            // Alternately the near and the far edge of the sector, and a draw in the middle of the prize's share.
            random.RangeShare = i % 2 == 0 ? 0.02f : 0.98f;
            // Half a share past the running sum keeps the draw away from both borders, where
            // rounding could hand it to a neighbour. Shares of 0.1 and 0.3, for example, would be
            // drawn at 0.05 and 0.25.
            random.Values.Enqueue(cumulative + popup.normalizedProbabilities[i] / 2f);
            cumulative += popup.normalizedProbabilities[i];
            SpinManager.Ins.AddFreeSpin();
            // Without this, a winner line left by an earlier sector could satisfy the check below.
            world.Log.Clear();

            world.Host.Click(popup.btnSpin!);
            Assert.True(world.RunUntil(() => !popup.isSpinning, timeout: 6f));

            Assert.Contains("🎉 Winner: " + prizes[i].Name + "!", world.Log.Lines.Select(l => l.Message));
            var drawn = Wrap(popup.wheelTransform!.LocalEulerAngles.Z);
            // The shortest way round from the middle of sector i, also across zero. For sector 0 a
            // stop at 350 gives 890 % 360 - 180 = -10, so 10 degrees and not 350.
            var fromCentre = MathF.Abs(((drawn - s * i) % 360f + 540f) % 360f - 180f);
            Assert.True(fromCentre <= s / 2f, $"sector {i}: the wheel stopped at {drawn:0.0}°");
            var shown = UnderThePointer(popup);
            // Compared by identity, as two prizes could show the same text. Label i has to belong
            // to prize i.
            Assert.True(ReferenceEquals(popup.rewardDisplayObjects[i], shown), $"sector {i}: the pointer shows prize {popup.rewardDisplayObjects.IndexOf(shown)} with the wheel at {drawn:0.0}°");
            Assert.Equal(prizes[i].DisplayValue, shown.Text!.Text);
            world.RunFor(1f);
        }
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void TheWheel_NeverTurnsBackwards_OverSpinsInARow()
    {
        using var world = new GameWorld();
        var popup = OpenWheel(world);
        for (var spin = 0; spin < 3; spin++)
        {
            SpinManager.Ins.AddFreeSpin();
            world.Host.Click(popup.btnSpin!);
            // The rotation adds up from spin to spin, so each spin is measured from its own start.
            var start = popup.currentRotation;
            var last = start;
            while (true)
            {
                world.Frame();
                // Leaves before the comparison, so last keeps the rotation of the final frame that
                // was still spinning.
                if (!popup.isSpinning)
                    break;
                Assert.True(popup.currentRotation >= last - 1e-3f, $"spin {spin} turned back from {last} to {popup.currentRotation}");
                last = popup.currentRotation;
            }
            // At least four whole turns from where the wheel stood, even with the rotation earlier spins left.
            Assert.True(last - start > 360f * 4f, $"spin {spin} turned only {last - start:0}°");
            world.RunFor(1f);
        }
    }

    [Fact]
    public void ClosingMidSpin_PaysThePrizeDrawn_AndLeavesTheWheelReady()
    {
        using var world = new GameWorld();
        var random = ScriptedRandom.Install(world.Host);
        // A draw this low lands in the first prize's share. The check on its gift type below makes
        // sure that this is a coin prize, whose payment shows in the balance.
        random.Values.Enqueue(0.01f);
        var popup = OpenWheel(world);
        Assert.Equal(GiftType.Coin, popup.rewardAssets[0].GiftType);
        DataManager.Ins.SaveCoin(new BigCurrency(1000));

        world.Host.Click(popup.btnSpin!);
        world.RunFor(0.5f);
        Assert.True(popup.isSpinning);
        UIManager.Ins.CloseUI<PopupSpin>();

        Assert.False(popup.isSpinning);
        Assert.Equal("1.1K", DataManager.Ins.GetCurrentCoin().ToString());
        // The click used the free spin, and closing the popup does not give it back.
        Assert.Equal(0, SpinManager.Ins.GetFreeSpinCount());
        popup = OpenWheel(world);
        // With no free spin left the free button is off; the ad spin and the close stay.
        Assert.True(popup.btnAds!.Interactable && popup.btnClose!.Interactable);
        Assert.False(popup.btnSpin!.Interactable);
        Assert.Equal("SPIN (0)", popup.txtSpinButton!.Text);
        // A click on the disabled button has to be ignored, not start a spin without a free one.
        world.Host.Click(popup.btnSpin);
        Assert.False(popup.isSpinning);
    }

    [Fact]
    public void TheStoppedWheel_NamesThePrize_UntilTheNextSpin()
    {
        using var world = new GameWorld();
        var random = ScriptedRandom.Install(world.Host);
        random.Values.Enqueue(0.01f);
        var popup = OpenWheel(world);
        Assert.Equal("", popup.txtPrize!.Text);

        world.Host.Click(popup.btnSpin!);
        world.RunFor(0.5f);
        // The prize is already drawn by now, but the label must not give it away while the wheel
        // still turns.
        Assert.Equal("", popup.txtPrize.Text);
        Assert.True(world.RunUntil(() => !popup.isSpinning, timeout: 6f));

        Assert.Equal($"You won: {popup.rewardAssets[0].Name}!", popup.txtPrize.Text);
        Assert.True(popup.txtPrize.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void APrizeNotPaid_FliesNothing()
    {
        using var world = new GameWorld();
        var popup = UIManager.Ins.GetUI<PopupSpin>();
        // The only prize, so whatever is drawn picks it. No pet has this ID, so the payment fails.
        popup.rewardAssets = [new SOSpinRewardData { Name = "Ghost", Probability = 1f, GiftType = GiftType.Pet, PetID = "pet_nobody" }];
        popup = OpenWheel(world);
        SpinManager.Ins.AddFreeSpin();

        world.Host.Click(popup.btnSpin!);
        Assert.True(world.RunUntil(() => !popup.isSpinning, timeout: 6f));

        // Animations are searched for only once their UI is loaded; a UI that was never loaded
        // passes too.
        Assert.False(UIManager.Ins.IsLoaded<UIPriorityAnim>() && EngineObject.FindObjectsOfType<CollectItemAnimation>().Any(a => a.GameObject.ActiveInHierarchy));
        Assert.Equal("", popup.txtPrize!.Text);
        Assert.Contains("Pet not found with ID: pet_nobody", world.Log.Errors);
    }
}
