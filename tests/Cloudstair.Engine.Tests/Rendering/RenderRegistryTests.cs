/*
 * Checks the order in which RenderRegistry lists meshes, cameras and lights as they are switched
 * off, switched on again or destroyed. Components join it by being added to an object, and the
 * tests read the lists back from the host's world. Order matters because the main camera and the
 * sun are picked by it.
 */
namespace Cloudstair.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static MeshRenderer Mesh(string name) => new GameObject(name).AddComponent<MeshRenderer>();

    private static string[] Names(GameHost host) => host.World.GetSystem<RenderRegistry>().Meshes.Select(m => m.GameObject.Name).ToArray();

    /// <summary>
    /// In the last row b and d go off, leaving a c e; d then comes back behind e, while b stays
    /// off.
    /// </summary>
    [Theory]
    // Drawables switched off (in order) then on again: the rest keep their order, one back on goes to the end.
    [InlineData("b", "", "a c d e")]
    [InlineData("a e", "", "b c d")]
    [InlineData("b", "b", "a c d e b")]
    [InlineData("b d", "d", "a c e d")]
    public void SwitchingOff_KeepsTheOrderOfTheRest_AndBackOnGoesLast(string off, string on, string expected)
    {
        using var host = new GameHost();
        var meshes = "a b c d e".Split(' ').ToDictionary(n => n, Mesh);
        // Dropping empty entries matters for the rows with an empty list: a plain split would give
        // one empty name, which the dictionary does not hold.
        foreach (var name in off.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            meshes[name].Enabled = false;
        foreach (var name in on.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            meshes[name].Enabled = true;

        Assert.Equal(expected.Split(' '), Names(host));
    }

    [Fact]
    public void ASceneGoingAway_LeavesOnlyWhatStays_InOrder_EvenUnreadBetween()
    {
        using var host = new GameHost();
        var all = Enumerable.Range(0, 500).Select(i => Mesh("m" + i)).ToList();
        // Keeps each seventh object, 72 of 500, and destroys the rest at once without reading the
        // registry in between, so many removals pile up before the first read.
        foreach (var m in all.Where((_, i) => i % 7 != 0))
            host.World.Objects.Destroy(m.GameObject, immediate: true);

        Assert.Equal(Enumerable.Range(0, 500).Where(i => i % 7 == 0).Select(i => "m" + i), Names(host));
    }

    [Fact]
    public void CameraAndSun_AreStillPickedByOrder_AfterRemovals()
    {
        using var host = new GameHost();
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();
        var third = new GameObject("third").AddComponent<Camera>();
        var sunA = new GameObject("sunA").AddComponent<Light>();
        var sunB = new GameObject("sunB").AddComponent<Light>();
        var registry = host.World.GetSystem<RenderRegistry>();

        first.Enabled = false;
        sunA.Enabled = false;

        // With the first of each switched off, the next in order takes over.
        Assert.Same(second, registry.MainCamera);
        Assert.Same(sunB, registry.Sun);
        // Switched back on, the first camera joins at the end, so it does not take the main role
        // back from the second.
        first.Enabled = true;
        Assert.Same(second, registry.MainCamera);
        Assert.Equal([second, third, first], registry.Cameras);
    }
}
