using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>A horizontal slider from 0 to 1: press or drag along its track; the fill and the knob follow the value.</summary>
public sealed class SettingSlider : Behaviour, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler
{
    public RectTransform? track;
    public Image? fill;
    public RectTransform? knob;

    private float value = 1f;
    private Action<float>? onValueChanged;
    private Action<float>? onReleased;

    public float Value => value;

    /// <summary>Runs at every move of the value (the drag applies it live).</summary>
    public void AddListener(Action<float> action) => onValueChanged = action;

    /// <summary>Runs once the finger or button lets go, with the value it settled on (a drag stores once, not every frame).</summary>
    public void AddReleaseListener(Action<float> action) => onReleased = action;

    /// <summary>Shows a value; with <paramref name="invokeAction"/> the action runs as if the player had moved it.</summary>
    public void SetValue(float newValue, bool invokeAction)
    {
        value = Mathf.Clamp01(newValue);
        if (fill is not null)
            fill.FillAmount = value;
        if (knob is not null && track is not null)
            knob.AnchoredPosition = new Vector2((value - 0.5f) * track.Rect.Width, 0f);
        if (invokeAction)
            onValueChanged?.Invoke(value);
    }

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.Position);

    public void OnPointerMove(PointerEventData eventData) => Follow(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => onReleased?.Invoke(value);

    private void Follow(Vector2 screen)
    {
        if (track is null || !track.ScreenToLocal(screen, out var local))
            return;
        var rect = track.Rect;
        SetValue(Mathf.InverseLerp(rect.X, rect.X + rect.Width, local.X), invokeAction: true);
    }
}
