using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The screen area whose drags turn the camera: each frame its input is the finger's movement since the
/// last frame times <see cref="inputMultiplier"/>, so the view stops when the finger rests. It reads the
/// finger through a <see cref="TouchArea"/> on the same object, which only sees drags that start on empty screen.
/// Movement is measured in the canvas' reference pixels, so a drag across the screen turns the view as far
/// in a small window as on a full-size screen.
/// </summary>
public sealed class LookPad : Behaviour
{
    public float inputMultiplier = 3.5f;

    private Vector2 touchInput;
    private Vector2 prevDelta;
    private Vector2 dragInput;
    private bool isOverride;

    /// <summary>This frame's rotation input; x right, y up (the screen's y runs down, the camera's pitch up).</summary>
    public Vector2 TouchInput => touchInput;

    /// <summary>While set the pad stops updating its input, so whoever set it may drive the camera.</summary>
    public bool IsOverride
    {
        get => isOverride;
        set => isOverride = value;
    }

    protected override void Awake()
    {
        var area = GetComponent<TouchArea>() ?? GameObject.AddComponent<TouchArea>();
        area.PointerDown.Subscribe(this, OnPointerDown);
        area.Dragged.Subscribe(this, OnDrag);
        area.PointerUp.Subscribe(this, OnPointerUp);
    }

    protected override void Update()
    {
        if (isOverride)
            return;
        // The canvas scales its tree to the window; the pad's own scale says how many screen pixels a reference pixel is.
        var scale = MathF.Abs(Transform.LossyScale.X);
        var moved = (dragInput - prevDelta) / (scale > 1e-4f ? scale : 1f);
        touchInput = new Vector2(moved.X, -moved.Y) * inputMultiplier;
        prevDelta = dragInput;
    }

    private void OnPointerDown(PointerEventData eventData)
    {
        prevDelta = eventData.Position;
        dragInput = eventData.Position;
    }

    private void OnDrag(PointerEventData eventData) => dragInput = eventData.Position;

    private void OnPointerUp(PointerEventData eventData) => touchInput = Vector2.Zero;
}
