/*
 * Checks how UiSpace.World places a canvas standing in the world on a 540 by 960 screen: centred
 * on its projected position, scaled by distance, and null when it is behind the camera. Both tests
 * use a default camera looking along +z.
 */
using System.Numerics;
using Cloudstair.Desktop.Ui;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Desktop.Tests.Headless;

public class UiSpaceTests
{
    [Fact]
    public void WorldCanvas_IsABillboardAtItsProjectedCentre_ScaledByDistance()
    {
        using var host = new GameHost();
        var camera = new GameObject("cam").AddComponent<Engine.Camera>();
        // The two canvases differ only in depth, 5 against 10, so perspective must make the near
        // one exactly twice as large on screen.
        var near = UiFactory.CreateWorldCanvas("near", new Vector3(1f, 0.5f, 5f), new Vector2(200f, 100f), 0.01f);
        var far = UiFactory.CreateWorldCanvas("far", new Vector3(1f, 0.5f, 10f), new Vector2(200f, 100f), 0.01f);
        var child = near.GameObject.CreateImage("right", Vector4.One, size: new Vector2(10f, 10f));
        child.RectTransform.AnchoredPosition = new Vector2(50f, 0f);

        var nearSpace = UiSpace.World(near, camera, 540, 960)!.Value;
        var farSpace = UiSpace.World(far, camera, 540, 960)!.Value;
        var centre = camera.WorldToScreenPoint(near.Transform.Position, 540, 960);
        var at = nearSpace.ToScreen(child.RectTransform, Vector2.Zero);

        Assert.Equal(2f * farSpace.PixelsPerCanvasUnit, nearSpace.PixelsPerCanvasUnit, 1e-3f);
        // The child sits 50 canvas units to the right of the centre, so it must appear that many
        // scaled pixels to the right and at the same height, as on a plane facing the screen.
        Assert.Equal(centre.X + 50f * nearSpace.PixelsPerCanvasUnit, at.X, 0.01f);
        Assert.Equal(centre.Y, at.Y, 0.01f);
    }

    [Fact]
    public void WorldCanvas_BehindTheCameraIsNotDrawn()
    {
        using var host = new GameHost();
        var camera = new GameObject("cam").AddComponent<Engine.Camera>();
        var behind = UiFactory.CreateWorldCanvas("behind", new Vector3(0f, 0f, -5f), new Vector2(100f, 100f), 0.01f);
        Assert.Null(UiSpace.World(behind, camera, 540, 960));
    }
}
