/*
 * Checks that building a world a step per frame gives the same scene as building it at once, and
 * that the old world stays whole until the switch. TreeWhenLoaded runs a load on a fresh host and
 * writes the scene down as text lines for comparison. The other tests go through WorldTravel in a
 * GameWorld and look at frames, sounds and an interrupted trip.
 */
using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

public class SteppedWorldBuildTests
{
    /// <summary>The scene as it stands when it comes in (components woken, nothing started): names, active flags and component types, depth first.</summary>
    private static List<string> TreeWhenLoaded(Action<GameHost> load)
    {
        var dataPath = GameWorld.NewFolder();
        try
        {
            using var host = new GameHost(new GameHostOptions { DataPath = dataPath });
            SimulatedAds.Install(new AdSettings { Offline = true }, dataPath);
            GameBootstrap.Register(host, GameContent.LoadAll());
            var lines = new List<string>();
            // Subscribed before the load begins, because a direct LoadScene may raise the event
            // before it returns. Walking the tree inside the handler catches it before later
            // frames change it.
            SceneManager.SceneLoaded += scene =>
            {
                foreach (var root in scene.RootObjects)
                    Walk(root, "", lines);
            };
            load(host);
            // Two empty lists would compare equal, so a load that never reported a scene has to
            // fail here.
            Assert.NotEmpty(lines);
            return lines;
        }
        finally
        {
            GameWorld.DeleteFolder(dataPath);
        }
    }

    private static void Walk(GameObject go, string indent, List<string> lines)
    {
        // One blank of indent per level makes a child hung under the wrong parent show up as a
        // different line, even when names and components agree.
        lines.Add($"{indent}{go.Name}{(go.ActiveSelf ? "" : " (off)")}: {string.Join(", ", go.Components.Select(c => c.GetType().Name))}");
        foreach (var child in go.Transform.Children)
            Walk(child.GameObject, indent + " ", lines);
    }

    [Fact]
    public void AWorldBuiltAStepAFrame_IsTheWorldBuiltAtOnce()
    {
        var scene = WorldScenes.SceneName(4);
        var atOnce = TreeWhenLoaded(_ => SceneManager.LoadScene(scene));
        var frames = 0;
        var stepped = TreeWhenLoaded(host =>
        {
            var load = SceneManager.LoadSceneInBackground(scene);
            // The count rises only while the load is unfinished. If it never finishes, the loop
            // ends with frames at 601, which the range check below rejects.
            while (!load.IsDone && frames++ < 600)
                host.Step(GameHost.DefaultFrameTime);
        });

        Assert.Equal(atOnce, stepped);
        // The tallest tower alone takes a dozen steps.
        Assert.InRange(frames, 20, 120);
    }

    [Fact]
    public void Travel_BuildsTheNewWorldOverManyFrames_WithOneWorldInPlayOnEach()
    {
        using var world = new GameWorld();
        MapManager.Ins.UnlockMap(4);
        Assert.True(MapManager.Ins.ChangeMap(4));
        var render = World.Current.GetSystem<RenderRegistry>();

        WorldTravel.Ins.Travel(4, WorldScenes.SceneName(4));
        var framesInOldWorld = 0;
        while (WorldTravel.Ins.IsTravelling)
        {
            world.Frame();
            // Looked at after the step, so the frame on which the new scene takes over is not
            // counted.
            if (world.ActiveScene == GameSceneBuilder.SceneName)
                framesInOldWorld++;
            // A half-built world must stay out of these searches: a second LevelManager or camera
            // on any frame of the trip fails the test.
            Assert.Single(SceneManager.FindObjectsOfType<LevelManager>());
            Assert.Single(render.Cameras);
        }

        Assert.True(framesInOldWorld > 10, $"built in {framesInOldWorld} frames");
        Assert.Equal(WorldScenes.SceneName(4), world.ActiveScene);
        Assert.Equal(MapManager.Ins.GetMapData(4)!.MaxTowerHeight, UIManager.Ins.GetUI<UIGameplay>().MaxTowerHeight);
        Assert.False(world.Log.Errors.Any(), string.Join("\n", world.Log.Errors));
    }

    [Fact]
    public void Travel_PlaysTheSameSounds_WithoutMakingThemAgain()
    {
        using var world = new GameWorld();
        var click = AudioManager.Ins.sfxClipMap[SFXType.ButtonClick];
        var tune = AudioManager.Ins.bgmClipMap[BGMType.Gameplay];

        world.TravelTo(1);

        // Compares references, not contents: clips made anew for the second world would fail even
        // if they sounded alike.
        Assert.Same(click, AudioManager.Ins.sfxClipMap[SFXType.ButtonClick]);
        Assert.Same(tune, AudioManager.Ins.bgmClipMap[BGMType.Gameplay]);
        Assert.Equal(Enum.GetValues<SFXType>().Length, AudioManager.Ins.sfxClipMap.Count);
    }

    [Fact]
    public void F1_InTheMiddleOfATrip_DropsTheHalfBuiltWorld_AndLaterTripsStillWork()
    {
        using var world = new GameWorld();
        MapManager.Ins.UnlockMap(4);
        Assert.True(MapManager.Ins.ChangeMap(4));
        WorldTravel.Ins.Travel(4, WorldScenes.SceneName(4));
        // Eight frames leave the trip unfinished, as the travel test above requires more than ten
        // in the old world for this same map.
        for (var i = 0; i < 8; i++)
            world.Frame();
        Assert.True(ArdoSceneManager.Ins.IsLoading());

        world.Host.Input.TapKey(Key.F1);
        world.Frame();
        Assert.Equal(LoadingSceneBuilder.SceneName, world.ActiveScene);
        Assert.True(world.RunUntil(() => world.ActiveScene == GameSceneBuilder.SceneName, timeout: 6f));
        Assert.True(world.RunUntil(() => !WorldTravel.Ins.IsTravelling, timeout: 1f));

        Assert.False(ArdoSceneManager.Ins.IsLoading());
        // ChangeMap had already chosen 4, so the restart must also undo that choice.
        Assert.Equal(0, MapManager.Ins.currentMapIndex);
        Assert.Single(SceneManager.FindObjectsOfType<LevelManager>());
        Assert.Empty(world.Log.Errors);
        // A leftover of the dropped load would block this trip or bring in the wrong scene.
        world.TravelTo(1);
        Assert.Equal(WorldScenes.SceneName(1), world.ActiveScene);
    }
}
