using System.Numerics;
using CsCheck;

namespace Cloudstair.Engine.Tests.Navigation;

/// <summary>The crowd's grid against a search of every agent, on random crowds from fixed seeds.</summary>
public class AgentGridTests
{
    private const int Cases = 1500;

    // Coordinates on cell borders (multiples of a quarter metre) as often as anywhere, and crowds packed onto a few spots.
    private static readonly Gen<float> Coordinate = Gen.OneOf(Gen.Float[-45f, 45f], Gen.Int[-160, 160].Select(k => k * 0.25f));
    private static readonly Gen<Vector2> Point = Gen.Select(Coordinate, Coordinate, (x, z) => new Vector2(x, z));
    private static readonly Gen<Vector2[]> Crowd = Gen.OneOf(
        Point.Array[0, 300],
        Gen.Select(Point, Gen.Float[0f, 2f].Array[1, 200], Gen.Float[0f, MathF.Tau].Array[200],
            (spot, distances, angles) => distances.Select((d, i) => spot + d * new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i]))).ToArray()));

    private static readonly Gen<(Vector2[] Crowd, float Cell, Vector2 Centre, float Radius, int Pick)> Case = Gen.Select(
        Crowd, Gen.Int[0, 4].Select(k => new[] { 0.25f, 0.75f, 1.5f, 3f, 10f }[k]), Point, Gen.OneOf(Gen.Float[0f, 6f], Gen.Int[0, 2].Select(k => k * 0.75f)), Gen.Int[-1, 299]);

    // Random crowds, each asked round one of its agents (left out, as the crowd does) or round any point, with what a
    // search of every agent finds within the radius, in index order.
    private static IEnumerable<(int Case, AgentGrid Grid, Vector2[] Crowd, float Cell, Vector2 Centre, float Radius, int Exclude, int[] Within)> Searches(PCG pcg)
    {
        var grid = new AgentGrid();
        for (var c = 0; c < Cases; c++)
        {
            var (crowd, cell, point, radius, pick) = Case.Generate(pcg, null, out _);
            grid.Build(crowd, cell);
            var exclude = pick >= 0 && pick < crowd.Length ? pick : -1;
            var centre = exclude >= 0 ? crowd[exclude] : point;
            var within = Enumerable.Range(0, crowd.Length)
                .Where(j => j != exclude && Vector2.DistanceSquared(crowd[j], centre) <= radius * radius).ToArray();
            yield return (c, grid, crowd, cell, centre, radius, exclude, within);
        }
    }

    [Fact]
    public void Query_FindsWhatASearchOfEveryAgentFinds_InIndexOrder()
    {
        var buffer = new int[300];
        foreach (var (c, grid, crowd, cell, centre, radius, exclude, expected) in Searches(new PCG(1, 7)))
        {
            var n = grid.Query(centre, radius, exclude, buffer);
            Assert.True(expected.SequenceEqual(buffer[..n]),
                $"case {c}: {crowd.Length} agents, cell {cell}, centre {centre}, radius {radius}: expected [{string.Join(",", expected)}], got [{string.Join(",", buffer[..n])}]");
        }
    }

    [Fact]
    public void Nearest_FindsTheKNearestASearchOfEveryAgentFinds_InIndexOrder()
    {
        var buffer = new int[300];
        foreach (var (c, grid, crowd, cell, centre, radius, exclude, within) in Searches(new PCG(2, 7)))
        {
            var k = 1 + (c % 8);
            // Nearest first, the lower index first between equally near ones.
            var expected = within.OrderBy(j => Vector2.DistanceSquared(crowd[j], centre)).ThenBy(j => j).Take(k).Order().ToArray();
            var n = grid.Nearest(centre, radius, exclude, k, buffer);
            Assert.True(expected.SequenceEqual(buffer[..n]),
                $"case {c}: {crowd.Length} agents, cell {cell}, k {k}, centre {centre}, radius {radius}: expected [{string.Join(",", expected)}], got [{string.Join(",", buffer[..n])}]");
        }
    }

    [Fact]
    public void Build_ForgetsTheLastCrowd()
    {
        var grid = new AgentGrid();
        var buffer = new int[8];
        grid.Build([new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(9f, 9f)], 1f);
        grid.Build([new Vector2(9f, 9f), new Vector2(0.5f, 0f)], 1f);
        Assert.Equal([1], buffer[..grid.Query(Vector2.Zero, 1f, -1, buffer)]);
        grid.Build([], 1f);
        Assert.Equal(0, grid.Query(Vector2.Zero, 100f, -1, buffer));
    }
}
