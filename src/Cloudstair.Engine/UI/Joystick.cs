using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// The on-screen stick at a fixed place: a press on its area moves the handle within the handle range and
/// gives <see cref="Horizontal"/> and <see cref="Vertical"/> in −1..1 (zero inside the dead zone). While no
/// pointer holds it, WASD / the arrow keys and the gamepad's "MoveX"/"MoveY" axes drive it instead.
/// A switched-off stick reads zero.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler
{
    private int? _pointerId;
    private Vector2 _raw;

    /// <summary>The knob, anchored at the stick's centre.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels, as a fraction of the stick's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections below this fraction of the radius read as zero.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public bool KeyboardEnabled { get; set; } = true;

    public bool IsHeld => _pointerId is not null;

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>The stick's deflection, length at most 1.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!IsActiveAndEnabled)
                return Vector2.Zero;
            if (IsHeld)
                return _raw.Length() < DeadZone ? Vector2.Zero : _raw;
            return KeyboardEnabled ? MoveInput.Read(World.Current.Input) : Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld)
            return;
        _pointerId = eventData.PointerId;
        Follow(eventData.Position);
    }

    public void OnPointerMove(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId)
            Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId)
            Release();
    }

    protected override void LateUpdate()
    {
        if (Handle is not null)
            Handle.AnchoredPosition = (IsHeld ? _raw : Direction) * Radius * HandleRange;
    }

    protected override void OnDisable()
    {
        Release();
        if (Handle is not null)
            Handle.AnchoredPosition = Vector2.Zero;
    }

    private float Radius
    {
        get
        {
            var r = ((RectTransform)Transform).Rect;
            return MathF.Max(1e-3f, MathF.Min(r.Width, r.Height) * 0.5f);
        }
    }

    private void Release()
    {
        _pointerId = null;
        _raw = Vector2.Zero;
    }

    private void Follow(Vector2 screen)
    {
        var rt = (RectTransform)Transform;
        if (!rt.ScreenToLocal(screen, out var local))
            return;
        _raw = ClampLength((local - rt.Rect.Center) / Radius);
    }

    private static Vector2 ClampLength(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
