/*
 * Checks the bot tuning data and the line drawn along a walkable path. The tuning tests read the
 * shipped content or feed short JSON texts to BotContent.Parse; the path test runs in a BotWorld
 * with a real line renderer.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class BotContentTests
{
    [Fact]
    public void TheShippedTuning_IsTheDesignsDefaults()
    {
        var config = Assert.Single(GameContent.LoadAll().Get<IReadOnlyList<SOBotConfig>>());

        Assert.Equal(new SOBotConfig(), config);
    }

    /// <summary>
    /// An empty list has no entry to name, so its case carries null and only the file and field are
    /// looked for. The last case is a misspelt field, which must be refused rather than ignored.
    /// </summary>
    [Theory]
    [InlineData("[]", null, "maxStamina")]
    [InlineData("[{ \"staminaDrainRate\": 0 }]", "#0", "staminaDrainRate")]
    [InlineData("[{ \"slowDownThreshold\": 120 }]", "#0", "slowDownThreshold")]
    [InlineData("[{ \"moveSpeed\": -1 }]", "#0", "moveSpeed")]
    [InlineData("[{ \"baseClimbSpeeed\": 15 }]", "#0", "baseClimbSpeeed")]
    public void ABadTuning_StopsStartUp_NamingTheFileEntryAndField(string json, string? entry, string field)
    {
        var e = Assert.Throws<ContentException>(() => BotContent.Parse(json));

        Assert.Contains(BotContent.FileName, e.Message);
        if (entry is not null)
            Assert.Contains(entry, e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void NavMeshPathRenderer_DrawsTheWalkablePathsCorners_AndEmptiesTheLineWithoutAPath()
    {
        using var w = new BotWorld();
        var go = new GameObject("Guide");
        var line = go.AddComponent<LineRenderer>();
        var guide = go.AddComponent<NavMeshPathRenderer>();
        w.Game.Frame();

        guide.SetPoints(BotWorld.Point(new Vector3(-10f, 0f, -10f)), BotWorld.Point(new Vector3(10f, 0f, 10f)));
        Assert.True(line.PositionCount >= 2);
        Assert.Equal(new Vector3(10f, 0f, 10f), line.Positions[^1]);

        // The start lies far off the mesh, so no path is found and the old line must not stay. The
        // points given to SetPoints are kept, which is why the line comes back after 0.15 s.
        guide.DrawPath(new Vector3(500f, 0f, 500f), Vector3.Zero);
        Assert.Equal(0, line.PositionCount);

        // Redrawn from its points every tenth of a second.
        w.RunFor(0.15f);
        Assert.True(line.PositionCount >= 2);
        guide.ClearPath();
        Assert.Equal(0, line.PositionCount);
    }
}
