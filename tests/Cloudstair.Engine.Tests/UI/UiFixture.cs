using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

/// <summary>A headless host with one screen-space canvas of a chosen window size.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new GameHost();
        Host.World.Application.ScreenWidth = width;
        Host.World.Application.ScreenHeight = height;
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public GameHost Host { get; }

    public Canvas Canvas { get; }

    public GameObject Root => Canvas.GameObject;

    /// <summary>An image placed by its centre and size in canvas units, measured from the canvas' bottom-left corner.</summary>
    public Image Box(string name, Vector2 center, Vector2 size, GameObject? parent = null)
    {
        var image = (parent ?? Root).CreateImage(name, Vector4.One, size: size);
        image.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
        return image;
    }

    /// <summary>Screen pixel of a canvas point (the canvas here is unscaled only for the default window).</summary>
    public Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.X * Canvas.ScaleFactor, Host.World.Application.ScreenHeight - canvasPoint.Y * Canvas.ScaleFactor);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Step(GameHost.DefaultFrameTime);
    }

    public void Dispose() => Host.Dispose();
}
