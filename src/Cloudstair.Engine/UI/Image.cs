using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>A picture: a sprite (or a plain rectangle without one) tinted by its colour, optionally filled part way.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1; only drawn as a fraction when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>The edge or, for radial fills, the direction the fill starts from (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (letterboxed, centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
            RectTransform.Size = Sprite.NativeSize;
    }

    /// <summary>Where the picture is drawn, in the rectangle's own space (smaller than the rectangle when preserving aspect).</summary>
    public UiRect GetDrawRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || Sprite.NativeSize.X <= 0f || Sprite.NativeSize.Y <= 0f || r.Width <= 0f || r.Height <= 0f)
            return r;
        var aspect = Sprite.NativeSize.X / Sprite.NativeSize.Y;
        var size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
        var c = r.Center;
        return new UiRect(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>The part of the draw rectangle a horizontal or vertical fill shows; the whole of it otherwise.</summary>
    public UiRect GetFilledRect()
    {
        var r = GetDrawRect();
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
            return r;
        var fromFar = FillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * _fillAmount;
            return new UiRect(fromFar ? r.X + r.Width - w : r.X, r.Y, w, r.Height);
        }
        var h = r.Height * _fillAmount;
        return new UiRect(r.X, fromFar ? r.Y + r.Height - h : r.Y, r.Width, h);
    }
}
