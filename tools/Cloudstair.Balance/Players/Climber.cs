using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>One run up the tower as a player makes it: walk onto the climb pad, climb, slide when tired or go on to the top.</summary>
internal sealed class Climber(Session session, Hands hands, Policy policy)
{
    private const float WalkTimeout = 40f;

    private static ArdoCharacterClimbing Climbing => LevelManager.Ins.CharacterClimbing!;

    private static UIGameplay Hud => UIManager.Ins.GetUI<UIGameplay>();

    public static bool IsIdle => !Climbing.IsClimbing() && !Climbing.IsSliding() && !Climbing.IsInertiaSliding();

    /// <summary>Standing on the tower's top: the way down is the slide pad, every other pad is on the ground.</summary>
    public static bool IsOnTheTop => IsIdle && Climbing.GetTotalProgress() >= 0.99f;

    /// <summary>Climbs once (or finishes the run Super Auto started) and waits until the character walks again.</summary>
    public void ClimbOnce()
    {
        if (IsOnTheTop)
        {
            // A walk to the slide that did not arrive last time (a popup or an ad on the way): try again.
            SlideFromTheTop();
            session.RunUntil(() => !Climbing.IsSliding() && !Climbing.IsInertiaSliding(), 30f);
            return;
        }
        if (IsIdle && !WalkToThePad())
            return;
        if (policy.WatchesAds && Climbing.SuperAutoCount <= 0)
            hands.Tap(Hud.btnSuperAuto);
        if (policy.WatchesAds && Climbing.CanUseSpeedBoost())
            hands.Tap(Hud.btn2xSpeed);
        var climbing = Climbing;
        session.RunUntil(() => !climbing.IsClimbing() || climbing.GetStaminaPercentage() <= climbing.slowDownThreshold, 120f);
        if (climbing.IsClimbing())
        {
            if (SecondsToTheTop() <= policy.TopPatience)
                session.RunUntil(() => !climbing.IsClimbing(), policy.TopPatience + 5f);
            else
                hands.Tap(Hud.btnGoSlide);
        }
        if (!climbing.IsClimbing() && !climbing.IsSliding() && climbing.climbingProgress >= 1f)
            SlideFromTheTop();
        session.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), 30f);
    }

    private bool WalkToThePad()
    {
        var pad = GameObject.FindWithTag(TowerSite.ClimbStartTag)!.Transform.Position;
        var climbing = Climbing;
        return hands.WalkTo(pad, climbing.IsClimbing, WalkTimeout);
    }

    private float SecondsToTheTop()
    {
        var climbing = Climbing;
        var speed = climbing.CalculateClimbSpeed(tired: true);
        return speed <= 0f ? float.PositiveInfinity : (1f - climbing.climbingProgress) * climbing.totalTowerHeight / speed;
    }

    // Without Super Auto the climb ends standing on the top: the trophy first, then the slide pad.
    private void SlideFromTheTop()
    {
        if (EngineObject.FindObjectOfType<TrophyTrigger>() is { IsShown: true } trophy)
            hands.WalkTo(trophy.Transform.Position, () => !trophy.IsShown, WalkTimeout);
        var slide = GameObject.FindWithTag(TowerSite.SlideStartTag)!.Transform.Position;
        var climbing = Climbing;
        hands.WalkTo(slide, () => climbing.IsSliding() || climbing.IsInertiaSliding(), WalkTimeout);
    }
}
