/*
 * Steps an Animator that runs the character graph and checks which state it is in after given
 * parameter changes. A GameHost is created first in each test, because the animator only moves on
 * when that host is stepped. Setting a parameter just records it; the next step picks the
 * transition, so tests set, step and then read CurrentStateName. The cases cover trigger
 * consumption, transition priority, cycle counting and bad parameter names.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class CharacterAnimatorTests
{
    private static Animator Character() => new GameObject("model").AddComponent<Animator>(a => a.Graph = AnimatorGraphs.Character());

    [Fact]
    public void Trigger_IsConsumedOnceByTheTransitionItFires()
    {
        using var host = new GameHost();
        var a = Character();
        a.SetFloat("Speed", 8f);
        host.Step(1 / 60f);
        Assert.Equal("Run", a.CurrentStateName);
        a.SetTrigger("Land");
        host.Step(1 / 60f);
        Assert.Equal("Land", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Land"));
        host.RunFor(0.5f);
        // Land plays once and hands back to Run; the spent trigger does not bring it back.
        Assert.Equal("Run", a.CurrentStateName);
    }

    [Fact]
    public void Trigger_NotTestedByAnyReadyTransitionStaysSet()
    {
        using var host = new GameHost();
        var a = Character();
        // Both parameters are set before the step, so two transitions are ready in the same frame.
        // Only one fires per step: Climb on the first, then Jump on the second, from the trigger
        // that was left set.
        a.SetBool("IsClimbing", true);
        a.SetTrigger("Jump");
        host.Step(1 / 60f);
        // Climbing wins (it comes first); the jump waits for its turn rather than vanishing.
        Assert.Equal("Climb", a.CurrentStateName);
        Assert.True(a.IsTriggerSet("Jump"));
        host.Step(1 / 60f);
        Assert.Equal("Jump", a.CurrentStateName);
        a.ResetTrigger("Jump");
        Assert.False(a.IsTriggerSet("Jump"));
    }

    /// <summary>
    /// A bare name is a trigger, name=value sets a bool or a float, and "wait" lets a second pass.
    /// The two Slide rows differ only in "Dead": without it Speed=8 leaves the character in Slide,
    /// with it the same speed reaches Run.
    /// </summary>
    public static TheoryData<string[], string> Sequences => new()
    {
        // parameter steps (one per frame), expected state afterwards
        { new[] { "Speed=8" }, "Run" },
        { new[] { "Speed=8", "Speed=0" }, "Idle" },
        { new[] { "Jump", "wait" }, "Fall" },
        { new[] { "Slide", "Speed=8" }, "Slide" },
        { new[] { "Slide", "Dead", "Speed=8" }, "Run" },
        { new[] { "IsClimbing=true", "Speed=8" }, "Climb" },
        { new[] { "IsClimbing=true", "IsClimbing=false" }, "Idle" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void CharacterGraph_FollowsItsParameters(string[] steps, string expected)
    {
        using var host = new GameHost();
        var a = Character();
        foreach (var step in steps)
        {
            // "wait" has no '=' either, so it must be tested before the trigger case. The bool
            // parse comes before the float one: "true" stops there, while "8" fails it and is read
            // as a number.
            var parts = step.Split('=');
            if (step == "wait")
                host.RunFor(1f);
            else if (parts.Length == 1)
                a.SetTrigger(step);
            else if (bool.TryParse(parts[1], out var b))
                a.SetBool(parts[0], b);
            else
                a.SetFloat(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            host.Step(1 / 60f);
        }
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void NormalizedTime_CountsCyclesOfTheCurrentState()
    {
        using var host = new GameHost();
        var a = Character();
        a.SetFloat("Speed", 8f);
        host.Step(0.1f);
        Assert.Equal("Run", a.CurrentStateName);
        // The first step only enters Run, so its 0.1 s is not counted. The next 0.9 s over a 0.6 s
        // cycle give 1.5, which shows that the value keeps counting past 1.
        host.RunFor(0.9f, 0.1f);
        Assert.Equal(0.9f / 0.6f, a.NormalizedTime, 2);
    }

    [Fact]
    public void Parameters_UnknownOrWrongKindWarnAndChangeNothing()
    {
        using var host = new GameHost();
        var a = Character();
        Assert.True(a.HasParameter("Speed"));
        Assert.False(a.HasParameter("Sprint"));
        a.SetFloat("Sprint", 3f);
        // Speed exists but is a float, so this is the wrong-kind case; together with the unknown
        // "Sprint" it makes the two warnings counted below. The HasParameter calls add none.
        a.SetTrigger("Speed");
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.Equal(2, host.Log!.Warnings.Count());
        Assert.False(new GameObject("bare").AddComponent<Animator>().HasParameter("Speed"));
    }
}
