using System.Numerics;
using Cloudstair.Desktop.Rendering.Recording;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// Draws the first world's rehearsal (<see cref="FirstWorldRehearsal"/>) with the window's own renderer while the
/// loading bar shows, a root a frame, before the frame is cleared, so the software GL driver compiles every shader
/// and state the world uses (and the shared meshes go up) then rather than on the frame the real world comes in.
/// The frame's picture is drawn after the clear, as always, so the warm-up is never seen. The textured surfaces'
/// program is warmed in the window's first frame instead: on llvmpipe its first draw (trilinear sampling) compiles for
/// longer than a frame of the bar may take, while the first frame, which opens the window, is long anyway.
/// </summary>
internal sealed class PipelineWarmUp
{
    // How long the rehearsal waits to be drawn; a window that never asks lets it end anyway.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);
    private static readonly IReadOnlyList<UiDrawItem> NoHud = Array.Empty<UiDrawItem>();

    private readonly ManualResetEventSlim _drawn = new();
    private World? _played;
    private GameHost? _textured = TexturedSurface();

    /// <summary>Starts the rehearsal of the world the loading bar brings; its world waits, frozen, for the next <see cref="DrawIfReady"/>.</summary>
    public static PipelineWarmUp Begin()
    {
        var warmUp = new PipelineWarmUp();
        FirstWorldRehearsal.Begin(warmUp.Offer, LoadingScreen.WorldComing());
        return warmUp;
    }

    // On the rehearsal's thread, its world current: the scene is shown one root at a time, one a frame, so the
    // compiling and uploading is spread over frames (the roots with a camera or a light stay on: without them
    // nothing is seen). The world holds still while the window draws it.
    private void Offer(GameHost host)
    {
        var roots = (SceneManager.ActiveScene?.RootObjects ?? []).Where(r => r.ActiveSelf && !Lights(r)).ToList();
        foreach (var shown in roots)
        {
            foreach (var root in roots)
                root.SetActive(root == shown);
            _drawn.Reset();
            Volatile.Write(ref _played, host.World);
            if (!_drawn.Wait(LongestWait))
                return;
        }
    }

    // The world's water seen by a camera, in a world of its own made on a thread of its own (a world is its thread's).
    private static GameHost TexturedSurface()
    {
        GameHost? made = null;
        var thread = new Thread(() =>
        {
            made = new GameHost();
            var eye = new GameObject("Eye");
            eye.AddComponent<Camera>();
            eye.Transform.Position = new Vector3(0f, 2f, -4f);
            eye.Transform.LookAt(Vector3.Zero);
            MillModels.Stream(new GameObject("Stream").Transform, 2f, 2f);
            made.Step(GameHost.DefaultFrameTime);
        }) { Name = "textured surface" };
        thread.Start();
        thread.Join();
        return made!;
    }

    private static bool Lights(GameObject root) => root.GetComponentsInChildren<Camera>().Count > 0 || root.GetComponentsInChildren<Light>().Count > 0;

    /// <summary>
    /// Inside the frame's drawing, before its clear: draws the rehearsal's world if it is ready and the loading scene
    /// still shows (later it would only add to a game frame); with a recording running nothing is drawn, as the
    /// replay must see only the frame's own draws.
    /// </summary>
    public void DrawIfReady(SceneRenderer renderer, int width, int height)
    {
        if (_textured is { } textured)
        {
            _textured = null;
            Draw(renderer, textured.World, width, height);
            textured.Dispose();
        }
        var world = Interlocked.Exchange(ref _played, null);
        if (world is null)
            return;
        Draw(renderer, world, width, height);
        _drawn.Set();
    }

    private static void Draw(SceneRenderer renderer, World world, int width, int height)
    {
        if (SceneManager.ActiveScene?.Name == LoadingSceneBuilder.SceneName && FrameRecorder.Current is null)
            renderer.Draw(world, width, height, NoHud);
    }
}
