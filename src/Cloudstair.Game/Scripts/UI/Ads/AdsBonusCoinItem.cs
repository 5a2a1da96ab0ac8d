/*
 * Switches one tier between its highlighted and plain looks, with an endless arrow bounce while
 * highlighted. Init swaps the frames, then starts or stops the tween kept in arrowTween. Awake has
 * to run first, because stopping returns the arrow to the anchor recorded there.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One bonus tier of the ads-bonus popup: its on and off looks, and the arrow that bounces over the highlighted one.</summary>
public sealed class AdsBonusCoinItem : Behaviour
{
    public GameObject? frameOn;
    public GameObject? frameOff;
    public RectTransform? arrow;
    public Tween? arrowTween;
    public float bounceHeight = 15f;
    public float bounceDuration = 0.8f;
    public Vector2 cachedAnchor;

    protected override void Awake()
    {
        if (arrow is not null)
            cachedAnchor = arrow.AnchoredPosition;
    }

    public void Init(bool isOn)
    {
        frameOn?.SetActive(isOn);
        frameOff?.SetActive(!isOn);
        if (isOn)
            StartArrowAnimation();
        else
            StopArrowAnimation();
    }

    public void StartArrowAnimation()
    {
        if (arrow is not { } a)
            return;
        arrowTween?.Kill();
        a.GameObject.SetActive(true);
        var from = a.AnchoredPosition;
        // Each loop is half a bounce: with the defaults the arrow rises 15 in 0.4 seconds, then
        // yoyos back in 0.4, until killed.
        arrowTween = Tween.To(() => a.AnchoredPosition, p => a.AnchoredPosition = p, from + new Vector2(0f, bounceHeight), bounceDuration * 0.5f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUnscaled(true)
            .SetTarget(this);
    }

    public void StopArrowAnimation()
    {
        // Killed before the reset below, or the endless tween would move the arrow off its anchor
        // again.
        arrowTween?.Kill();
        arrowTween = null;
        if (arrow is null)
            return;
        arrow.AnchoredPosition = cachedAnchor;
        arrow.GameObject.SetActive(false);
    }
}
