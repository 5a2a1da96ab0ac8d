using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// Base of buttons and toggles: an interactable flag (also switched off by an enclosing canvas group) and a
/// colour transition of its target graphic's tint between normal, highlighted, pressed and disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private int _presses;
    private int _hovers;
    private Vector4 _fadeFrom = Vector4.One;
    private Vector4 _fadeTo = Vector4.One;
    private float _fadeTime;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic whose tint shows the state; the image on the same object by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Vector4 NormalColor { get; set; } = Vector4.One;
    public Vector4 HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Vector4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Vector4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds (real time) a colour change takes; 0 switches at once.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
                return false;
        }
        return true;
    }

    public bool IsPressed => _presses > 0;

    public Vector4 CurrentStateColor => !IsInteractable() ? DisabledColor
        : _presses > 0 && _hovers > 0 ? PressedColor
        : _hovers > 0 ? HighlightedColor
        : NormalColor;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
            _presses++;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _presses = Math.Max(0, _presses - 1);

    public void OnPointerEnter(PointerEventData eventData) => _hovers++;

    public void OnPointerExit(PointerEventData eventData) => _hovers = Math.Max(0, _hovers - 1);

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        _fadeTo = CurrentStateColor;
        if (TargetGraphic is not null)
            TargetGraphic.Tint = _fadeTo;
    }

    protected override void OnDisable()
    {
        _presses = 0;
        _hovers = 0;
    }

    protected override void Update()
    {
        if (TargetGraphic is null)
            return;
        var target = CurrentStateColor;
        if (target != _fadeTo)
        {
            _fadeFrom = TargetGraphic.Tint;
            _fadeTo = target;
            _fadeTime = 0f;
        }
        _fadeTime += Time.UnscaledDeltaTime;
        var t = FadeDuration <= 0f ? 1f : Mathf.Clamp01(_fadeTime / FadeDuration);
        TargetGraphic.Tint = Vector4.Lerp(_fadeFrom, _fadeTo, t);
    }
}
