using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>Base of everything a canvas draws (pictures, labels); also what pointers hit.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>RGBA, 0..1 each; tweens fade and tint through it.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Extra tint a button's state transition applies, kept apart from <see cref="Color"/> so the two never fight.</summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    /// <summary>Whether pointers hit this graphic (and so reach the handlers on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a RectTransform.");

    /// <summary>The canvas this graphic is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }

    /// <summary>True when a screen point falls on this graphic, before masks and groups are considered.</summary>
    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);
}
