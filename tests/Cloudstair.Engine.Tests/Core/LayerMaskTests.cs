/*
 * Checks that NameToLayer matches built-in layer names case-sensitively, giving -1 for the
 * unknown, wrongly cased and empty names tried.
 */
namespace Cloudstair.Engine.Tests.Core;

public class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("water", -1)]
    [InlineData("", -1)]
    [InlineData("Pets", -1)]
    public void NameToLayer_KnowsTheBuiltInLayers_ExactlyAsSpelled(string name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));
}
