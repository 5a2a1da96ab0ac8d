/*
 * Drives a bot's states one test at a time in a BotWorld: the swap itself, the pick of an activity
 * after an idle, wandering, shop visits and the walk to the tower. A bot comes out of BotWorld
 * with no state, so nothing happens until the test calls ChangeState with a state made by the
 * bot's own States. From there a test either calls OnUpdate by hand or lets simulated time run.
 * Walks that must not end by arriving are held by stopping or disabling the agent, so that the
 * state's timers alone decide.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class BotStateMachineTests
{
    private sealed class CountingState : IState<BotInstance>
    {
        public int Entered;
        public int Exited;

        public void OnEnter(BotInstance t) => Entered++;

        public void OnUpdate(BotInstance t) { }

        public void OnFixedUpdate(BotInstance t) { }

        public void OnExit(BotInstance t) => Exited++;
    }

    [Fact]
    public void ChangeState_ToTheCurrentObject_CallsNeitherExitNorEnter_ToAnotherCallsBoth()
    {
        using var w = new BotWorld();
        var bot = w.Bot();
        var a = new CountingState();
        var b = new CountingState();

        bot.ChangeState(a);
        bot.ChangeState(a);
        bot.ChangeState(b);

        // Had the second call with the same object run exit and enter, a would end at (2, 2)
        // instead of (1, 1).
        Assert.Equal((1, 1), (a.Entered, a.Exited));
        Assert.Equal((1, 0), (b.Entered, b.Exited));
        Assert.Same(b, bot.currentState);
    }

    [Fact]
    public void AWalkOnToANewWalk_EntersAFreshState()
    {
        using var w = new BotWorld();
        var bot = w.Bot();
        var first = bot.States.Move();
        bot.ChangeState(first);

        // ChangeState ignores the object that is already current, so States.Move() has to hand out
        // a new object each time, or this walk would never be entered.
        bot.ChangeState(bot.States.Move());

        Assert.NotSame(first, bot.currentState);
        Assert.IsType<BotMoveState>(bot.currentState);
    }

    [Fact]
    public void OverManyIdleEndings_TheNextActivitiesSplit70_10_10_10()
    {
        using var w = new BotWorld();
        var bot = w.Bot();
        var counts = new Dictionary<Type, int>();
        // With 4000 draws the standard deviation of a 70% share is about 0.007 and of a 10% share
        // about 0.005, so the bands below are roughly four and three deviations wide each way.
        const int endings = 4000;
        for (var i = 0; i < endings; i++)
        {
            var idle = bot.States.Idle();
            bot.ChangeState(idle);
            // Filling the timer makes the very next OnUpdate end the idle, with no simulated time
            // spent.
            idle.idleTime = idle.maxIdleTime;
            idle.OnUpdate(bot);
            var next = bot.currentState!.GetType();
            counts[next] = counts.GetValueOrDefault(next) + 1;
        }

        // The ranges below need all four activities present, so a count of exactly four also
        // proves that an idle is never followed by another idle.
        Assert.Equal(4, counts.Count);
        Assert.InRange(counts[typeof(BotMoveState)] / (float)endings, 0.67f, 0.73f);
        foreach (var kind in new[] { typeof(BotMoveToClimbState), typeof(BotPetUpgradeState), typeof(BotRiderUpgradeState) })
            Assert.InRange(counts[kind] / (float)endings, 0.085f, 0.115f);
    }

    [Fact]
    public void AnIdleBot_WaitsOneToThreeSeconds_StandingStill()
    {
        using var w = new BotWorld();
        var bot = w.Bot();
        var idle = bot.States.Idle();
        bot.ChangeState(idle);

        Assert.InRange(idle.maxIdleTime, 1f, 3f);
        Assert.True(w.RunUntil(() => bot.currentState != idle, 3.1f));
        // The wait ends on the first frame at or past its length, so the timer may overshoot by up
        // to one frame.
        Assert.InRange(idle.idleTime, idle.maxIdleTime, idle.maxIdleTime + 0.02f);
    }

    [Fact]
    public void AStuckWanderer_GetsANewDestination_AtTheNext2SecondCheck()
    {
        using var w = new BotWorld();
        var bot = w.Bot(new Vector3(-5f, 0f, -5f));
        var move = bot.States.Move();
        bot.ChangeState(move);
        var first = move.targetPosition;
        // The destination must be well away, or the walk could end by arrival before the stuck
        // check is due.
        Assert.True(bot.RemainingDistance > 1f);
        bot.NavAgent!.IsStopped = true;

        // 1.9 s is just short of the check at 2 s, and the further 0.15 s brings the total to 2.05
        // s, just past it.
        w.RunFor(1.9f);
        Assert.Equal(first, move.targetPosition);
        w.RunFor(0.15f);

        Assert.NotEqual(first, move.targetPosition);
        Assert.Same(move, bot.currentState);
    }

    [Fact]
    public void AWanderer_EndsOnArrivalOrAfter10Seconds()
    {
        using var w = new BotWorld();
        var bot = w.Bot();
        var move = bot.States.Move();
        bot.ChangeState(move);
        bot.NavAgent!.IsStopped = true;
        move.stuckThreshold = -1f; // never judged stuck: it stands until the time-out

        Assert.True(w.RunUntil(() => bot.currentState != move, 10.1f));
        Assert.InRange(move.stateTimer, 10f, 10.05f);
        Assert.True(bot.currentState is BotIdleState or BotMoveState);
    }

    [Fact]
    public void ShopReachedAt12s_WithA4sDelay_LeavesForTheTowerAt15s_AndStillRerollsThePetsAt16s()
    {
        using var w = new BotWorld();
        var random = ScriptedRandom.Install(w.Game.Host); // float ranges at their middle: a 4 s delay; no refusal
        var shop = w.Level.PetShopPoints[0];
        // The bot already stands at the shop, so the first frame with its agent enabled counts as
        // the arrival.
        var bot = w.Bot(shop.Position);
        bot.currentPets.Clear();
        bot.NavAgent!.Enabled = false; // the walk is held until 12 s
        var visit = bot.States.PetUpgrade();
        bot.ChangeState(visit);

        w.RunFor(12f);
        Assert.False(visit.reachedShop);
        bot.NavAgent.Enabled = true;
        w.Game.Frame();
        Assert.True(visit.reachedShop);

        // 12 + 2.95 = 14.95 s is still inside the visit's 15 s limit; the next 0.1 s crosses it,
        // and the bot leaves with its pets not yet rerolled.
        w.RunFor(2.95f);
        Assert.Same(visit, bot.currentState);
        w.RunFor(0.1f);
        Assert.IsType<BotMoveToClimbState>(bot.currentState);
        Assert.Empty(bot.currentPets);

        // The reroll is due 4 s after the arrival, at 16 s: this reaches 15.95 s and the next run
        // 16.05 s. It must outlive the state that began it, which stopped being current a second
        // earlier.
        w.RunFor(0.9f);
        Assert.Empty(bot.currentPets);
        w.RunFor(0.1f);
        Assert.Single(bot.currentPets);
        Assert.True(visit.finishUpgrade);
    }

    [Fact]
    public void AtTheRiderShop_TheBotLeavesOnceTheUpgradeHasRun_AndTheStayIsOver()
    {
        using var w = new BotWorld();
        ScriptedRandom.Install(w.Game.Host);
        var bot = w.Bot(BotWorld.RiderShop);
        var before = bot.currentRider;
        var visit = bot.States.RiderUpgrade();
        bot.ChangeState(visit);

        // The bot starts at the shop and the scripted delay is 4 s, so 3.9 s falls before the
        // upgrade and 4.1 s after it, long before the 15 s limit could end the visit.
        w.RunFor(3.9f);
        Assert.Same(visit, bot.currentState);
        w.RunFor(0.2f);

        Assert.IsType<BotMoveToClimbState>(bot.currentState);
        // An upgrade moves exactly one place up the rider list, so the bot must not start with the
        // last rider, or the index runs past the end.
        Assert.Same(w.Riders.allRiders[w.Riders.allRiders.IndexOf(before!) + 1], bot.currentRider);
    }

    [Fact]
    public void WithNoShopInTheScene_AVisitWalksNowhere_AndLeavesForTheTowerAfter15s()
    {
        using var w = new BotWorld();
        w.Level.PetShopPoints.Clear();
        var bot = w.Bot();
        // A copy is needed: the bot's own list would equal itself whatever the visit did to it.
        var pets = bot.currentPets.ToList();
        var visit = bot.States.PetUpgrade();
        bot.ChangeState(visit);

        w.RunFor(14.9f);
        Assert.Same(visit, bot.currentState);
        w.RunFor(0.2f);

        Assert.IsType<BotMoveToClimbState>(bot.currentState);
        Assert.Equal(pets, bot.currentPets);
    }

    [Fact]
    public void WalkingToTheTower_StartsTheClimbOnArrival_OrAfter15sWherever()
    {
        using var w = new BotWorld();
        var near = w.Bot(BotWorld.StairFoot + new Vector3(0f, 0f, 2f));
        var held = w.Bot(new Vector3(-15f, 0f, -15f));
        near.ChangeState(near.States.MoveToClimb());
        held.ChangeState(held.States.MoveToClimb());
        // A bot that cannot move never arrives, so only the time-out can start its climb.
        held.NavAgent!.IsStopped = true;

        Assert.True(w.RunUntil(() => near.isClimbing, 3f));
        Assert.False(held.isClimbing);
        // Both walks began together, so 15 s counted from the first bot's arrival is enough to
        // cover the rest of the second one's time-out.
        Assert.True(w.RunUntil(() => held.isClimbing, 15f));
        Assert.IsType<BotClimbState>(held.currentState);
    }
}
