/*
 * Checks NavMeshAgent on the arena built by NavMeshTests.BuildArena: finding a path round the
 * tower, refusing calls off the mesh, joining the mesh again, and avoiding other agents. Agent
 * creates each walker at a position with a priority and a speed. The tests set destinations, run
 * the host frame by frame and measure positions on the ground plane, ignoring height. The mesh is
 * normally built first, but one test places the agent before it.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private static NavMeshAgent Agent(Vector3 position, int priority = 50, float speed = 3.5f)
    {
        var go = new GameObject("agent");
        go.Transform.Position = position;
        // The radius of 0.5 is relied on by the crowd test, where two bodies touch at a distance
        // of 1.
        return go.AddComponent<NavMeshAgent>(a => { a.AvoidancePriority = priority; a.Speed = speed; a.Radius = 0.5f; });
    }

    [Fact]
    public void Agent_WalksRoundTheTowerAndArrives()
    {
        using var host = new GameHost();
        NavMeshTests.BuildArena();
        var agent = Agent(new Vector3(-15f, 0f, 0f));
        Assert.True(agent.SetDestination(new Vector3(15f, 0f, 0f)));
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // The straight line from x = -15 to x = 15 is 30 m, but it runs through the tower, so the
        // path may be somewhat longer.
        Assert.InRange(agent.RemainingDistance, 30f, 37.5f);
        var closest = float.PositiveInfinity;
        Assert.True(host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // The tower stands at the origin, so the length of (X, Z) is the distance to its
            // centre. The condition is also used to sample it as the host runs, keeping the
            // smallest value.
            closest = MathF.Min(closest, new Vector2(p.X, p.Z).Length());
            return agent.RemainingDistance < 0.2f;
        }, timeout: 20f));
        Assert.True(closest >= 6.3f, $"came within {closest} m of the tower's centre");
        Assert.Equal(15f, agent.Transform.Position.X, 0);
        // Facing along the last leg it walked.
        var corners = agent.Path.Corners;
        // Both vectors have length 1, so a dot product above 0.7 means facing within about 45
        // degrees of the last leg.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(corners[^1] - corners[^2])) > 0.7f);
    }

    [Fact]
    public void Agent_OffMeshCallsWarnOnceAndRefuse()
    {
        using var host = new GameHost();
        NavMeshTests.BuildArena();
        var agent = Agent(new Vector3(200f, 0f, 0f));
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        // SetDestination, RemainingDistance and ResetPath were all used off the mesh, yet together
        // they leave a single warning.
        Assert.Equal(1, host.Log!.Lines.Count(l => l.Level == LogLevel.Warning));
        // Warp brings the agent onto the mesh, after which a destination is accepted again.
        Assert.True(agent.Warp(new Vector3(10f, 0f, 10f)));
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(12f, 0f, 10f)));
    }

    [Fact]
    public void Agent_SwitchedBackOnSnapsToMesh()
    {
        using var host = new GameHost();
        NavMeshTests.BuildArena();
        var agent = Agent(new Vector3(-15f, 0f, 0f));
        agent.SetDestination(new Vector3(15f, 0f, 0f));
        agent.Enabled = false;
        // Switching the agent off takes it off the mesh at once and also loses its path, as the
        // check after switching it on shows.
        Assert.False(agent.IsOnNavMesh);
        agent.Transform.Position = new Vector3(-10f, 1.2f, 3f);
        host.RunFor(0.5f);
        // The height is untouched after half a second, so a disabled agent leaves its transform to
        // others.
        Assert.Equal(1.2f, agent.Transform.Position.Y, 3);
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        // Snapping changes only the height here, from 1.2 to 0; X and Z are already over the mesh.
        Assert.Equal(new Vector3(-10f, 0f, 3f), agent.Transform.Position);
    }

    [Fact]
    public void Agent_PlacedBeforeTheMeshExistsWaitsForIt()
    {
        using var host = new GameHost();
        var agent = Agent(new Vector3(-15f, 0.5f, 0f));
        Assert.False(agent.IsOnNavMesh);
        // Building the mesh is enough to place the waiting agent: no frame is stepped before the
        // checks.
        NavMeshTests.BuildArena();
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.Transform.Position.Y);
    }

    [Fact]
    public void Agents_HundredCrossingNeverOverlap()
    {
        using var host = new GameHost();
        NavMeshTests.BuildArena();
        const int n = 100;
        var agents = new NavMeshAgent[n];
        var goals = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            // Two crowds, 50 each, walking across each other's paths at right angles in the open north-east of the tower.
            var row = i % 10;
            var col = i / 10 % 5;
            // Neighbours start 1.5 m apart, more than the 1 m two bodies need, so nobody overlaps
            // at the start. Agent 0 walks from (-25, 0, 10) to (17, 0, 10), agent 50 from (10, 0,
            // 25) to (10, 0, -17).
            var start = i < 50 ? new Vector3(-25f + col * 1.5f, 0f, 10f + row * 1.5f) : new Vector3(10f + row * 1.5f, 0f, 25f - col * 1.5f);
            goals[i] = i < 50 ? start + new Vector3(42f, 0f, 0f) : start - new Vector3(0f, 0f, 42f);
            goals[i] = Vector3.Clamp(goals[i], new Vector3(-28f), new Vector3(28f));
            // Priorities run from 30 to 69 and then repeat, so agents 0, 40 and 80 share 30: the
            // crowd has both unequal and equal pairs.
            agents[i] = Agent(start, priority: 30 + i % 40);
            Assert.True(agents[i].SetDestination(goals[i]));
        }
        var worst = 0f;
        // 1500 frames of 1/60 s are 25 seconds of walking.
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            host.Step(1f / 60f);
            for (var i = 0; i < n; i++)
            {
                for (var j = i + 1; j < n; j++)
                {
                    var a = agents[i].Transform.Position;
                    var b = agents[j].Transform.Position;
                    // Two radii of 0.5 make 1, so this is the depth of overlap: centres 0.97 m
                    // apart give 0.03. Pairs further apart give a negative value, which the
                    // starting 0 hides.
                    worst = MathF.Max(worst, 1f - new Vector2(a.X - b.X, a.Z - b.Z).Length());
                }
            }
        }
        Assert.True(worst < 0.05f, $"bodies overlapped by {worst} m");
        var arrived = agents.Count(a => a.RemainingDistance < 1.5f);
        // Up to ten agents may still be on their way, as a crowd gives no guarantee that each one
        // reaches its place in time.
        Assert.True(arrived >= 90, $"only {arrived} of {n} arrived");
    }

    [Fact]
    public void Agents_LowerPriorityYields()
    {
        using var host = new GameHost();
        NavMeshTests.BuildArena();
        // The lower number is the more important one: the agent with 10 should hold its line and
        // the one with 90 should give way.
        var important = Agent(new Vector3(-10f, 0f, -20f), priority: 10);
        var lesser = Agent(new Vector3(10f, 0f, -20f), priority: 90);
        important.SetDestination(new Vector3(10f, 0f, -20f));
        lesser.SetDestination(new Vector3(-10f, 0f, -20f));
        var importantDeviation = 0f;
        var lesserDeviation = 0f;
        host.RunUntil(() =>
        {
            // Both walk head-on along the line z = -20, so the distance from that line is how far
            // an agent has stepped aside.
            importantDeviation = MathF.Max(importantDeviation, MathF.Abs(important.Transform.Position.Z + 20f));
            lesserDeviation = MathF.Max(lesserDeviation, MathF.Abs(lesser.Transform.Position.Z + 20f));
            return important.RemainingDistance < 0.2f && lesser.RemainingDistance < 0.2f;
        }, timeout: 15f);
        Assert.True(lesserDeviation > 0.5f, $"lesser stepped aside only {lesserDeviation} m");
        Assert.True(importantDeviation < lesserDeviation / 2f, $"important {importantDeviation} m, lesser {lesserDeviation} m");
        // RunUntil's result is not looked at above, so this is the check that fails if either
        // agent is blocked until the timeout.
        Assert.True(important.RemainingDistance < 0.2f && lesser.RemainingDistance < 0.2f);
    }
}
