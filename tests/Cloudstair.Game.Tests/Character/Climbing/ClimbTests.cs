/*
 * Pins down the climbing rules: speed, stamina, potions, boost, map settings, and how a climb
 * starts and ends. Each test makes a fresh ClimbScene, starts a climb, changes stamina or posts
 * events, and measures the result over simulated time. Timing expectations rest on a drain of 4
 * stamina a second from 100, with tiredness setting in at 30. Settings that StartClimbing resets
 * or requires, such as low stamina or the boost, are applied after it.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class ClimbTests
{
    /// <summary>
    /// Allowed error in metres per second, for speeds measured over whole frames.
    /// </summary>
    private const float Tolerance = 0.02f;

    [Fact]
    public void Climb_WithoutRiderClimbsSixMetresASecondThenTiresAt17Point5Seconds()
    {
        using var scene = new ClimbScene();
        scene.Climbing.StartClimbing();

        Assert.Equal(6f, scene.MeasureClimbSpeed(), Tolerance);
        // The speed measurement already used 0.5 s, so this ends at 17.4 s, where stamina is 100 -
        // 4 × 17.4 = 30.4, just above the tired limit.
        scene.RunFor(17.4f - 0.5f);
        Assert.Equal(0, scene.Count(EventID.OnCharacterTired));
        Assert.True(scene.Climbing.GetStaminaPercentage() > 30f);

        // Now at 17.6 s, past the 70 / 4 = 17.5 s at which stamina reaches 30.
        scene.RunFor(0.2f);
        Assert.Equal(1, scene.Count(EventID.OnCharacterTired));
        Assert.Equal(1.05f, scene.MeasureClimbSpeed(), Tolerance);

        // Tiredness slows the climb but does not end it, and staying tired posts no second event.
        scene.RunFor(10f);
        Assert.Equal(1, scene.Count(EventID.OnCharacterTired));
        Assert.True(scene.Climbing.IsClimbing());
    }

    [Fact]
    public void Climb_TiredEventIsPostedOncePerClimb()
    {
        using var scene = new ClimbScene();
        scene.Climbing.StartClimbing();
        scene.RunFor(18f);
        scene.Climbing.StartSliding();
        Assert.True(scene.RunUntil(() => scene.Idle, 20f));

        // Even from zero the refill of 100 gives a full bar, so 18 s is again long enough to tire
        // and the event must be armed anew.
        scene.Climbing.currentStamina = 0f;
        scene.Climbing.StartClimbing();
        scene.RunFor(18f);

        Assert.Equal(2, scene.Count(EventID.OnCharacterTired));
    }

    [Fact]
    public void StaminaPotion_HalvesTheDrainThroughItsEvent()
    {
        using var scene = new ClimbScene();
        EventDispatcher.Ins.PostEvent(EventID.OnStaminaPotionActivated, "ignored");
        scene.Climbing.StartClimbing();

        // At half the drain, 2 a second, the limit is reached after 70 / 2 = 35 s. At 34.9 s
        // stamina is still 30.2, and the 0.2 s that follow cross the line.
        scene.RunFor(34.9f);
        Assert.Equal(0, scene.Count(EventID.OnCharacterTired));
        Assert.Equal(100f - 2f * 34.9f, scene.Climbing.currentStamina, 0.1f);
        scene.RunFor(0.2f);
        Assert.Equal(1, scene.Count(EventID.OnCharacterTired));

        EventDispatcher.Ins.PostEvent(EventID.OnStaminaPotionDeactivated);
        var before = scene.Climbing.currentStamina;
        scene.RunFor(1f);
        Assert.Equal(before - 4f, scene.Climbing.currentStamina, 0.1f);
        Assert.True(scene.Log.Contains("Stamina Potion activated - stamina drain reduced by 50%!"));
        Assert.True(scene.Log.Contains("Stamina Potion deactivated - stamina drain back to normal"));
    }

    /// <summary>
    /// The last row shows the chain: 6 × 1.5 for the potion is 9, × 0.175 for tiredness is 1.575, ×
    /// 2 for the map is 3.15, × 2 for the boost is 6.3. The floor comes before the boost: a tired
    /// 1.05 is raised to 3, then doubled to 6.
    /// </summary>
    public static TheoryData<bool, bool, float, float, bool, float> SpeedCases => new()
    {
        // speed potion, tired, map factor, map floor, boost → metres per second
        { false, false, 1f, 0f, false, 6f },
        { true, false, 1f, 0f, false, 9f },
        { false, true, 1f, 0f, false, 1.05f },
        { false, false, 2f, 0f, false, 12f },
        { false, true, 1f, 3f, false, 3f },
        { false, true, 1f, 3f, true, 6f },
        { false, false, 1f, 0f, true, 12f },
        { true, true, 2f, 0f, true, 6.3f },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void ClimbSpeed_RiderPotionTirednessMapAndBoostApplyInOrder(
        bool speedPotion, bool tired, float factor, float floor, bool boost, float expected)
    {
        using var scene = new ClimbScene();
        scene.Climbing.currentMapSpeedModifier = factor;
        scene.Climbing.currentMapMinimumSpeed = floor;
        if (speedPotion)
            EventDispatcher.Ins.PostEvent(EventID.OnSpeedPotionActivated);
        scene.Climbing.StartClimbing();
        // Set after StartClimbing, whose refill would otherwise lift the 10 back to full. The
        // boost also has to wait, as it is refused outside a climb.
        if (tired)
            scene.Climbing.currentStamina = 10f;
        if (boost)
            scene.Climbing.ActivateSpeedBoost();

        Assert.Equal(expected, scene.MeasureClimbSpeed(), Tolerance);
    }

    [Fact]
    public void StartClimbing_RefillsStaminaBy100CappedAtTheMaximum()
    {
        using var scene = new ClimbScene();
        scene.Climbing.currentStamina = 20f;

        scene.Climbing.StartClimbing();

        // 20 + 100 is cut to the maximum of 100; the lower bound leaves room for a little drain.
        Assert.True(scene.Climbing.currentStamina is > 99f and <= 100f);
        Assert.False(scene.Motor.Enabled);
        Assert.Equal(1, scene.Count(EventID.OnStartClimb));
        Assert.Equal(MathEx.Euler(0f, 180f, 0f), scene.Character.Transform.Rotation);
    }

    [Fact]
    public void StartClimbing_WithoutAnchorsDoesNothing()
    {
        using var scene = new ClimbScene();
        EngineObject.Destroy(scene.Level.GameObject);
        // Lets the destruction take effect, so the climb finds no level to take its anchors from.
        scene.Frame();

        scene.Climbing.StartClimbing();

        Assert.False(scene.Climbing.IsClimbing());
        Assert.Equal(0, scene.Count(EventID.OnStartClimb));
    }

    [Fact]
    public void SpeedBoost_OncePerClimbWithTheRefusalsInOrder()
    {
        using var scene = new ClimbScene();
        scene.Climbing.ActivateSpeedBoost();
        Assert.Contains("Speed boost can only be used while climbing!", scene.Log.Warnings);

        scene.Climbing.StartClimbing();
        Assert.True(scene.Climbing.CanUseSpeedBoost());
        scene.Climbing.ActivateSpeedBoost();
        Assert.True(scene.Log.Contains("Speed boost activated! Climbing speed increased by 2x"));
        Assert.False(scene.Climbing.CanUseSpeedBoost());
        // The first refusal was for not climbing; this one is for a boost already spent, so the
        // two warnings differ.
        scene.Climbing.ActivateSpeedBoost();
        Assert.Contains("Speed boost is not available!", scene.Log.Warnings);

        scene.Climbing.StartSliding();
        Assert.True(scene.Log.Contains("Speed boost deactivated - returning to normal speed"));
        Assert.True(scene.RunUntil(() => scene.Idle, 20f));
        // Sliding ended the active boost, but only a new climb makes it available again.
        scene.Climbing.StartClimbing();
        Assert.True(scene.Climbing.CanUseSpeedBoost());
    }

    [Fact]
    public void ReachingTheTop_HandsBackToWalkingAtTheTopWithoutTrophies()
    {
        using var scene = new ClimbScene();
        // At 6 metres a second, 30 metres take about 5 s, well inside the timeout and before
        // tiredness.
        scene.Climbing.totalTowerHeight = 30f;
        scene.Climbing.StartClimbing();

        Assert.True(scene.RunUntil(() => scene.Count(EventID.OnFinishClimb) == 1, 10f));

        Assert.False(scene.Climbing.IsClimbing());
        Assert.False(scene.Climbing.IsSliding());
        Assert.True(scene.Motor.Enabled);
        Assert.Equal(scene.Level.EndClimbingPoint!.Position, scene.Character.Transform.Position);
        // The motor keeps its own position, which must match the transform or walking would resume
        // from somewhere else.
        Assert.Equal(scene.Level.EndClimbingPoint.Position, scene.Motor.TransientPosition);
        Assert.Equal(0L, DataManager.Ins.GetCurrentTrophy());
        Assert.Equal(1f, scene.Climbing.GetTotalProgress());
    }

    [Fact]
    public void Climb_MovesAlongTheLineAndReportsProgress()
    {
        using var scene = new ClimbScene();
        scene.Climbing.StartClimbing();
        scene.RunFor(5f);

        var p = scene.Climbing.climbingProgress;
        Assert.Equal(p, scene.Climbing.GetTotalProgress());
        // The line starts at the origin, so progress alone fixes the position: at 0.3 the
        // character is 30% of the way to the end point.
        var expected = Vector3.Lerp(Vector3.Zero, scene.Level.StairEndPoint!.Position, p);
        Assert.True(Vector3.Distance(expected, scene.Character.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void SlideWithoutClimb_IsRefused()
    {
        using var scene = new ClimbScene();

        scene.Climbing.StartSliding();

        Assert.Contains("Player must be climbing to start sliding!", scene.Log.Warnings);
        Assert.False(scene.Climbing.IsSliding());
    }

    [Fact]
    public void Map_SetsTheTowerHeightSpeedFactorAndFloor()
    {
        var map = new SOMapData { MaxTowerHeight = 500f, SpeedModifier = 0.5f, MinimumSpeed = 2f };
        using var scene = new ClimbScene(map: map);
        scene.Climbing.StartClimbing();

        // The numbers that follow come from the map: 6 × 0.5 = 3 when fresh; tired, 1.05 × 0.5 =
        // 0.525 is raised to the floor of 2, and the boost doubles that to 4.
        Assert.Equal(500f, scene.Climbing.totalTowerHeight);
        Assert.Equal(3f, scene.MeasureClimbSpeed(), Tolerance);
        scene.Climbing.currentStamina = 10f;
        Assert.Equal(2f, scene.MeasureClimbSpeed(), Tolerance);
        scene.Climbing.ActivateSpeedBoost();
        Assert.Equal(4f, scene.MeasureClimbSpeed(), Tolerance);
    }
}
