/*
 * Builds the state machines that turn a few named parameters into the current animation state of a
 * character or a pet. The graphs hold state names, timings and transitions but no poses: for a
 * character, CharacterRig copies the animator's state name, normalized time and "Speed" in
 * LateUpdate, and CharacterPose turns them into joint angles. Character and Follower both declare
 * parameters first, then states, then the transitions that refer to them.
 */
using Cloudstair.Engine;
namespace Cloudstair.Game;

/// <summary>The state graphs of the game's procedural model kinds; each call builds a fresh graph that many animators may share.</summary>
public static class AnimatorGraphs
{
    public const string Speed = "Speed";
    public const string IsGrounded = "IsGrounded";
    public const string IsClimbing = "IsClimbing";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string Slide = "Slide";
    public const string Dead = "Dead";

    /// <summary>Idle and run on "Speed" (0 standing, 8 at full run); one-shot triggers for jumping, falling, landing, sliding and the run-out; a climbing pose on "IsClimbing".</summary>
    public static AnimatorGraph Character()
    {
        var g = new AnimatorGraph()
            .AddParameter(Speed, AnimatorParameterType.Float)
            .AddParameter(IsGrounded, AnimatorParameterType.Bool)
            .AddParameter(IsClimbing, AnimatorParameterType.Bool)
            .AddParameter(Jump, AnimatorParameterType.Trigger)
            .AddParameter(Fall, AnimatorParameterType.Trigger)
            .AddParameter(Land, AnimatorParameterType.Trigger)
            .AddParameter(Slide, AnimatorParameterType.Trigger)
            .AddParameter(Dead, AnimatorParameterType.Trigger);
        // CharacterPose.Evaluate switches on these exact names, so a renamed state would be drawn
        // as walking without any error; "Run" itself relies on that fallback.
        var idle = g.AddState("Idle", 2f);
        var run = g.AddState("Run", 0.6f);
        var jump = g.AddState("Jump", 0.4f, loop: false);
        var fall = g.AddState("Fall", 0.8f);
        var land = g.AddState("Land", 0.3f, loop: false);
        var slide = g.AddState("Slide", 1f);
        var dead = g.AddState("Dead", 1.2f, loop: false);
        var climb = g.AddState("Climb", 0.8f);

        // Greater and Less both exclude the threshold, so at exactly 0.1 neither holds and the
        // character stays in the state it is in.
        var moving = new AnimatorCondition(Speed, AnimatorConditionMode.Greater, 0.1f);
        var still = new AnimatorCondition(Speed, AnimatorConditionMode.Less, 0.1f);
        g.AddTransition(null, climb, conditions: new AnimatorCondition(IsClimbing, AnimatorConditionMode.If));
        g.AddTransition(null, dead, conditions: new AnimatorCondition(Dead, AnimatorConditionMode.If));
        g.AddTransition(null, slide, conditions: new AnimatorCondition(Slide, AnimatorConditionMode.If));
        g.AddTransition(null, jump, conditions: new AnimatorCondition(Jump, AnimatorConditionMode.If));
        g.AddTransition(null, fall, conditions: new AnimatorCondition(Fall, AnimatorConditionMode.If));
        // Landing may interrupt itself, so a second Land trigger during the 0.3 landing starts it
        // over.
        g.AddTransition(null, land, canTransitionToSelf: true, conditions: new AnimatorCondition(Land, AnimatorConditionMode.If));
        g.AddTransition(climb, idle, conditions: new AnimatorCondition(IsClimbing, AnimatorConditionMode.IfNot));
        g.AddTransition(idle, run, conditions: moving);
        g.AddTransition(run, idle, conditions: still);
        // With no condition, a jump that has played to its end becomes a fall even if the Fall
        // trigger is never set.
        g.AddTransition(jump, fall, exitTime: 1f);
        // The idle transition below has no condition and so also fits a moving character; this one
        // comes first to take a runner straight back to running.
        g.AddTransition(land, run, exitTime: 1f, conditions: moving);
        g.AddTransition(land, idle, exitTime: 1f);
        // Movement is the way out here: with "Speed" at 0.1 or less the character stays down until
        // another trigger or climbing takes over.
        g.AddTransition(dead, run, conditions: moving);
        return g;
    }

    /// <summary>A follower (pet) with an animator: idle and run on "Speed" only.</summary>
    public static AnimatorGraph Follower()
    {
        var g = new AnimatorGraph().AddParameter(Speed, AnimatorParameterType.Float);
        var idle = g.AddState("Idle", 2f);
        var run = g.AddState("Run", 0.5f);
        g.AddTransition(idle, run, conditions: new AnimatorCondition(Speed, AnimatorConditionMode.Greater, 0.1f));
        g.AddTransition(run, idle, conditions: new AnimatorCondition(Speed, AnimatorConditionMode.Less, 0.1f));
        return g;
    }
}
