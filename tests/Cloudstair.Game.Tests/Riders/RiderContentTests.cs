/*
 * Checks the rider catalogue from its JSON text to the mounts built from it. The shipped file is
 * parsed through RiderContent and tested for the progression the shop relies on, then its entries
 * are turned into templates by RiderModels. Small broken JSON texts show that parsing stops with a
 * ContentException that points at the faulty place. The colour converter is tested separately,
 * through the plain JSON serializer.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class RiderContentTests
{
    private static IReadOnlyList<SORiderData> Shipped => RiderContent.Parse(ContentLoader.ReadText(RiderContent.FileName));

    [Fact]
    public void ShippedRiders_RiseInPriceAndSpeed_FromAFreeFirstOne_WithDistinctTrailsAndMounts()
    {
        var riders = Shipped;

        Assert.True(riders.Count >= 10);
        Assert.Equal("0", riders[0].Price.ToString());
        // Starts at 1 because an entry is compared with the one before it. Price and speed must
        // rise strictly, while neighbours may share a world.
        for (var i = 1; i < riders.Count; i++)
        {
            Assert.True(riders[i].Price > riders[i - 1].Price, riders[i].Name + " must cost more than the one before");
            Assert.True(riders[i].ClimbSpeed > riders[i - 1].ClimbSpeed, riders[i].Name + " must climb faster than the one before");
            Assert.True(riders[i].MapUnlockIndex >= riders[i - 1].MapUnlockIndex);
        }
        Assert.Equal(riders.Count, riders.Select(r => r.TrailColor).Distinct().Count());
        Assert.Equal(riders.Count, riders.Select(r => r.Model).Distinct().Count());
        Assert.All(riders, r => Assert.NotNull(r.Icon?.Icon));
    }

    [Fact]
    public void EveryMount_IsBuiltUnderItsController_WithASlidePoseOfItsOwn()
    {
        // Templates are engine objects, so a host is set up before the first one is built.
        using var host = new GameHost();
        foreach (var rider in Shipped)
        {
            var template = RiderModels.Template(rider);
            var controller = template.GetComponent<RiderController>()!;
            Assert.True(template.IsTemplate);
            Assert.NotEmpty(template.GetComponentsInChildren<MeshRenderer>());
            Assert.NotEqual(controller.normalPosition, controller.slidePosition);
            Assert.True(controller.slidePosition.Y < 0f, rider.Name + " must drop under the sliding character");
        }
    }

    /// <summary>
    /// A row holds the JSON, then the entry and field the error must name. The three-number colour
    /// is reported by position, #0, although the entry has a name; the other rows are reported by
    /// name. In the last row both entries are valid alone, and the repeated name is the error.
    /// </summary>
    public static TheoryData<string, string, string> BadRiders => new()
    {
        { """[{"Name": "X", "Model": "Teacup"}]""", "X", "Model" },
        { """[{"Name": "X", "Model": "Board", "ClimbSpeed": -1}]""", "X", "ClimbSpeed" },
        { """[{"Name": "X", "Model": "Board", "TrailColor": [1, 0, 0]}]""", "#0", "TrailColor" },
        { """[{"Name": "X", "Model": "Board", "MapUnlockIndex": -2}]""", "X", "MapUnlockIndex" },
        { """[{"Name": "X", "Model": "Board"}, {"Name": "X", "Model": "Cloud"}]""", "X", "Name" },
    };

    [Theory]
    [MemberData(nameof(BadRiders))]
    public void BadRiderEntry_StopsStartUpNamingTheFileEntryAndField(string json, string entry, string field)
    {
        var error = Assert.Throws<ContentException>(() => RiderContent.Parse(json));

        Assert.Equal((RiderContent.FileName, entry, field), (error.File, error.Entry, error.Field));
    }

    [Fact]
    public void ColourText_RoundTrips()
    {
        var options = new System.Text.Json.JsonSerializerOptions { Converters = { new ColourJsonConverter() } };
        // These fractions have exact binary forms, so both the text and the value read back can be
        // compared without a tolerance.
        var colour = new Vector4(0.25f, 0.5f, 0.75f, 1f);

        var text = System.Text.Json.JsonSerializer.Serialize(colour, options);

        Assert.Equal("[0.25,0.5,0.75,1]", text);
        Assert.Equal(colour, System.Text.Json.JsonSerializer.Deserialize<Vector4>(text, options));
    }
}
