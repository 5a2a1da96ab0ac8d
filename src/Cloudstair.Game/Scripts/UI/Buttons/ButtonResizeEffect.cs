using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The standard button: shrinks while pressed, clicks, then runs its default action and the screen's action.</summary>
public class ButtonResizeEffect : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float ScaleSeconds = 0.2f;

    public RectTransform? rectTransform;
    public Vector3 originalScale = Vector3.One;
    public float shrinkScale = 0.9f;
    public Button? btn;

    private Tween? scaleTween;
    private Action? buttonAction;
    private Action? defaultListener;
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (btn is not null)
                btn.Interactable = value;
        }
    }

    /// <summary>Sets the screen's action (replacing the previous one).</summary>
    public void AddListener(Action listener) => buttonAction = listener;

    /// <summary>Sets the action run before the screen's (replacing the previous one).</summary>
    public void AddDefaultListener(Action listener) => defaultListener = listener;

    public void OnBtnClick()
    {
        AudioManager.Ins.PlaySFX(SFXType.ButtonClick);
        defaultListener?.Invoke();
        buttonAction?.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (interactable)
            ScaleTo(originalScale * shrinkScale);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (interactable)
            ScaleTo(originalScale);
    }

    protected override void Awake()
    {
        rectTransform ??= Transform as RectTransform;
        btn ??= GetComponent<Button>();
        btn?.OnClick.AddListener(OnBtnClick);
        if (rectTransform is not null)
            originalScale = rectTransform.LocalScale;
    }

    protected override void OnEnable()
    {
        if (rectTransform is not null)
            rectTransform.LocalScale = originalScale;
    }

    private void ScaleTo(Vector3 scale)
    {
        // A press during the release (or the reverse) must not leave two tweens fighting over the scale.
        scaleTween?.Kill();
        if (rectTransform is not null)
            scaleTween = rectTransform.ScaleTo(scale, ScaleSeconds);
    }
}
